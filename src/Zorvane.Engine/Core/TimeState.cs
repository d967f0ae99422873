namespace Zorvane.Engine.Core;


/// <summary>
/// The clock of a world. Frame time is capped, scaled by <see cref="timeScale"/> and fed into a
/// fixed-step accumulator; inside a fixed step <see cref="deltaTime"/> reads the step length.
/// </summary>
public sealed class TimeState
{
    public float fixedDeltaTime = 0.02f;
    /// <summary>Longest frame the simulation will take; a stall beyond it is not caught up.</summary>
    public float maximumDeltaTime = 0.25f;
    public int maxFixedStepsPerFrame = 10;

    private float frameDelta;
    private float accumulator;
    private bool inFixedStep;
    private double timeAtFrame;

    public float timeScale = 1f;
    public float deltaTime => inFixedStep ? fixedDeltaTime * (timeScale > 0 ? 1f : 0f) : frameDelta;
    public float unscaledDeltaTime { get; private set; }
    public float smoothDeltaTime { get; private set; } = 1f / 60f;
    public double timeAsDouble { get; private set; }
    public float time => inFixedStep ? (float)fixedTime : (float)timeAsDouble;
    public double fixedTime { get; private set; }
    public double unscaledTime { get; private set; }
    public double realtimeSinceStartup => unscaledTime;
    public int frameCount { get; private set; }
    public bool inFixedTimeStep => inFixedStep;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        float capped = MathF.Min(realDelta, maximumDeltaTime);
        frameDelta = capped * MathF.Max(0f, timeScale);
        timeAsDouble += frameDelta;
        timeAtFrame = timeAsDouble;
        accumulator += frameDelta;
        // Smoothed over roughly the last ten frames, for the frame-rate overlay.
        smoothDeltaTime += (realDelta - smoothDeltaTime) * 0.1f;
    }

    internal int TakeFixedSteps()
    {
        if (timeScale <= 0f) return 0;
        int steps = (int)((accumulator + 1e-6f) / fixedDeltaTime);
        if (steps > maxFixedStepsPerFrame)
        {
            steps = maxFixedStepsPerFrame;
            accumulator = 0f;
        }
        else accumulator -= steps * fixedDeltaTime;
        if (accumulator < 0f) accumulator = 0f;
        return steps;
    }

    internal void BeginFixedStep() { inFixedStep = true; fixedTime += fixedDeltaTime; }
    internal void EndFixedStep() { inFixedStep = false; }
    internal void EndFrame() { frameCount++; }
}

/// <summary>Static view of the running world's clock.</summary>
public static class Time
{
    private static TimeState T => World.Current.time;
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float smoothDeltaTime => T.smoothDeltaTime;
    public static float fixedDeltaTime { get => T.fixedDeltaTime; set => T.fixedDeltaTime = value; }
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
    public static float time => T.time;
    public static double fixedTime => T.fixedTime;
    public static float unscaledTime => (float)T.unscaledTime;
    public static double unscaledTimeAsDouble => T.unscaledTime;
    public static float realtimeSinceStartup => (float)T.unscaledTime;
    public static int frameCount => T.frameCount;
}
