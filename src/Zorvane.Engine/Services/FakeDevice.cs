/*
 * Keeps a device's facts in plain properties that a test can set, and applies the same size and
 * address checks as the desktop device without starting a process.
 */
namespace Zorvane.Engine.Services;

/// <summary>A device whose every fact the test sets; opened addresses are recorded, not opened.</summary>
public sealed class FakeDevice : IDeviceInfo
{
    public int screenWidth { get; private set; } = 480;
    public int screenHeight { get; private set; } = 800;
    public SystemLanguage systemLanguage { get; set; } = SystemLanguage.English;
    public string deviceUniqueIdentifier { get; set; } = "a1b2c3d4e5f60718293a4b5c6d7e8f90";
    public DateTime now { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
    public bool quitRequested { get; private set; }
    public readonly List<string> openedUrls = new();

    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        screenWidth = width;
        screenHeight = height;
    }

    public bool OpenURL(string url)
    {
        if (!BrowserAddress.TryNormalize(url, out var address)) return false;
        // Holds the normalised form, which can differ from the string passed in: a space in the
        // path is recorded as %20. Refused addresses return false above and leave no entry.
        openedUrls.Add(address);
        return true;
    }

    public void Quit() => quitRequested = true;
}
