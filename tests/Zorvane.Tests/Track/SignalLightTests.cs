/*
 * Watches a ChangeLightFence swap the material of its own renderer, one headless frame at a time,
 * and records the order of the colours and the frames between changes.
 */
namespace Zorvane.Tests.Track;

using Zorvane.Engine.Host;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.World;

[Collection(GameCollection.Name)]
public class SignalLightTests
{
    [Fact]
    public void A_signal_goes_red_green_yellow_red_with_random_phases_in_its_range()
    {
        var host = new HeadlessHost(seed: 4);
        var red = new Material("r", Color.red); var green = new Material("g", Color.green); var yellow = new Material("y", Color.yellow);
        var lamp = MeshRenderer.Create("Lamp", MeshBuilder.Box(System.Numerics.Vector3.One), red);
        var fence = lamp.gameObject.AddComponent<ChangeLightFence>();
        fence.lightRed = red; fence.lightGreen = green; fence.lightYellow = yellow;
        // Shortest and longest phase in seconds, which is 60 to 120 frames at 60 per second; the
        // final check allows one frame either way.
        fence.timeChange = new System.Numerics.Vector2(1, 2);
        host.Step(1);
        var seen = new List<string>();
        string? last = null;
        int frames = 0, lastChange = 0;
        var gaps = new List<int>();
        // Three phases last 6 s at most, so the cap of 20 s only ends the loop for a light that is
        // stuck.
        while (seen.Count < 4 && frames < 60 * 20)
        {
            host.Step(1); frames++;
            var now = lamp.sharedMaterial!.name;
            // The first colour seen adds no gap, because its start was not observed; four colours
            // therefore give three gaps.
            if (now != last) { seen.Add(now); if (last is not null) gaps.Add(frames - lastChange); last = now; lastChange = frames; }
        }
        Assert.Equal(new[] { "r", "g", "y", "r" }, seen);
        Assert.All(gaps, g => Assert.InRange(g, 59, 121));
    }
}
