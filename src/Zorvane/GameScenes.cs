using Zorvane.Engine;

namespace Zorvane;

/// <summary>The scenes of the game, registered by name.</summary>
public static class GameScenes
{
    public const string First = LoadingScene.Name;

    /// <summary>The scene the window opens on; ZORVANE_SCENE names another (the renderer's demo is "Demo").</summary>
    public static string WindowFirst => Environment.GetEnvironmentVariable("ZORVANE_SCENE") is { Length: > 0 } s ? s : First;

    public static void Register(World world, GameOptions options)
    {
        world.scenes.Register(LoadingScene.Name, LoadingScene.Build);
        world.scenes.Register(MainGameScene.Name, MainGameScene.Build);
        world.scenes.Register(DemoScene.Name, DemoScene.Build);
        RunGcLatency.Install(world);
    }
}
