/*
 * Checks how TerrainController lays, recycles, saves and scores the track, using worlds built by
 * TrackFixture. The usual path is to build the fixture, call ResetTerrain to lay the first
 * segments, set Modules.statusGame to start play or game over, and then step the host and read
 * listShowTerrain. Modules is static and outlives a test, so the state is reset before each
 * fixture is built.
 */
namespace Zorvane.Tests.Track;

using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;
using Zorvane.World;

[Collection(GameCollection.Name)]
public class TrackStreamingTests
{
    public TrackStreamingTests()
    {
        GameState.Reset();
        // The tutorial confines the track to its first entries, so it is off unless a test turns
        // it on.
        Modules.gameGuide = "NO";
    }

    private static List<List<string>> One(params string[] codes) => new() { codes.ToList() };

    [Fact]
    public void Pool_builds_one_instance_per_step_and_reaches_full_only_at_the_end()
    {
        var f = new TrackFixture(new() { new() { "A", "B", "A" }, new() { "B", "C" } }, TrackFixture.Plain("A", "B", "C"));
        // One instance per list entry, 3 + 2. The two A entries are separate objects, because both
        // may be on the track at once.
        Assert.Equal(5, f.pool.totalObject);
        Assert.Equal(1f, f.pool.GetPercent());
        Assert.Equal(2, f.pool.listUseTerrain.Count);
        Assert.Equal(new[] { "A", "B", "A" }, f.pool.listUseTerrain[0].listTerrain.Select(t => t.codeTerrain));
        Assert.NotSame(f.pool.listUseTerrain[0].listTerrain[0], f.pool.listUseTerrain[0].listTerrain[2]);
        Assert.All(f.pool.listUseTerrain.SelectMany(u => u.listTerrain), t => Assert.False(t.gameObject.activeSelf));
    }

    [Fact]
    public void Normal_scene_loops_and_segments_touch_end_to_end()
    {
        var f = new TrackFixture(One("S0", "S1", "S2", "S3", "S4", "S5"), TrackFixture.Plain("S0", "S1", "S2", "S3", "S4", "S5"));
        f.terrain.ResetTerrain();
        Assert.Equal("S0,S1,S2,S3", f.Shown());
        var z = f.terrain.listShowTerrain.Select(t => t.transform.position.Z).ToArray();
        // Positions are segment centres, so neighbours 20 units long stand 20 apart.
        Assert.Equal(new[] { 0f, 20f, 40f, 60f }, z);

        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1.5f;
        f.terrain.numEditSpeed = 40f;
        for (int i = 0; i < 4; i++) f.AdvanceOneSegment();
        // Four recycles use up S0 to S3; the list wraps after S5, so S0 and S1 are laid again.
        Assert.Equal("S4,S5,S0,S1", f.Shown());
        var shown = f.terrain.listShowTerrain;
        for (int i = 1; i < shown.Count; i++)
            Assert.Equal(20f, shown[i].transform.position.Z - shown[i - 1].transform.position.Z, 3);
        // A pooled instance is active exactly while it is shown, so a recycled one has to be
        // switched off again.
        Assert.All(f.pool.listUseTerrain[0].listTerrain, t => Assert.Equal(shown.Contains(t), t.gameObject.activeSelf));
    }

    [Fact]
    public void A_substitute_already_shown_or_inside_the_look_ahead_window_falls_back_to_the_base()
    {
        // Entry 0 always wants "X"; X's only instances sit at index 1 (inside the window) or are shown.
        var templates = new[]
        {
            ("B", 20f, new[] { "X" }, 100, true), ("X", 20f, Array.Empty<string>(), 0, true), ("C", 20f, Array.Empty<string>(), 0, true),
        };
        var f = new TrackFixture(One("B", "X", "C", "C", "C"), templates);
        f.terrain.ResetTerrain();
        Assert.Equal("B,X,C,C", f.Shown());
        Assert.Same(f.pool.listUseTerrain[0].listTerrain[0], f.terrain.listShowTerrain[0]);
    }

    [Fact]
    public void A_free_substitute_outside_the_window_replaces_the_base_and_keeps_the_sequence()
    {
        var templates = new[]
        {
            ("B", 10f, new[] { "X" }, 100, true), ("X", 30f, Array.Empty<string>(), 0, true), ("C", 20f, Array.Empty<string>(), 0, true),
        };
        // The only X is entry 5, beyond the first four entries about to be laid, so it can be
        // borrowed for entry 0.
        var f = new TrackFixture(One("B", "C", "C", "C", "C", "X"), templates);
        f.terrain.ResetTerrain();
        Assert.Equal("X,C,C,C", f.Shown());
        Assert.Same(f.pool.listUseTerrain[0].listTerrain[5], f.terrain.listShowTerrain[0]);
        // The borrowed X counts as entry 0, so the next entry to lay is 4, just as without a
        // substitute.
        Assert.Equal(4, f.terrain.runCodeTerrain);
        // Half of X (15) plus half of C (10). Spacing by the replaced B, 10 long, would give 15
        // and make the segments overlap.
        Assert.Equal(25f, f.terrain.listShowTerrain[1].transform.position.Z, 3);
    }

    [Fact]
    public void Restoring_lays_the_same_chain_with_its_substitutes_and_the_first_at_the_saved_z()
    {
        var templates = new[]
        {
            ("A", 20f, Array.Empty<string>(), 0, true), ("B", 20f, new[] { "X" }, 50, true),
            ("X", 20f, Array.Empty<string>(), 0, true), ("C", 20f, Array.Empty<string>(), 0, true),
        };
        var scene = One("A", "B", "C", "B", "C", "A", "B", "C", "X", "X");
        var f = new TrackFixture(scene, templates);
        Modules.gameGuide = "NO";
        f.terrain.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        f.terrain.numEditSpeed = 30f;
        string before = "";
        // Run until a substitute is among the shown segments.
        for (int i = 0; i < 40 && !before.Contains('X'); i++) { f.AdvanceOneSegment(); before = f.Shown(); }
        Assert.Contains("X", before);
        // Moves the track a little further after the last recycle, so the saved z is taken in
        // mid-travel.
        f.host.Step(3);
        float firstZ = f.terrain.listShowTerrain[0].transform.position.Z;

        // Saves the shown codes, substitutes included, separated by semicolons; the following
        // ResetTerrain lays from that record instead of from the start of the scene.
        Modules.UpdateIndexRunTerrain();
        Assert.Equal(before, Modules.listCodeTerrain.Replace(";", ","));
        f.terrain.ResetTerrain();
        Assert.Equal(before, f.Shown());
        Assert.Equal(firstZ, f.terrain.listShowTerrain[0].transform.position.Z, 3);
    }

    [Fact]
    public void Tutorial_cycles_the_first_entries_and_scores_nothing()
    {
        var f = new TrackFixture(One("S0", "S1", "S2", "S3", "S4", "S5"), TrackFixture.Plain("S0", "S1", "S2", "S3", "S4", "S5"));
        Modules.gameGuide = "YES";
        f.terrain.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        f.terrain.numEditSpeed = 40f;
        var seen = new HashSet<string>();
        // Ten recycles would reach S4 and S5 in a normal run of this list, so their absence shows
        // the cycle over the first four.
        for (int i = 0; i < 10; i++) { f.AdvanceOneSegment(); foreach (var t in f.terrain.listShowTerrain) seen.Add(t.codeTerrain); }
        Assert.Equal(new[] { "S0", "S1", "S2", "S3" }, seen.OrderBy(s => s));
        Assert.Equal(0f, Modules.scorePlayer);
    }

    [Fact]
    public void Bonus_scene_runs_backward_then_turns_forward_and_ends_with_its_list()
    {
        var codes = new[] { "B0", "B1", "B2", "B3", "B4", "B5", "B6", "B7" };
        var f = new TrackFixture(new() { new() { "N0", "N1", "N2", "N3" }, codes.ToList() },
            TrackFixture.Plain(codes.Append("N0").Append("N1").Append("N2").Append("N3").ToArray()),
            normal: new() { 0 }, bonus: new() { 1 }, front: 4, back: 4);
        f.terrain.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        var banner = BonusBanners.BuildBanner(UiKit.Canvas("Hud", null, 5));
        Modules.panelTextEffectBonus = banner;

        f.terrain.SetBonusScene();
        // The bonus list is laid from its end while runFront is -1, and five segments are shown
        // although the front limit is 4.
        Assert.Equal("B7,B6,B5,B4,B3", f.Shown());
        Assert.Equal(0f, f.terrain.listShowTerrain[0].transform.position.Z);
        Assert.Equal(0f, Modules.speedGame);
        Assert.Equal(-1, f.terrain.runFront);

        // The speed climbs 0.75 every 0.25 s after the camera move.
        Assert.True(f.host.StepUntil(() => Modules.speedGame >= 10f, 60 * 10));
        // Set by hand here; the wait that follows is for the controller to turn the run forward.
        Modules.useBonus = true;
        Assert.True(f.host.StepUntil(() => f.terrain.runFront == 1, 60 * 20));
        Assert.True(banner.activeSelf, "the bonus-road banner is not on screen");
        Assert.Equal(AllLanguages.Get(AllLanguages.playBonus), banner.transform.GetChild(1).GetChild(0).gameObject.GetComponent<GradientLabel>()!.text);
        Assert.True(Modules.startBonusRoad);
        Assert.Equal(1f, Modules.speedGame);
        Assert.Equal("B0,B1,B2,B3,B4", f.Shown());
        Modules.speedGame = 8f;
        Assert.True(f.host.StepUntil(() => f.Shown().EndsWith("B7"), 60 * 30));
        // Five more seconds show that the bonus list does not wrap: B7 stays last, and the track
        // shrinks as passed segments are not replaced.
        f.host.Step(60 * 5);
        Assert.EndsWith("B7", f.Shown());
        Assert.True(f.terrain.listShowTerrain.Count < 5);
        Assert.Equal(Vector4Zero, f.terrain.GetPointRunTerrain());
    }

    private static readonly System.Numerics.Vector4 Vector4Zero = System.Numerics.Vector4.Zero;

    [Fact]
    public void Game_over_slides_the_world_back_in_quarter_steps_until_past_three_units()
    {
        var f = new TrackFixture(One("S0", "S1", "S2", "S3"), TrackFixture.Plain("S0", "S1", "S2", "S3"));
        f.terrain.ResetTerrain();
        Modules.statusGame = StatusGame.over;
        int frames = 0;
        while (!Modules.runGameOverEffect && frames < 100) { f.host.Step(1); frames++; }
        // Twelve steps give exactly 3, which is not yet past the limit, so a thirteenth is needed.
        Assert.Equal(13, frames); // 0.25 × 13 = 3.25 > 3
        Assert.Equal(3.25f, f.terrain.listShowTerrain[0].transform.position.Z, 4);
        // Once runGameOverEffect is set the slide must stop, so ten more frames change nothing.
        f.host.Step(10);
        Assert.Equal(3.25f, f.terrain.listShowTerrain[0].transform.position.Z, 4);
    }

    [Fact]
    public void Speed_ramp_adds_a_step_every_three_seconds_up_to_the_ceiling()
    {
        var f = new TrackFixture(One("S0", "S1", "S2", "S3"), TrackFixture.Plain("S0", "S1", "S2", "S3"));
        f.terrain.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        // Three seconds at 60 frames each, plus two frames of slack so the first tick has surely
        // fallen; it lifts 0.78 to 0.781.
        f.host.Step(60 * 3 + 2);
        Assert.Equal(0.781f, Modules.speedGame, 5);
        f.host.Step(60 * 3);
        Assert.Equal(0.782f, Modules.speedGame, 5);
        // Starts just above the ceiling, so the next tick must bring the speed to exactly 1.5 and
        // end the repeating call.
        Modules.speedGame = 1.5005f;
        f.host.Step(60 * 3);
        Assert.Equal(1.5f, Modules.speedGame);
        Assert.False(f.terrain.IsInvoking(nameof(TerrainController.UpdateSpeedMap)));
    }

    /// <summary>
    /// A half rounds to the even neighbour, so 2.5 gives 2. Seven digits is a minimum width: an
    /// eight-digit score is not cut.
    /// </summary>
    [Theory]
    [InlineData(0f, "0000000")]
    [InlineData(1234.4f, "0001234")]
    [InlineData(2.5f, "0000002")]
    [InlineData(12345678f, "12345678")]
    public void Score_text_is_rounded_and_padded_to_seven_digits(float score, string text)
    {
        Assert.Equal(text, TerrainController.FormatScore(Mathf.RoundToInt(score)));
    }

    [Fact]
    public void Distance_score_counts_with_the_multiplier()
    {
        var f = new TrackFixture(One("S0", "S1", "S2", "S3"), TrackFixture.Plain("S0", "S1", "S2", "S3"));
        f.terrain.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        Modules.xPointPlayer = 2;
        // One second is too short for the first speed step at three seconds, so the speed stays
        // 0.78 throughout.
        f.host.Step(60);
        // 0.75 × 0.78 × 1 s × 2
        Assert.Equal(1.17f, Modules.scorePlayer, 2);
    }
}

/// <summary>
/// The reset is done inside the test, as this class has no constructor to do it.
/// </summary>
[Collection(GameCollection.Name)]
public class TrackScoreTests
{
    [Fact]
    public void Three_thousand_frames_of_play_score_exactly_the_distance_travelled()
    {
        GameState.Reset();
        Modules.gameGuide = "NO";
        var f = new TrackFixture(new() { new() { "S0", "S1", "S2", "S3", "S4" } }, TrackFixture.Plain("S0", "S1", "S2", "S3", "S4"));
        f.terrain.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        Modules.xPointPlayer = 1;
        f.terrain.numEditSpeed = 2f;
        // The farthest segment stays shown for the whole stretch, so its way travelled is the world's.
        var last = f.terrain.listShowTerrain[^1];
        float startZ = last.transform.position.Z;
        // Fifty seconds span 16 speed steps, so the score matches only if each frame's own
        // distance is added up.
        f.host.Step(3000);
        Assert.Contains(last, f.terrain.listShowTerrain);
        double travelled = startZ - last.transform.position.Z;
        // With a multiplier of 1 the score is the distance times pointBySpeed, and tiny float
        // errors over 3000 additions are allowed for.
        Assert.Equal(travelled * f.terrain.pointBySpeed, Modules.scorePlayer, 1);
        // Guards against a track that never moved, where both sides would be zero and agree.
        Assert.True(Modules.scorePlayer > 50f);
    }
}
