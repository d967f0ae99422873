/*
 * Builds a sky material around a white cloud texture whose alpha is computed per pixel. Make
 * samples Noise at two scales, and Noise blends four Hash values from the corners of a cell. Hash
 * depends only on its coordinates, so every call paints the same clouds, but into a new texture
 * and material.
 */
namespace Zorvane.Content.Art;

using Zorvane.Content.Sound;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

/// <summary>The city's day sky: blue above a pale horizon, with a band of soft clouds that turns slowly.</summary>
public static class DaySky
{
    public static Material Make()
    {
        var clouds = new Texture2D(256, 64, "Clouds") { wrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < clouds.height; y++)
            for (int x = 0; x < clouds.width; x++)
            {
                float n = Noise(x / 32f, y / 12f) * 0.6f + Noise(x / 12f, y / 6f) * 0.4f;
                // Peaks near row 22 (0.35 of 64) and reaches zero near row 51, so higher rows stay
                // clear.
                float band = 1f - MathF.Abs(y / (float)clouds.height - 0.35f) * 2.2f;
                // Noise up to 0.45 leaves no cloud; about 0.78 saturates.
                float a = Math.Clamp((n - 0.45f) * 3f, 0f, 1f) * Math.Clamp(band, 0f, 1f);
                clouds.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 230f)));
            }
        clouds.Apply();
        var sky = new Material("Sky", new Color(0.28f, 0.52f, 0.9f), ShaderKind.Sky) { mainTexture = clouds };
        sky.SetColor("_HorizonColor", new Color(0.78f, 0.86f, 0.95f));
        sky.SetColor("_GroundColor", new Color(0.6f, 0.62f, 0.6f));
        sky.SetFloat("_Rotation", 0f);
        return sky;
    }

    /// <summary>Small periodic value noise for cloud pictures (wraps every 8 cells across).</summary>
    internal static float Noise(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Hash(xi, yi), b = Hash(xi + 1, yi), c = Hash(xi, yi + 1), d = Hash(xi + 1, yi + 1);
        // Bilinear mix with smoothed weights: sx = sy = 1 leaves exactly d, so neighbouring cells
        // join.
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    private static float Hash(int x, int y)
    {
        // The second remainder keeps negatives in 0..7: -1 becomes 7.
        x = ((x % 8) + 8) % 8;
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
