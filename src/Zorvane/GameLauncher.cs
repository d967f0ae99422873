namespace Zorvane;

using Zorvane.Bot;
using Zorvane.Content;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Input;
using Zorvane.Engine.Raylib;
using Zorvane.Engine.Raylib.Text;
using Zorvane.Engine.Raylib.UI;
using Zorvane.Engine.Scenes;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;
using Zorvane.Online;
using Zorvane.Persistence;
using Zorvane.Platform;
using Zorvane.Run;
using Zorvane.UI;
using Zorvane.World;

/// <summary>Builds the world and its scenes, picks the host (window or headless) and runs frames.</summary>
public static class GameLauncher
{
    public const int DefaultScreenshotFrame = 120;
    /// <summary>Frames a headless run waits for each web answer: a tenth of a second at 60 frames.</summary>
    public const int PacedAnswerFrames = 6;

    public static int Run(GameOptions options)
    {
        // Held until the process ends: one copy of the game per data folder.
        using var folder = DataFolder.TryClaim(options.dataDir, options.dataDirOrigin, out var folderError);
        if (folder is null)
        {
            Log.Write($"Zorvane: {folderError}");
            return 2;
        }
        options.dataDir = folder.path;
        // Start-up work that needs neither the window nor the world runs on workers meanwhile:
        // the sounds are synthesised, the language tables built, the store opened and the
        // built-in server started.
        GameSounds.Prepare();
        StartupWarmup.Begin();
        var servicesStart = Task.Run(() => new GameServices(options));
        using var services = new ServicesHandle(servicesStart);
        if (options.autoplay) AutoPlay.requested = true;
        MatchLaunch.Reset(options.match);
        AutoPlayMatch.Reset();
        DailyLaunch.Reset(options.daily);
        LanguageChoice.commandLine = options.lang;
        var world = new Engine.Core.World(options.seed ?? Environment.TickCount);
        GameScenes.Register(world, options);
        var report = new RunReport();

        if (!options.headless) return RunWindowed(options, world, report, services);

        var ready = services.Wait();
        // Answers show at fixed frames, so a seeded headless run plays out the same every time.
        Func<long> frames = () => world.time.frameCount;
        ready.web.PaceBy(frames, PacedAnswerFrames);
        ScoreClient.avatarWeb.PaceBy(frames, PacedAnswerFrames);
        var host = new HeadlessHost(world);
        report.frameFigures.headless = true;
        world.scenes.Load(GameScenes.First);
        int limit = options.frames ?? 600;
        // A match is played against another machine's clock, so its frames keep real time.
        var pacer = options.match is not null ? new MatchLaunch.Pacer() : null;
        for (int i = 0; i < limit; i++)
        {
            host.Frame(HeadlessHost.DefaultFrame);
            report.AfterFrame(world);
            pacer?.After(HeadlessHost.DefaultFrame);
            // The daily check lives the run again on the server: its answer takes real time.
            if (DailyLaunch.WaitingForAnswer) Thread.Sleep(5);
            if (options.autoplay && (MatchLaunch.finished || DailyLaunch.finished)) break;
        }
        if (options.reportPath is not null) report.Write(options.reportPath, world);
        return 0;
    }

    private static int RunWindowed(GameOptions options, Engine.Core.World world, RunReport report, ServicesHandle services)
    {
        var shotWhen = ScreenshotWhen.FromEnvironment(options.screenshotPath, out var shotError);
        if (shotError is not null)
        {
            Log.Write($"Zorvane: {shotError}");
            return 2;
        }
        LoadController.whileCurtainCloses = StartupWarmup.WarmCode;
        LoadController.loadBehindCurtain = 0.35f;
        CreatePoolTerrains.segmentsPerStepAtStart = 48;
        var hostOptions = new RaylibHostOptions { width = options.windowWidth, height = options.windowHeight, fullscreen = options.fullscreen };
        // A developer knob for measuring: ZORVANE_TARGET_FPS=0 draws as fast as the machine can.
        if (int.TryParse(Environment.GetEnvironmentVariable("ZORVANE_TARGET_FPS"), out var fps) && fps >= 0) hostOptions.targetFps = fps;
        var host = RaylibHost.Open(world, hostOptions, out var error);
        services.Wait();
        if (host is null)
        {
            Log.Write($"Zorvane: {error}");
            return 3;
        }
        if (!host.sound.deviceReady) Log.Write("Zorvane: no sound device found; running without sound");
        WindowMemory.Restore(host, SaveLoadData.store, options.windowWidth > 0, options.fullscreen);
        using (host)
        {
            host.renderer3D.renderScale = options.renderScale;
            // Overlay passes draw in this order over the 3D picture: the UI canvas goes first, then the stats.
            using var text = new Zorvane.Engine.Raylib.Text.RaylibTextEngine(LanguageFonts.Fallbacks);
            world.text = text;
            host.renderer3D.overlayPasses.Add(new Zorvane.Engine.Raylib.UI.UiOverlayPass());
            host.renderer3D.overlayPasses.Add(new FrameStatsOverlay());
            world.scenes.Load(GameScenes.First);
            int? limit = options.frames ?? (options.screenshotPath is not null ? DefaultScreenshotFrame : null);
            Action<Engine.Core.World> afterFrame = w =>
            {
                report.AfterFrame(w);
                shotWhen?.AfterFrame(host);
                MatchShots.AfterFrame(host.renderer3D);
            };
            var figures = host.Run(limit, shotWhen is null ? options.screenshotPath : null, limit ?? DefaultScreenshotFrame, afterFrame);
            report.windowed = true;
            report.extra["renderScale"] = Math.Round(host.renderer3D.lastRenderScale, 3);
            report.extra["windowWidth"] = (int)world.input.screenSize.X;
            report.extra["windowHeight"] = (int)world.input.screenSize.Y;
            if (options.reportPath is not null) report.Write(options.reportPath, world);
            if (options.screenshotPath is not null && !figures.screenshotWritten && shotWhen is not { written: true })
            {
                Log.Write($"Zorvane: could not write the screenshot to '{options.screenshotPath}'");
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
