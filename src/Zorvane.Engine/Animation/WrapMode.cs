namespace Zorvane.Engine.Animation;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Take the clip's own mode (a clip's Default means Once).</summary>
    Default,
    /// <summary>Play to the end, hold the last pose, stop and rewind.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Hold the last pose and keep "playing".</summary>
    ClampForever,
}

/// <summary>How a curve moves between two keys.</summary>
public enum Interpolation
{
    Linear,
    /// <summary>Positions and scales follow a Catmull-Rom spline; rotations ease in and out of each key.</summary>
    Smooth,
    /// <summary>Hold each key until the next one.</summary>
    Step,
}
