namespace Zorvane.Engine.Raylib.Rendering;

/// <summary>
/// How much of the window's resolution the 3D picture gets. Automatically, a window larger than
/// <see cref="AutoPixels"/> draws its 3D picture at that many pixels and stretches it: on a
/// software rasteriser the cost of a frame is the pixels filled, and a big window would otherwise
/// miss 60 frames per second. The UI is always drawn at the window's own resolution.
/// </summary>
public static class RenderScale
{
    /// <summary>Pixels of the 3D picture the automatic rule allows (about 1280 × 720).</summary>
    public const int AutoPixels = 1280 * 720;
    public const float Min = 0.25f, Max = 1f;

    public static float Auto(int width, int height)
    {
        long pixels = (long)width * height;
        if (pixels <= AutoPixels) return 1f;
        return Math.Clamp(MathF.Sqrt(AutoPixels / (float)pixels), 0.5f, 1f);
    }

    /// <summary>The setting when given (held to <see cref="Min"/>..<see cref="Max"/>), else the automatic rule times the world's share of it.</summary>
    public static float Effective(float? setting, int width, int height, float autoShare = 1f) =>
        setting is float s && float.IsFinite(s) ? Math.Clamp(s, Min, Max) : AutoShared(width, height, autoShare);

    // A window the automatic rule draws at full size keeps it: there the stretched copy costs more
    // than the pixels it would save (measured under a software rasteriser at 540 x 960).
    private static float AutoShared(int width, int height, float share)
    {
        float auto = Auto(width, height);
        if (auto >= 1f || !float.IsFinite(share)) return auto;
        return Math.Clamp(auto * Math.Clamp(share, Min, Max), Min, Max);
    }

    /// <summary>Reads a setting: "auto" (or empty) is null, else a number from 0.25 to 1.</summary>
    public static bool TryParse(string? text, out float? setting, out string? error)
    {
        setting = null;
        error = null;
        if (string.IsNullOrWhiteSpace(text) || text.Trim().Equals("auto", StringComparison.OrdinalIgnoreCase)) return true;
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v)
            && v >= Min && v <= Max)
        {
            setting = v;
            return true;
        }
        error = $"--render-scale must be 'auto' or a number from {Min} to {Max}, not '{text}'";
        return false;
    }
}
