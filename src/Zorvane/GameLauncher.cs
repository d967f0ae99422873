using Zorvane.Engine;

namespace Zorvane;

/// <summary>Builds the world and its scenes, picks the host (window or headless) and runs frames.</summary>
public static class GameLauncher
{
    public static int Run(GameOptions options)
    {
        using var services = new GameServices(options);
        var world = new World(options.seed ?? Environment.TickCount);
        GameScenes.Register(world, options);
        var report = new RunReport();

        if (!options.headless)
        {
            Console.Error.WriteLine("Zorvane: the window backend is not available yet; use --headless.");
            return 3;
        }

        var host = new HeadlessHost(world);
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
}
