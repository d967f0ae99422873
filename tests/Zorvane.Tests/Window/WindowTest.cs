using System.Numerics;
using Xunit.Abstractions;

namespace Zorvane.Tests.Window;

using Zorvane.Demo;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

/// <summary>
/// Starts the demo program in a window, takes the frame drawn at frame 120 and checks the picture:
/// it is drawn, the red marker on lane −1 is on the left (the x mirror), and the far yellow
/// marker sits where the projection puts it straight, and where the bend formula moves it when bent;
/// a board shows a render target's pixels read back into a texture.
/// </summary>
public sealed class WindowTest
{
    private const int W = 540, H = 960;
    private readonly ITestOutputHelper output;

    public WindowTest(ITestOutputHelper output) { this.output = output; }

    [WindowFact]
    public void DemoSceneIsDrawnMirroredAndBent()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var bent = Shoot(Path.Combine(dir, "bent.png"), bend: true);
            var straight = Shoot(Path.Combine(dir, "straight.png"), bend: false);

            foreach (var img in new[] { bent, straight })
            {
                Assert.Equal(W, img.width);
                Assert.Equal(H, img.height);
                Assert.True(DistinctColours(img) > 200, "the picture is blank or nearly one colour");
            }

            var redBent = Centroid(bent, IsRed, out int redCount);
            var redStraight = Centroid(straight, IsRed, out _);
            output.WriteLine($"red marker: {redCount} px at {redBent} (straight {redStraight})");
            Assert.True(redCount > 1000, $"red marker not found ({redCount} px)");
            Assert.True(redBent.X < W * 0.35f && redStraight.X < W * 0.35f, "the lane −1 marker is not on the left");
            var nearExpected = Project(DemoScene.NearMarker - new Vector3(0, 0, 1.25f), default);
            Assert.InRange(redStraight.X, nearExpected.X - 45, nearExpected.X + 45);

            var yStraight = Centroid(straight, IsYellow, out int yCountStraight);
            var yBent = Centroid(bent, IsYellow, out int yCountBent);
            var farFace = DemoScene.FarMarker - new Vector3(0, 0, 0.25f);
            var expectStraight = Project(farFace, default);
            var expectBent = Project(farFace, new WorldBend(DemoScene.HorizontalBend, DemoScene.VerticalBend, 0, 0));
            output.WriteLine($"far marker straight {yStraight} ({yCountStraight} px), expected {expectStraight}");
            output.WriteLine($"far marker bent {yBent} ({yCountBent} px), expected {expectBent}");
            Assert.True(yCountStraight > 300 && yCountBent > 300, "far marker not found");
            Assert.InRange(yStraight.X, expectStraight.X - 10, expectStraight.X + 10);
            Assert.InRange(yStraight.Y, expectStraight.Y - 12, expectStraight.Y + 12);
            // A positive horizontal bend moves the distance right, a negative vertical one down.
            Assert.True(yBent.X > yStraight.X + 30, "the horizontal bend did not move the far marker right");
            Assert.True(yBent.Y > yStraight.Y + 10, "the vertical bend did not move the far marker down");
            Assert.InRange(yBent.X, expectBent.X - 12, expectBent.X + 12);
            Assert.InRange(yBent.Y, expectBent.Y - 15, expectBent.Y + 15);

            // The board shows the picture camera's target, read back into a texture: never the
            // magenta it starts with, and a picture rather than one flat colour.
            foreach (var (img, bend) in new[] { (bent, new WorldBend(DemoScene.HorizontalBend, DemoScene.VerticalBend, 0, 0)), (straight, default(WorldBend)) })
            {
                // The inner part of the 7.5 × 10 board, away from its frame.
                var lo = Project(DemoScene.PictureBoard + new Vector3(-3f, 4f, 0f), bend);
                var hi = Project(DemoScene.PictureBoard + new Vector3(3f, -4f, 0f), bend);
                var patch = new HashSet<int>();
                int magenta = 0;
                for (int y = (int)lo.Y; y <= (int)hi.Y; y++)
                    for (int x = (int)lo.X; x <= Math.Min((int)hi.X, W - 1); x++)
                    {
                        var (r, g, b) = img.Pixel(x, y);
                        if (r > 200 && g < 60 && b > 200) magenta++;
                        patch.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
                    }
                output.WriteLine($"picture board {lo}..{hi}: {patch.Count} colours, {magenta} magenta");
                Assert.Equal(0, magenta);
                Assert.True(patch.Count >= 12, "the picture board shows no picture");
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private PngImage Shoot(string path, bool bend)
    {
        var env = new Dictionary<string, string>
        {
            ["ZORVANE_DEMO_BEND"] = bend ? "1" : "0",
            ["ZORVANE_DEMO_UI"] = "0",
        };
        var (code, text) = WindowRun.Run($"--window {W}x{H} --frames 120 --screenshot \"{path}\" --seed 1", env, program: "Zorvane.Demo.dll");
        Assert.True(code == 0, $"the demo exited with {code}: {text}");
        Assert.True(File.Exists(path), "no screenshot was written");
        return PngImage.Read(path);
    }

    /// <summary>Where the demo camera puts a world point on a 540 × 960 picture, optionally bent.</summary>
    private static Vector2 Project(Vector3 world, WorldBend bend)
    {
        var view = Camera.ViewMatrixLeftHanded(DemoScene.CameraPosition, EulerMath.FromEuler(DemoScene.CameraAngles));
        var p = bend.Apply(Vector3.Transform(world, view));
        var clip = Vector4.Transform(new Vector4(p.X, p.Y, -p.Z, 1f), Camera.Perspective(DemoScene.CameraFieldOfView, W / (float)H, 0.3f, 260f));
        return new Vector2((clip.X / clip.W * 0.5f + 0.5f) * W, (0.5f - clip.Y / clip.W * 0.5f) * H);
    }

    private static bool IsRed(byte r, byte g, byte b) => r > 170 && g < 60 && b < 60;
    private static bool IsYellow(byte r, byte g, byte b) => r > 200 && g > 190 && b < 90;

    private static Vector2 Centroid(PngImage img, Func<byte, byte, byte, bool> match, out int count)
    {
        double sx = 0, sy = 0;
        count = 0;
        for (int y = 0; y < img.height; y++)
            for (int x = 0; x < img.width; x++)
            {
                var (r, g, b) = img.Pixel(x, y);
                if (!match(r, g, b)) continue;
                sx += x; sy += y; count++;
            }
        return count == 0 ? new Vector2(-1, -1) : new Vector2((float)(sx / count), (float)(sy / count));
    }

    private static int DistinctColours(PngImage img)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < img.rgba.Length; i += 4) seen.Add((img.rgba[i] >> 3) << 10 | (img.rgba[i + 1] >> 3) << 5 | (img.rgba[i + 2] >> 3));
        return seen.Count;
    }
}
