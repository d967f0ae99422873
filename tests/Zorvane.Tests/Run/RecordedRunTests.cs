namespace Zorvane.Tests.Run;

using Zorvane.Bot;
using Zorvane.Engine.Replay;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Run;

/// <summary>A run recorded with uneven frame times and played again in a new world ends exactly alike.</summary>
[Collection(GameCollection.Name)]
public class RecordedRunTests
{
    private const int Frames = 60 * 240;

    // What a frame of the run shows: enough to name the first frame where two runs part.
    private static string Look()
    {
        var h = Modules.Hero!;
        return $"{Modules.statusGame} {h.transform.position} score {Modules.scorePlayer} coins {Modules.coinPlayer} keys {Modules.totalKey} {h.mesAniRunNow} lane {h.numberLaneOld}";
    }

    [Fact]
    public void A_recorded_run_with_uneven_frames_replays_frame_for_frame_without_the_player()
    {
        bool requested = AutoPlay.requested;
        var recorded = new List<string>();
        FrameLog log;
        int revivals;
        try
        {
            // The stand-in player plays the recorded run through the keys, in a world that has already
            // played a while, as a player's has.
            AutoPlay.requested = true;
            var boot = new GameBoot();
            boot.StartRun();
            boot.host.Step(600);
            Modules.totalKey = 6;
            boot.page.ResetGame();
            var recorder = RecordedRun.Record(boot.host, boot.page, seed: 77);
            var jitter = new Random(5);
            int revivalsBefore = AutoPlayStats.revivals;
            for (int i = 0; i < Frames && !RunEnded(); i++)
            {
                boot.host.Frame(1f / 80f + (float)jitter.NextDouble() * (1f / 40f));
                recorded.Add(Look());
            }
            revivals = AutoPlayStats.revivals - revivalsBefore;
            boot.host.frames = null;
            log = FrameLog.FromBytes(recorder.log.ToBytes());
        }
        finally { AutoPlay.requested = requested; }

        // A new world and no stand-in: only the log's steps and keys play.
        var again = new GameBoot();
        var player = RecordedRun.Replay(again.host, again.page, log);
        var replayed = new List<string>();
        while (!player.Finished)
        {
            again.host.Frame(1f / 60f);
            replayed.Add(Look());
        }
        Assert.Equal(recorded.Count, replayed.Count);
        for (int i = 0; i < recorded.Count; i++)
            Assert.True(recorded[i] == replayed[i], $"frame {i}: recorded {recorded[i]}, replayed {replayed[i]}");
        Assert.True(Modules.scorePlayer > 300f, $"the recorded run scored only {Modules.scorePlayer}");
        Assert.True(revivals > 0, "the run had no revival to replay");
        Assert.Equal(0, again.host.world.exceptionCount);
    }

    // The run is over for good once the end pages are up.
    private static bool RunEnded() => Modules.containAchievement is { activeSelf: true } || Modules.containHighScore is { activeSelf: true };
}
