/*
 * Sets up the scene shared by the UI tests and drives it frame by frame. The constructor leaves a
 * canvas that has been through one step; tests then add objects with Child and Add, and send input
 * through Tap and Drag. Both queue samples on the host's script and run enough steps to consume
 * them, so results can be checked right after the call.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Input;
using Zorvane.Engine.UI;

/// <summary>A headless world with one canvas and helpers to build UI and press the pointer.</summary>
internal sealed class UiFixture
{
    public readonly HeadlessHost host = new();
    public World world => host.world;
    public readonly Canvas canvas;

    public UiFixture(int screenWidth = 480, int screenHeight = 800)
    {
        // The canvas takes its scale from the screen size, so this has to be set before the first
        // step.
        world.input.screenSize = new Vector2(screenWidth, screenHeight);
        canvas = new GameObject("Canvas", world).AddComponent<Canvas>();
        host.Step();
    }

    public RectTransform Child(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UiObjects.CreateChild(name, parent ?? canvas.transform);
        rt.Place(anchor, position, size);
        return rt;
    }

    public T Add<T>(RectTransform rt) where T : Component, new() => rt.gameObject.AddComponent<T>();

    /// <summary>Screen point of a canvas point for the fixture's screen.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => canvas.CanvasToScreen(canvasPoint);

    public void Tap(Vector2 screen)
    {
        host.script.Pointer(screen, true);
        host.script.Pointer(screen, false);
        // One step for the press and one for the release.
        host.Step(2);
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        host.script.Drag(from, to, frames);
        // The two extra steps cover the press and the release around the moves.
        host.Step(frames + 2);
    }
}
