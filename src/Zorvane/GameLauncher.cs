using Zorvane.Engine;
using Zorvane.Engine.Raylib;

namespace Zorvane;

/// <summary>Builds the world and its scenes, picks the host (window or headless) and runs frames.</summary>
public static class GameLauncher
{
    public const int DefaultScreenshotFrame = 120;

    public static int Run(GameOptions options)
    {
        // Held until the process ends: one copy of the game per data folder.
        using var folder = DataFolder.TryClaim(options.dataDir, options.dataDirOrigin, out var folderError);
        if (folder is null)
        {
            Console.Error.WriteLine($"Zorvane: {folderError}");
            return 2;
        }
        options.dataDir = folder.path;
        // Start-up work that needs neither the window nor the world runs on workers meanwhile:
        // the sounds are synthesised, the store opened and the built-in server started.
        GameSounds.Prepare();
        var servicesStart = Task.Run(() => new GameServices(options));
        using var services = new ServicesHandle(servicesStart);
        if (options.autoplay) AutoPlay.requested = true;
        LanguageChoice.commandLine = options.lang;
        var world = new World(options.seed ?? Environment.TickCount);
        GameScenes.Register(world, options);
        var report = new RunReport();

        if (!options.headless) return RunWindowed(options, world, report, services);

        services.Wait();
        var host = new HeadlessHost(world);
        report.frameFigures.headless = true;
        world.scenes.Load(GameScenes.First);
        int limit = options.frames ?? 600;
        for (int i = 0; i < limit; i++)
        {
            host.Frame(HeadlessHost.DefaultFrame);
            report.AfterFrame(world);
        }
        if (options.reportPath is not null) report.Write(options.reportPath, world);
        return 0;
    }

    private static int RunWindowed(GameOptions options, World world, RunReport report, ServicesHandle services)
    {
        var hostOptions = new RaylibHostOptions { width = options.windowWidth, height = options.windowHeight, fullscreen = options.fullscreen };
        // A developer knob for measuring: ZORVANE_TARGET_FPS=0 draws as fast as the machine can.
        if (int.TryParse(Environment.GetEnvironmentVariable("ZORVANE_TARGET_FPS"), out var fps) && fps >= 0) hostOptions.targetFps = fps;
        var host = RaylibHost.Open(world, hostOptions, out var error);
        services.Wait();
        if (host is null)
        {
            Console.Error.WriteLine($"Zorvane: {error}");
            return 3;
        }
        if (!host.sound.deviceReady) Console.Error.WriteLine("Zorvane: no sound device found; running without sound");
        using (host)
        {
            host.renderer3D.renderScale = options.renderScale;
            // Overlay passes draw in this order over the 3D picture: the UI canvas goes first, then the stats.
            using var text = new Zorvane.Engine.Raylib.Text.RaylibTextEngine();
            world.text = text;
            host.renderer3D.overlayPasses.Add(new Zorvane.Engine.Raylib.UI.UiOverlayPass());
            host.renderer3D.overlayPasses.Add(new FrameStatsOverlay());
            world.scenes.Load(GameScenes.WindowFirst);
            int? limit = options.frames ?? (options.screenshotPath is not null ? DefaultScreenshotFrame : null);
            var figures = host.Run(limit, options.screenshotPath, limit ?? DefaultScreenshotFrame, report.AfterFrame);
            report.windowed = true;
            report.extra["renderScale"] = Math.Round(host.renderer3D.lastRenderScale, 3);
            report.extra["windowWidth"] = (int)world.input.screenSize.X;
            report.extra["windowHeight"] = (int)world.input.screenSize.Y;
            if (options.reportPath is not null) report.Write(options.reportPath, world);
            if (options.screenshotPath is not null && !figures.screenshotWritten)
            {
                Console.Error.WriteLine($"Zorvane: could not write the screenshot to '{options.screenshotPath}'");
                return 4;
            }
        }
        return 0;
    }

    /// <summary>The services being opened on a worker; disposed on every way out of the launch.</summary>
    private sealed class ServicesHandle(Task<GameServices> start) : IDisposable
    {
        public GameServices Wait() => start.GetAwaiter().GetResult();

        public void Dispose()
        {
            try { Wait().Dispose(); }
            catch (Exception) { }
        }
    }
}
