using System.Text;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Engine.Raylib;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

/// <summary>Frame rate and draw calls in the corner, switched by the overlay key (F3).</summary>
public sealed unsafe class FrameStatsOverlay : IOverlayPass
{
    public bool visible;
    private readonly byte[] text = new byte[160];
    private double nextRefresh;

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        if (world.input.Pressed(InputAction.ToggleOverlay)) visible = !visible;
        if (!visible) return;
        // The text is rebuilt twice a second into a fixed buffer, not marshalled every frame.
        if (world.time.unscaledTime >= nextRefresh)
        {
            var s = world.rendering.stats;
            var line = $"draw calls {s.drawCalls}  objects {s.objectsDrawn}  culled {s.objectsCulled}  particles {s.particlesDrawn}";
            int n = Encoding.UTF8.GetBytes(line, 0, Math.Min(line.Length, text.Length - 1), text, 0);
            text[n] = 0;
            nextRefresh = world.time.unscaledTime + 0.5;
        }
        RL.DrawFPS(8, 8);
        fixed (byte* p = text) RL.DrawText((sbyte*)p, 8, 32, 16, Raylib_cs.Color.White);
    }
}
