/*
 * Checks what repeated launches do to the saved launch count and the two cooldown times, imitating
 * each launch by adding LoadDataGame to a new world while the saved data carries over.
 */
namespace Zorvane.Tests.Persistence;

using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Run;

[Collection(GameCollection.Name)]
public class LaunchCounterTests
{
    private static void Launch()
    {
        World.Current = new World(1);
        new GameObject("Load").AddComponent<LoadDataGame>();
    }

    [Fact]
    public void The_first_launch_stamps_both_cooldowns_and_the_counter_stops_at_1000()
    {
        var device = GameState.Reset();
        Launch();
        Assert.Equal(1, Modules.totalUseGame);
        Assert.Equal(device.now, Modules.LoadOldDateTime("GetKey"));
        Assert.Equal(device.now, Modules.LoadOldDateTime("GetSkis"));

        device.now = device.now.AddHours(5);
        Launch();
        Assert.Equal(2, Modules.totalUseGame);
        // Still the first launch's time: the clock moved five hours, but the second launch did not
        // stamp again.
        Assert.Equal(device.now.AddHours(-5), Modules.LoadOldDateTime("GetKey"));

        SaveLoadData.store.SetInt("SaveTotalUseGame", 1000);
        Launch();
        Assert.Equal(1000, SaveLoadData.store.GetInt("SaveTotalUseGame", 0));
    }
}
