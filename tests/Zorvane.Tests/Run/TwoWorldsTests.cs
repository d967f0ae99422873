namespace Zorvane.Tests.Run;

using Zorvane.Engine.Core;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Race;
using Zorvane.World;

/// <summary>
/// Two games booted in one process: the scene handles the game reaches by name (the runner, the
/// panels, the camera, the track, the chaser) are each world's own, so the second boot neither
/// takes nor changes the first one's.
/// </summary>
[Collection(GameCollection.Name)]
public class TwoWorldsTests
{
    [Fact]
    public void A_second_world_has_its_own_scene_handles_and_leaves_the_first_worlds_alone()
    {
        var first = new GameBoot();
        first.StartRun();
        first.host.Step(30);
        var firstWorld = first.host.world;
        var (runner, camera, track, chaser, panel) = Handles();
        Assert.All(new GameObject?[] { runner, camera?.gameObject, track?.gameObject, chaser?.gameObject, panel },
            o => Assert.Same(firstWorld, o?.World));

        var second = new GameBoot();
        var secondWorld = second.host.world;
        var (runner2, camera2, track2, chaser2, panel2) = Handles();
        Assert.All(new GameObject?[] { runner2, camera2?.gameObject, track2?.gameObject, panel2 },
            o => Assert.Same(secondWorld, o?.World));
        Assert.True(chaser2 is null || ReferenceEquals(chaser2.gameObject.World, secondWorld));

        World.Current = firstWorld;
        Assert.Equal((runner, camera, track, chaser, panel), Handles());
        World.Current = secondWorld;
        Assert.Equal((runner2, camera2, track2, chaser2, panel2), Handles());
    }

    private static (GameObject?, CameraController?, TerrainController?, EnemyController?, GameObject?) Handles() =>
        (Modules.mainCharacter, CameraController.main, TerrainController.main, EnemyController.main, Modules.containMainGame);
}
