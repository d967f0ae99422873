namespace Zorvane.Engine.Raylib.Rendering;

/// <summary>
/// The automatic 3D scale, steered by how long frames take to draw. It starts at the window's
/// ceiling (the size rule of <see cref="RenderScale"/>), steps down while the slowest tenth of the
/// recent frames eats most of a 60 fps frame, and steps back up once those slow frames are
/// expected to fit with room to spare at the larger picture. The slow tenth, not the average: at
/// a 60 cap every frame over the budget is a missed frame, and an average near the budget hid a
/// tail that missed it. Steps are a tenth and at least half a second apart, so the picture does not flicker
/// between sizes, and a step down that does not make frames faster is taken back and not tried
/// again for half a minute; on a machine with a real graphics card it never leaves the ceiling.
/// </summary>
public sealed class AutoRenderScale
{
    public const float Step = 0.1f;
    /// <summary>The lowest the automatic scale goes on its own (a quarter of the pixels).</summary>
    public const float Floor = 0.5f;
    /// <summary>Frames between two steps, and before the first one.</summary>
    public const int SettleFrames = 30;

    private const double DownShare = 0.85, UpShare = 0.65, Smoothing = 0.1;
    private const int SkipFrames = 3;
    /// <summary>Recent frames the slow tenth is taken from.</summary>
    public const int Window = 60;
    private const double SlowShare = 0.9;

    private readonly double[] recent = new double[Window], sorted = new double[Window];
    private int recentCount, recentNext;

    /// <summary>Time a frame may take, in ms (60 fps).</summary>
    public double budgetMs = 1000.0 / 60.0;

    private float scale = -1f, lastCeiling = -1f;
    private double averageMs;
    private int framesSinceStep;

    public float current => scale < 0f ? 1f : scale;

    /// <summary>
    /// The scale for the next frame, given the ceiling for this window and the time the last frame
    /// took to draw (ms, 0 or less when unknown).
    /// </summary>
    public float Next(float ceiling, double lastDrawMs)
    {
        if (ceiling != lastCeiling)
        {
            // A new window size or effect level starts again from its own ceiling.
            lastCeiling = ceiling;
            scale = ceiling;
            averageMs = averageBeforeStep = 0;
            framesSinceStep = 0;
            recentCount = recentNext = 0;
            lowestUseful = 0f;
            framesHeld = 0;
            return scale;
        }
        // The first frames at a new size pay for its new target; they are not its cost.
        if (lastDrawMs > 0 && double.IsFinite(lastDrawMs) && framesSinceStep >= SkipFrames)
        {
            // One hitch (a collection, a window event) weighs no more than three average frames.
            double ms = averageMs > 0 ? Math.Min(lastDrawMs, 3 * averageMs) : lastDrawMs;
            averageMs = averageMs <= 0 ? ms : averageMs + Smoothing * (ms - averageMs);
            recent[recentNext] = lastDrawMs;
            recentNext = (recentNext + 1) % Window;
            if (recentCount < Window) recentCount++;
        }
        if (framesHeld > 0 && --framesHeld == 0) lowestUseful = 0f;
        if (++framesSinceStep < SettleFrames || averageMs <= 0) return scale;

        if (averageBeforeStep > 0)
        {
            // The last step down is judged once it has settled: where the frame's time goes into
            // something other than filling pixels, fewer pixels buy nothing and it is undone. The
            // gain asked for is a share of what the pixels alone would have given: a big window's
            // fixed costs (the stretched copy, the UI, the swap) shrink what any step can give, and
            // a fixed bar there undid steps that did pay.
            float from = stepFrom;
            double pixelGain = 1.0 - scale / from * (scale / from);
            bool paid = averageMs < (1.0 - MinGainOfPixels * pixelGain) * averageBeforeStep;
            averageBeforeStep = 0;
            if (!paid)
            {
                lowestUseful = from;
                framesHeld = HoldFrames;
                StepTo(from, down: false);
                return scale;
            }
        }

        double slow = SlowFrameMs();
        float floor = Math.Max(Math.Min(Floor, ceiling), lowestUseful);
        if (slow > DownShare * budgetMs && scale > floor)
            StepTo(Math.Max(floor, Rounded(scale - Step)), down: true);
        else if (scale < ceiling)
        {
            float up = Math.Min(ceiling, Rounded(scale + Step));
            // Fill grows with the pixels; fixed costs make this an overestimate, which is the safe side.
            double expected = slow * (up / scale) * (up / scale);
            if (expected < UpShare * budgetMs) StepTo(up, down: false);
        }
        return scale;
    }

    /// <summary>Frames a scale that did not pay is not tried again (half a minute at 60 fps).</summary>
    public const int HoldFrames = 1800;
    /// <summary>Share of the pixels' own saving a step down must show to be kept.</summary>
    private const double MinGainOfPixels = 0.25;
    private double averageBeforeStep;
    private float stepFrom, lowestUseful;
    private int framesHeld;

    /// <summary>The time the slowest tenth of the recent frames took or more (ms).</summary>
    private double SlowFrameMs()
    {
        Array.Copy(recent, sorted, recentCount);
        Array.Sort(sorted, 0, recentCount);
        return sorted[Math.Min(recentCount - 1, (int)(SlowShare * recentCount))];
    }

    // To twentieths, so the same few target sizes come back.
    private static float Rounded(float s) => MathF.Round(s * 20f) / 20f;

    private void StepTo(float next, bool down)
    {
        if (down)
        {
            averageBeforeStep = averageMs;
            stepFrom = scale;
        }
        // Measured afresh at the new size.
        averageMs = 0;
        recentCount = recentNext = 0;
        scale = next;
        framesSinceStep = 0;
    }
}
