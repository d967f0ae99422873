using Zorvane.Engine;

namespace Zorvane;

/// <summary>The scenes of the game, registered by name.</summary>
public static class GameScenes
{
    public const string First = "Loading";

    public static void Register(World world, GameOptions options)
    {
        world.scenes.Register(First, w => { _ = new GameObject("Loading"); });
    }
}
