namespace Zorvane.Platform;

using Zorvane.Engine.Core;
using Zorvane.Engine.Raylib;
using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Persistence;

/// <summary>
/// Remembers the window: once a second it compares its place, size and full-screen state with
/// the saved ones and saves what changed, so a crash or a killed process loses at most a second.
/// Only a real window is remembered.
/// </summary>
public sealed class WindowMemory : Behaviour
{
    private const float Every = 1f;
    [NotCloned] private float next;

    protected override void Update()
    {
        if (Time.unscaledTime < next) return;
        next = Time.unscaledTime + Every;
        var window = gameObject.World.window;
        if (window is HeadlessWindow) return;
        if (Remember(window)) DesktopSettings.Save();
    }

    /// <summary>Takes the window's state into the settings; true when it differs from what was saved.</summary>
    public static bool Remember(IWindowControl window)
    {
        var b = window.bounds;
        bool full = window.fullscreen;
        if (full == DesktopSettings.fullscreen && DesktopSettings.window == b) return false;
        DesktopSettings.fullscreen = full;
        if (b.width > 0 && b.height > 0) DesktopSettings.window = b;
        return true;
    }

    /// <summary>At start-up: the saved place and size, then full screen if it was, unless the command line chose.</summary>
    public static void Restore(RaylibHost host, IKeyValueStore store, bool sizeGiven, bool fullscreenGiven)
    {
        if (!sizeGiven)
        {
            int w = store.GetInt("DeskWindowW", 0), h = store.GetInt("DeskWindowH", 0);
            if (w > 0 && h > 0) host.Restore(new WindowBounds(store.GetInt("DeskWindowX", 0), store.GetInt("DeskWindowY", 0), w, h));
        }
        if (!fullscreenGiven && store.GetInt("DeskFullscreen", 0) == 1 && !host.fullscreen) host.fullscreen = true;
    }
}
