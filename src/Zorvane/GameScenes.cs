using Zorvane.Engine;

namespace Zorvane;

/// <summary>The scenes of the game, registered by name.</summary>
public static class GameScenes
{
    public const string First = LoadingScene.Name;

    public static void Register(World world, GameOptions options)
    {
        world.scenes.Register(LoadingScene.Name, LoadingScene.Build);
        world.scenes.Register(MainGameScene.Name, MainGameScene.Build);
    }
}
