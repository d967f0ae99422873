/*
 * Maps linear progress to eased progress with stateless polynomials that start at 0 and end at 1;
 * Tween.Progress feeds it elapsed time over duration.
 */
namespace Zorvane.Engine.Animation;

using Zorvane.Engine.Maths;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, OutBack, InBack, SmoothStep }

public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for <paramref name="u"/> in [0, 1]; the back curves leave that range on purpose.</summary>
    public static float Apply(Ease ease, float u)
    {
        // Tween passes negatives during its delay and values above 1 after its end; clamping holds
        // the end values.
        u = Mathf.Clamp01(u);
        switch (ease)
        {
            case Ease.InQuad: return u * u;
            case Ease.OutQuad: return u * (2f - u);
            case Ease.InOutQuad: return u < 0.5f ? 2f * u * u : 1f - 2f * (1f - u) * (1f - u);
            case Ease.OutBack:
            {
                // Measured back from the end: u = 0.58 gives v = -0.42 and about 1.1, the peak
                // overshoot.
                float v = u - 1f;
                return 1f + v * v * ((BackOvershoot + 1f) * v + BackOvershoot);
            }
            case Ease.InBack: return u * u * ((BackOvershoot + 1f) * u - BackOvershoot);
            case Ease.SmoothStep: return u * u * (3f - 2f * u);
            default: return u;
        }
    }
}
