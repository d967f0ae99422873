/*
 * Checks that a daily run depends on its date alone and that its log brings it back exactly.
 * LaidWorld lists the track segments a run lays, so that players and dates can be compared. The
 * replay test samples the runner during a live run and holds the samples against the ghost that
 * LogReplayer makes from the log. Both open the run through StartFromPage, as a player would, and
 * let AutoPlay steer; its static flag is put back in a finally. The last test feeds LogReplayer
 * logs it must refuse.
 */
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Daily;

using Zorvane.Bot;
using Zorvane.Engine.Replay;
using Zorvane.Engine.Services;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Run;
using Zorvane.World;
using Zorvane.World.Items;

/// <summary>The day's run from its page: the same world for every player of a date, recorded and lived again exactly.</summary>
[Collection(GameCollection.Name)]
public class DailyRunTests
{
    private static readonly DateTime Christmas = new(2026, 12, 25, 9, 30, 0);

    [Fact]
    public void Two_players_meet_the_same_daily_world_on_one_date_and_another_on_the_next()
    {
        // Two players who differ in what is saved that could steer the track (and so play differently).
        var first = LaidWorld(Christmas, p =>
        {
            Modules.indexTypeTerrain = 2;
            Modules.indexRunTerrain = 5;
            Modules.levelUpgradeMagnet = 4;
            Modules.dataMissionsUse = "M1;2026-12-25;0;3;0;500";
        }, bot: true);
        // Ten hours later is 19:30 on the same date, so the hour of launch must not change the
        // world.
        var second = LaidWorld(Christmas.AddHours(10), _ => { Modules.totalKey = 9; Modules.levelUpgradeRocket = 2; Modules.totalSkis = 3; }, bot: true);
        var nextDay = LaidWorld(Christmas.AddDays(1), _ => { }, bot: true);

        // The runs end at different points, so only the stretch both of them laid is compared.
        // Requiring 12 segments keeps a very short run from passing by chance.
        int n = Math.Min(first.Count, second.Count);
        Assert.True(n >= 12, $"only {n} segments were laid to compare");
        Assert.Equal(first.Take(n), second.Take(n));
        Assert.NotEqual(first.Take(Math.Min(n, nextDay.Count)), nextDay.Take(Math.Min(n, nextDay.Count)));
    }

    [Fact]
    public void A_daily_run_played_with_uneven_frames_replays_to_the_same_score_and_coins_and_its_ghost_follows_the_runner()
    {
        bool requested = AutoPlay.requested;
        var path = new List<System.Numerics.Vector3>();
        DailyResult result;
        int coins;
        try
        {
            AutoPlay.requested = true;
            var boot = GameBoot.WithStore(new MemoryKeyValueStore(), Christmas);
            Modules.gameGuide = "NO";
            Modules.totalKey = 3;
            // Does not wait for play, because waiting would run frames the loop below never sees
            // and the samples would start late.
            StartFromPage(boot, waitForRun: false);
            // The fixed seed gives the same uneven frames on each run of the test.
            var jitter = new Random(3);
            float seconds = 0f, nextSample = 0f;
            for (int i = 0; i < 60 * 240 && DailyRun.last is null; i++)
            {
                // Frames last from about 0.011 to 0.044 seconds, so a replay that assumed a steady
                // rate would drift away.
                float dt = 1f / 90f + (float)jitter.NextDouble() * (1f / 30f);
                boot.host.Frame(dt);
                // Time counts only once the log holds a frame, so the samples start together with
                // the recording.
                if (DailyRun.current is { recorder.log.frames.Count: > 0 })
                {
                    // Adds the time the world really advanced, which need not equal the dt passed
                    // in. The loop below can take several samples in one frame if the frame spans
                    // them.
                    seconds += boot.host.world.time.deltaTime;
                    // Sampled as the check samples it: after the frame, each tenth of a second.
                    while (seconds >= nextSample) { path.Add(new(Modules.Hero!.transform.position.X, Modules.Hero!.transform.position.Y, Modules.runDistance)); nextSample += GhostPath.Interval; }
                }
            }
            result = DailyRun.last ?? throw new InvalidOperationException("the daily run never ended");
            // Read now, before the replay below plays a run in this process.
            coins = Modules.coinPlayer;
            Assert.Equal(0, boot.host.world.exceptionCount);
        }
        finally { AutoPlay.requested = requested; }
        // A run that ended almost at once would replay correctly without proving much.
        Assert.True(result.score > 100, $"the daily run scored only {result.score}");

        var replay = LogReplayer.Replay(result.log);
        Assert.True(replay.ok, replay.reason);
        // The replay gets only the bytes, so date, score and coins must all come out of the log.
        Assert.Equal(("2026-12-25", result.score, coins), (replay.date, replay.score, replay.coins));
        var ghost = GhostPath.Parse(replay.ghost)!;
        // Equal counts mean that both runs lasted equally long. Every tenth sample, one for each
        // second, must then lie within a centimetre.
        Assert.Equal(path.Count, ghost.points.Count);
        for (int i = 0; i < path.Count; i += 10)
            Assert.True(System.Numerics.Vector3.Distance(path[i], ghost.points[i]) < 0.01f, $"sample {i}: the runner was at {path[i]}, the ghost at {ghost.points[i]}");
    }

    [Fact]
    public void Logs_that_are_not_a_daily_run_of_their_date_are_refused_without_a_crash()
    {
        // The log is put right one header at a time, and each step uncovers the next refusal: no
        // date, then a seed that is not the date's, then another build.
        var log = new FrameLog();
        log.header[RecordedRun.SeedKey] = "77";
        log.header[RecordedRun.BuildKey] = RecordedRun.Build;
        Assert.Contains("not of a daily run", LogReplayer.Replay(log.ToBytes()).reason);
        log.header[DailyRun.DateKey] = "2026-12-25";
        Assert.Contains("seed", LogReplayer.Replay(log.ToBytes()).reason);
        log.header[RecordedRun.SeedKey] = DailyRun.SeedFor(new DateOnly(2026, 12, 25)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        log.header[RecordedRun.BuildKey] = "another";
        Assert.Contains("another build", LogReplayer.Replay(log.ToBytes()).reason);
        var bytes = log.ToBytes();
        // Bytes that cannot be read as a log throw FrameLogException, while a readable log of the
        // wrong kind comes back with a reason. One byte over the size limit counts as unreadable.
        Assert.Throws<FrameLogException>(() => LogReplayer.Replay(bytes[..(bytes.Length / 2)]));
        Assert.Throws<FrameLogException>(() => LogReplayer.Replay(new byte[FrameLog.MaxCompressedBytes + 1]));
    }

    // Opens the daily page from its menu button and presses its start button, as a player does.
    private static void StartFromPage(GameBoot boot, bool waitForRun = true)
    {
        // Play may be pressed only after the page reports Loaded, which is given ten seconds of
        // frames. Callers that must see each frame of the run pass false and step the host
        // themselves.
        boot.page.ButtonDailyClick();
        Assert.True(boot.page.dailyBox!.activeSelf, "the daily button opened no page");
        Assert.True(boot.host.StepUntil(() => boot.page.dailyPage!.Loaded, 60 * 10), "the daily page never finished loading");
        boot.page.dailyPage!.ButtonPlayClick();
        if (!waitForRun) return;
        Assert.True(boot.host.StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 10), $"the daily run never started ({Modules.statusGame})");
    }

    // The segments a daily run lays, in order, each with which of its pickups show.
    private static List<string> LaidWorld(DateTime launched, Action<GameBoot> setUp, bool bot)
    {
        bool requested = AutoPlay.requested;
        var laid = new List<string>();
        try
        {
            AutoPlay.requested = bot;
            var boot = GameBoot.WithStore(new MemoryKeyValueStore(), launched);
            Modules.gameGuide = "NO";
            // Comes after the boot and before ResetGame, so the reset and the run both work from
            // this player's changed values.
            setUp(boot);
            boot.page.ResetGame();
            boot.host.Step(5);
            StartFromPage(boot);
            // Lists each segment once, although it stays on show for many frames. One first met
            // during a bonus is marked as seen too, so it is not added when the bonus ends.
            var seen = new HashSet<TerrainInformation>();
            var terrain = TerrainController.main!;
            // Stops at the end of the run or after 3,600 frames, a minute of play, whichever comes
            // first.
            for (int i = 0; i < 60 * 60 && Modules.statusGame != StatusGame.over; i++)
            {
                boot.host.Frame(1f / 60f);
                // A bonus road is the player's own doing (taken or not): the city around it is what is shared.
                foreach (var t in terrain.listShowTerrain)
                    if (seen.Add(t) && !Modules.useBonus) laid.Add(t.gameObject.name + ":" + Shown(t));
            }
        }
        finally { AutoPlay.requested = requested; }
        return laid;
    }

    private static string Shown(TerrainInformation t)
    {
        // Passing true includes hidden pickups, so each has its own digit: shown, hidden, shown
        // gives 101. Leaving them out would make different layouts look alike.
        var items = t.gameObject.GetComponentsInChildren<ItemInformation>(true);
        var bits = new char[items.Length];
        for (int i = 0; i < items.Length; i++) bits[i] = items[i].gameObject.activeSelf ? '1' : '0';
        return new string(bits);
    }
}
