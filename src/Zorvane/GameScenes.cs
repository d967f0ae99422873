/*
 * Registers each scene's build function under its name, which windowed, headless and replay runs
 * all need done on their new world before they load First.
 */
namespace Zorvane;

using Zorvane.Content.Scenes;
using Zorvane.Engine.Core;
using Zorvane.Engine.Scenes;
using Zorvane.Platform;
using Zorvane.Run;

/// <summary>The scenes of the game, registered by name.</summary>
public static class GameScenes
{
    public const string First = LoadingScene.Name;

    public static void Register(Engine.Core.World world, GameOptions options)
    {
        world.scenes.Register(LoadingScene.Name, LoadingScene.Build);
        world.scenes.Register(MainGameScene.Name, MainGameScene.Build);
        RunGcLatency.Install(world);
    }
}
