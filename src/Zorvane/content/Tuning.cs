namespace Zorvane.Content;

/// <summary>
/// The scene values of the components' public fields, in one place: each line says the feel it gives.
/// The components keep their own defaults; the scenes apply these.
/// </summary>
public static class Tuning
{
    /// <summary>World units per second per unit of game speed: 0.78 → about 22 u/s at the start, 1.5 → 42 u/s flat out.</summary>
    public const float numEditSpeed = 28f;

    /// <summary>Lane change at about 33 u/s: a lane in 0.15 s, quick and exact.</summary>
    public const float speedMoveLeftRight = 16.7f;
    /// <summary>Bounce back off a side hit a little slower than a lane change, so the knock is felt.</summary>
    public const float speedMoveBack = 7.5f;
    /// <summary>A normal jump rises its 5 units in about a third of a second.</summary>
    public const float speedJumpNormal = 8f;
    public const float speedJumpPower = 9f;
    /// <summary>Flights climb slowly to their 20-unit height so the take-off reads.</summary>
    public const float speedJumpRocket = 5f, speedJumpJumper = 9f, speedJumpCable = 5f, speedJumpBonus = 5f;

    /// <summary>Heavier than earth so landings are snappy: a 5-unit drop takes about 0.3 s.</summary>
    public static readonly System.Numerics.Vector3 gravity = new(0, -40f, 0);

    /// <summary>Camera behind and above the runner, looking a little down the track.</summary>
    public static readonly System.Numerics.Vector3 cameraOffset = new(0, 7.8f, -11.5f);
    public static readonly System.Numerics.Vector3 cameraAngles = new(15f, 0, 0);
    /// <summary>Menu pose: lower, beside the runner, looking back at it.</summary>
    public static readonly System.Numerics.Vector3 cameraMenuPoint = new(4.2f, 3.2f, 6.5f);
    public static readonly System.Numerics.Vector3 cameraMenuAngles = new(10f, 212f, 0);
    public const float cameraFieldOfView = 62f;
    public const float cameraTimeFollow = 0.12f;
}
