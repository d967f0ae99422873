using System.Globalization;

namespace Zorvane.Online;

public enum LocationServiceStatus { Stopped, Initializing, Running, Failed }

/// <summary>The device's position, as far as the platform knows it.</summary>
public interface ILocationService
{
    bool isEnabledByUser { get; }
    LocationServiceStatus status { get; }
    float latitude { get; }
    float longitude { get; }
    void Start();
    void Stop();
}

/// <summary>
/// A desktop has no position sensor: a position is known only when the user gives one
/// (ZORVANE_LOCATION="lat,lng"); otherwise location services count as switched off.
/// </summary>
public sealed class DesktopLocation : ILocationService
{
    private readonly float? lat, lng;

    public DesktopLocation(string? setting)
    {
        var parts = (setting ?? "").Split(',');
        if (parts.Length == 2 &&
            float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var a) && a is >= -90f and <= 90f &&
            float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var b) && b is >= -180f and <= 180f)
        {
            lat = a;
            lng = b;
        }
    }

    public bool isEnabledByUser => lat is not null;
    public LocationServiceStatus status { get; private set; } = LocationServiceStatus.Stopped;
    public float latitude => lat ?? 0f;
    public float longitude => lng ?? 0f;
    public void Start() => status = isEnabledByUser ? LocationServiceStatus.Running : LocationServiceStatus.Failed;
    public void Stop() => status = LocationServiceStatus.Stopped;
}
