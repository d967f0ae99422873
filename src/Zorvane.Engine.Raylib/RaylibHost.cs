using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Engine.Raylib;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Raylib.Rendering;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.Scenes;

public sealed class RaylibHostOptions
{
    /// <summary>Window size; zero picks a portrait 9:16 window that fits the screen.</summary>
    public int width, height;
    public bool fullscreen;
    public string title = "Zorvane";
    public int targetFps = 60;
}

/// <summary>Frame figures of a windowed run, measured after a short warm-up.</summary>
public readonly record struct RunFigures(int frames, double seconds, double fps, double drawCallsPerFrame, bool screenshotWritten);

/// <summary>
/// The desktop host: a resizable raylib window (F11 toggles full screen), the mouse, keyboard and
/// gamepad as input, raylib sound, and the renderer. Each frame runs <see cref="EngineHost.Frame"/>
/// with the real frame time, at a 60 frames per second target with vertical sync off.
/// </summary>
public sealed class RaylibHost : EngineHost, IDisposable, IWindowControl
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    private const int WarmupFrames = 10;

    public readonly RaylibRenderer renderer3D;
    public readonly RaylibAudio sound;
    private int windowedWidth, windowedHeight, windowedX, windowedY;
    public const int MinWidth = 180, MinHeight = 320;
    private FramePacer pacer = new(60);
    private bool disposed;

    private RaylibHost(World world) : base(world, new RaylibInput(), new NullRenderer())
    {
        renderer3D = new RaylibRenderer();
        renderer = renderer3D;
        sound = RaylibAudio.Open();
        world.audio = sound;
        world.rendering.device = renderer3D;
        world.window = this;
    }

    public bool fullscreen
    {
        get => RL.IsWindowFullscreen();
        set { if (value != RL.IsWindowFullscreen()) ToggleFullscreen(); }
    }

    public WindowBounds bounds
    {
        get
        {
            if (RL.IsWindowFullscreen()) return new WindowBounds(windowedX, windowedY, windowedWidth, windowedHeight);
            var p = RL.GetWindowPosition();
            return new WindowBounds((int)p.X, (int)p.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
        }
    }

    /// <summary>Puts the window back where it was, kept on the screen it is on and at least the minimum size.</summary>
    public void Restore(WindowBounds b)
    {
        int m = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(m), mh = RL.GetMonitorHeight(m);
        int w = Math.Max(MinWidth, b.width), h = Math.Max(MinHeight, b.height);
        if (mw > 0 && mh > 0) { w = Math.Min(w, mw); h = Math.Min(h, mh); }
        RL.SetWindowSize(w, h);
        int x = mw > 0 ? Math.Clamp(b.x, 0, Math.Max(0, mw - w)) : b.x, y = mh > 0 ? Math.Clamp(b.y, 0, Math.Max(0, mh - h)) : b.y;
        RL.SetWindowPosition(x, y);
    }

    /// <summary>Opens the window; null and a reason when there is no display to open it on.</summary>
    public static RaylibHost? Open(World world, RaylibHostOptions options, out string? error)
    {
        error = null;
        error = DisplayProbe.Problem();
        if (error is not null) return null;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        int w = options.width > 0 ? options.width : DefaultWidth, h = options.height > 0 ? options.height : DefaultHeight;
        RL.InitWindow(w, h, options.title);
        if (!RL.IsWindowReady())
        {
            error = "could not open a window (is a display available? use --headless to run without one)";
            return null;
        }
        RL.ClearWindowState(ConfigFlags.VSyncHint);   // frame pacing comes from the 60 fps target, not the display
        if (options.width <= 0 || options.height <= 0) FitPortrait();
        RL.SetWindowMinSize(MinWidth, MinHeight);
        RL.SetExitKey(KeyboardKey.Null);   // Escape is the game's back key, not quit
        // Frames are paced by the host (see FramePacer); raylib's own wait drifts below the target.
        RL.SetTargetFPS(0);
        var host = new RaylibHost(world) { pacer = new FramePacer(options.targetFps) };
        if (!host.renderer3D.shadersValid)
        {
            host.Dispose();
            error = "the graphics driver rejected the shaders (OpenGL 3.3 is needed)";
            return null;
        }
        if (options.fullscreen) host.ToggleFullscreen();
        return host;
    }

    /// <summary>Portrait 9:16, at most 540 × 960 and no taller than the screen leaves room for.</summary>
    public static (int w, int h) PortraitSizeFor(int screenWidth, int screenHeight)
    {
        int h = DefaultHeight;
        if (screenHeight > 0) h = Math.Min(h, screenHeight - 64);
        if (screenWidth > 0) h = Math.Min(h, screenWidth * 16 / 9);
        h = Math.Max(320, h / 16 * 16);
        return (h * 9 / 16, h);
    }

    private static void FitPortrait()
    {
        int m = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(m), mh = RL.GetMonitorHeight(m);
        var (w, h) = PortraitSizeFor(mw, mh);
        if (w == RL.GetScreenWidth() && h == RL.GetScreenHeight()) return;
        RL.SetWindowSize(w, h);
        if (mw > 0 && mh > 0) RL.SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
    }

    public void ToggleFullscreen()
    {
        if (!RL.IsWindowFullscreen())
        {
            windowedWidth = RL.GetScreenWidth();
            windowedHeight = RL.GetScreenHeight();
            var p = RL.GetWindowPosition();
            windowedX = (int)p.X;
            windowedY = (int)p.Y;
            int m = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
            RL.ToggleFullscreen();
        }
        else
        {
            RL.ToggleFullscreen();
            RL.SetWindowSize(windowedWidth, windowedHeight);
            RL.SetWindowPosition(windowedX, windowedY);
        }
    }

    /// <summary>
    /// Runs frames until the window closes or <paramref name="frameLimit"/> frames have run; the
    /// frame numbered <paramref name="screenshotFrame"/> (1-based) is also written to <paramref name="screenshotPath"/>.
    /// </summary>
    /// <summary>Set by a frame's caller to end <see cref="Run"/> after the current frame.</summary>
    public bool stopRequested;

    public RunFigures Run(int? frameLimit, string? screenshotPath, int screenshotFrame, Action<World>? afterFrame = null)
    {
        int frame = 0;
        float dt = 1f / 60f;
        var clock = new Stopwatch();
        long drawCalls = 0;
        int measured = 0;
        bool shot = false;
        var log = FrameLog.FromEnvironment();
        while (!RL.WindowShouldClose() && !stopRequested)
        {
            if (frameLimit is int limit && frame >= limit) break;
            if (RL.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            frame++;
            long start = Stopwatch.GetTimestamp();
            if (screenshotPath is not null && frame == screenshotFrame) renderer3D.captureNextFrame = screenshotPath;
            Frame(dt);
            if (screenshotPath is not null && frame == screenshotFrame) shot = renderer3D.lastCaptureOk;
            long afterWork = Stopwatch.GetTimestamp();
            pacer.Wait();
            log?.Add(start, afterWork, Stopwatch.GetTimestamp(), renderer3D.lastFrameDrawMs, renderer3D.lastRenderScale, world.scenes.activeScene);
            afterFrame?.Invoke(world);
            if (frame == WarmupFrames) clock.Start();
            else if (frame > WarmupFrames) { measured++; drawCalls += renderer3D.lastStats.drawCalls; }
            dt = RL.GetFrameTime();
            if (dt <= 0f) dt = 1f / 60f;
        }
        log?.Write();
        double secs = clock.Elapsed.TotalSeconds;
        return new RunFigures(frame, secs, measured > 0 && secs > 0 ? measured / secs : 0, measured > 0 ? drawCalls / (double)measured : 0, shot);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        renderer3D.Dispose();
        sound.Dispose();
        world.audio = new HeadlessAudio();
        world.rendering.device = NullRenderDevice.Instance;
        if (ReferenceEquals(world.window, this)) world.window = new HeadlessWindow { fullscreen = fullscreen, bounds = bounds };
        RL.CloseWindow();
    }
}
