using Zorvane.Engine;

namespace Zorvane;

/// <summary>The scenes of the game, registered by name.</summary>
public static class GameScenes
{
    public const string First = "Loading";

    /// <summary>The scene the window opens on. The renderer's demo until the track exists.</summary>
    public const string WindowFirst = DemoScene.Name;

    public static void Register(World world, GameOptions options)
    {
        world.scenes.Register(First, w => { _ = new GameObject("Loading"); });
        world.scenes.Register(DemoScene.Name, DemoScene.Build);
    }
}
