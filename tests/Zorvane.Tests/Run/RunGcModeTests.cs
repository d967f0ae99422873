/*
 * Checks that RunGcMode switches the garbage collector to sustained low latency for a run, keeps
 * it through pause and bonus effect, and restores the earlier mode when the run is over.
 */
using System.Runtime;

namespace Zorvane.Tests.Run;

using Zorvane.Model;
using Zorvane.Run;

[Collection(GameCollection.Name)]
public class RunGcModeTests
{
    [Fact]
    public void A_run_holds_off_blocking_collections_and_the_menu_gets_the_usual_mode_back()
    {
        // An earlier test may have left the game in a run.
        RunGcMode.Follow(StatusGame.menu);
        var usual = GCSettings.LatencyMode;
        try
        {
            RunGcMode.Follow(StatusGame.play);
            Assert.Equal(GCLatencyMode.SustainedLowLatency, GCSettings.LatencyMode);
            RunGcMode.Follow(StatusGame.pause);
            RunGcMode.Follow(StatusGame.bonusEffect);
            Assert.Equal(GCLatencyMode.SustainedLowLatency, GCSettings.LatencyMode);
            RunGcMode.Follow(StatusGame.over);
            Assert.Equal(usual, GCSettings.LatencyMode);
        }
        finally
        {
            // The latency mode belongs to the whole process, so it is put back even when an
            // assertion fails.
            RunGcMode.Follow(StatusGame.menu);
            GCSettings.LatencyMode = usual;
        }
    }
}
