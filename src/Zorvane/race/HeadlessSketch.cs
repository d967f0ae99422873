namespace Zorvane.Race;

using Zorvane.Engine.Rendering;
using Zorvane.Model;

/// <summary>
/// Without a renderer (the headless host) there is no view to read, so the picture sent is a
/// sketch of the run drawn from its state: sky and road, three lanes scrolling with the
/// distance run, and the runner in its lane. It keeps a headless match's pictures real JPEGs
/// that move, so the exchange is exercised end to end.
/// </summary>
public static class HeadlessSketch
{
    private static readonly Color32 sky = new(120, 170, 230), road = new(70, 72, 80), line = new(235, 235, 235), runner = new(255, 200, 40);

    public static void Draw(byte[] rgba, int width, int height)
    {
        int horizon = height / 3;
        float scroll = Modules.scorePlayer * 0.5f;
        float heroX = Modules.mainCharacter is { } h ? h.transform.position.X : 0f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var c = y < horizon ? sky : road;
                if (y >= horizon)
                {
                    // Lane lines converge to the horizon; dashes move toward the viewer.
                    float depth = (y - horizon) / (float)(height - horizon);
                    float half = width * (0.15f + 0.85f * depth) / 2f;
                    float cx = width / 2f;
                    for (int k = -1; k <= 1; k += 2)
                    {
                        float lx = cx + k * half / 3f;
                        if (MathF.Abs(x - lx) < 0.8f && ((int)(y * 0.5f + scroll) & 2) == 0) c = line;
                    }
                    if (MathF.Abs(x - cx) > half) c = new Color32(40, 110, 50);
                }
                int i = (y * width + x) * 4;
                rgba[i] = c.r; rgba[i + 1] = c.g; rgba[i + 2] = c.b; rgba[i + 3] = 255;
            }
        }
        int rx = (int)(width / 2f + heroX / 5f * width / 3f);
        for (int y = height - 18; y < height - 6; y++)
            for (int x = rx - 3; x <= rx + 3; x++)
            {
                if ((uint)x >= (uint)width) continue;
                int i = (y * width + x) * 4;
                rgba[i] = runner.r; rgba[i + 1] = runner.g; rgba[i + 2] = runner.b;
            }
    }
}
