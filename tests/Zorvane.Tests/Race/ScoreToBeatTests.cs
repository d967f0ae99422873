/*
 * Checks the panel that shows the next score to beat and the pop-up effect when the player passes
 * it. Hud builds a track, the panel and the effect container in a fresh game state. Tests fill the
 * static opponent lists in Modules, call UpdateAvatarEnemy or start the waiting check, then set a
 * score and step frames. The running game compares score and target during those frames, so
 * results are read only after a step. Timings count 60 frames to a second.
 */
using Zorvane.Tests.Track;

namespace Zorvane.Tests.Race;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Race;
using Zorvane.Run;

[Collection(GameCollection.Name)]
public class ScoreToBeatTests
{
    /// <summary>
    /// The shared scene of these tests. It must be built before Modules is filled, because its
    /// constructor resets the game state.
    /// </summary>
    private sealed class Hud
    {
        public readonly TrackFixture t;
        public readonly ScoreToBeatPanel panel;
        public readonly GameObject container;
        public readonly Sprite placeholder = Sprite.Create(UiTexture.Solid(4, 4, Color.white), default, "Placeholder");

        public Hud()
        {
            GameState.Reset();
            // Outside the tutorial; with "YES" the score check would hold and no opponent would be
            // passed.
            Modules.gameGuide = "NO";
            t = new TrackFixture(new() { new() { "A", "B" } }, TrackFixture.Plain("A", "B"));
            t.terrain.ResetTerrain();
            Modules.iconAvatarNull = placeholder;
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            panel = ScoreToBeatPanel.Build(canvas.rectTransform);
            panel.Publish();
            container = UiObjects.CreateChild("ContainEffectAvatar", canvas.transform).gameObject;
            t.terrain.effectAvatar = ScoreToBeatPanel.BuildEffectTemplate(canvas.rectTransform);
            t.terrain.containEffectAvatar = container;
            Modules.statusGame = StatusGame.play;
            // The world stands still: the tests set the score themselves.
            t.terrain.numEditSpeed = 0f;
        }

        /// <summary>
        /// The three lists run in parallel: one index is one opponent. Callers give the highest
        /// score first, so the lowest, raced first, sits at the end and is removed from there. The
        /// avatar "Null" leads to the placeholder picture.
        /// </summary>
        public void Opponents(params (string name, float score)[] highestFirst)
        {
            foreach (var (name, score) in highestFirst)
            {
                Modules.fbNameEnemy.Add(name);
                Modules.fbHighScore.Add(score);
                Modules.fbAvatarEnemy.Add("Null");
            }
        }

        /// <summary>
        /// The score is set before the frame so that this same step already acts on it.
        /// </summary>
        public void Score(float s)
        {
            Modules.scorePlayer = s;
            t.host.Step(1);
        }

        // Effects on screen; a finished one is switched off and kept for the next.
        private List<GameObject> OnScreen => Enumerable.Range(0, container.transform.childCount)
            .Select(i => container.transform.GetChild(i).gameObject).Where(g => g.activeSelf).ToList();
        public int Effects => OnScreen.Count;
        /// <summary>
        /// Takes the last active child in the container's order and throws when no effect is on
        /// screen, so check Effects first.
        /// </summary>
        public string LastEffectName => OnScreen[^1].GetChild("TextHighScore")!.GetComponent<Engine.UI.Text>()!.text;
        public bool Shown => panel.gameObject.activeSelf;
    }

    [Fact]
    public void The_panel_passes_three_opponents_lowest_first_and_hides_after_the_last()
    {
        var h = new Hud();
        Modules.totalScore = 200;
        h.Opponents(("Zed", 900), ("yann", 500), ("Cy", 300));
        h.panel.UpdateAvatarEnemy();
        Assert.True(h.Shown);
        Assert.Equal(300, Modules.totalScoreNow);
        Assert.Equal("CY", h.panel.shownName);
        Assert.Same(h.placeholder, h.panel.picture);

        // 300 - 249.5 leaves 50.5, which rounds to the even 50 and not to 51.
        h.Score(249.5f);
        Assert.Equal("50", Modules.textHighScore!.text);
        h.Score(250.5f);
        Assert.Equal("50", Modules.textHighScore!.text); // 49.5 goes to the even neighbour

        // Passing 300 drops Cy from the lists, and 500 becomes the next target within the same
        // frame.
        h.Score(300.2f);
        Assert.Equal(1, h.Effects);
        Assert.Equal("CY", h.LastEffectName);
        Assert.Equal(500, Modules.totalScoreNow);
        Assert.Equal("YANN", h.panel.shownName);
        Assert.Equal(new List<float> { 900, 500 }, Modules.fbHighScore);

        // Twenty frames are a third of a second: past the fifth of a second in which a second
        // effect is held back, yet short of the second an effect lasts. That is why two are on
        // screen below.
        h.t.host.Step(20);
        h.Score(600);
        Assert.Equal(2, h.Effects);
        Assert.Equal("YANN", h.LastEffectName);
        Assert.Equal(900, Modules.totalScoreNow);
        Assert.True(h.Shown);

        h.t.host.Step(20);
        h.Score(950);
        Assert.Equal("ZED", h.LastEffectName);
        Assert.False(h.Shown);
        Assert.Empty(Modules.fbHighScore);
        Assert.Empty(Modules.fbNameEnemy);
        Assert.Empty(Modules.fbAvatarEnemy);

        // Each effect lasts a second.
        h.t.host.Step(70);
        Assert.Equal(0, h.Effects);
    }

    [Fact]
    public void The_first_pass_shows_the_pop_up_made_with_the_track()
    {
        var h = new Hud();
        h.t.terrain.ScoreToBeat.Prepare();
        // Repeating the call must not make a second pop-up; the one made stays switched off until
        // a pass.
        h.t.terrain.ScoreToBeat.Prepare();
        Assert.Equal(1, h.container.transform.childCount);
        var ahead = h.container.transform.GetChild(0).gameObject;
        Assert.Equal(0, h.Effects);
        Modules.totalScore = 200;
        h.Opponents(("Cy", 300));
        h.panel.UpdateAvatarEnemy();
        h.Score(300.2f);
        Assert.Equal(1, h.Effects);
        // The prepared object itself is switched on, and the child count below confirms that no
        // other was made.
        Assert.True(ahead.activeSelf);
        Assert.Equal("CY", h.LastEffectName);
        Assert.Equal(1, h.container.transform.childCount);
    }

    [Fact]
    public void Two_passes_within_a_fifth_of_a_second_show_one_effect_but_the_panel_moves_on()
    {
        var h = new Hud();
        Modules.totalScore = 0;
        h.Opponents(("B", 20), ("A", 10));
        h.panel.UpdateAvatarEnemy();
        h.Score(15);
        // One frame after the first pass, so no new effect appears and the name stays "A". The
        // opponent at 20 is still removed, which empties the list and hides the panel.
        h.Score(25);
        Assert.Equal(1, h.Effects);
        Assert.Equal("A", h.LastEffectName);
        Assert.False(h.Shown);
        Assert.Empty(Modules.fbHighScore);
    }

    [Fact]
    public void Without_a_list_after_five_waits_the_panel_races_the_own_best()
    {
        var h = new Hud();
        Modules.totalScore = 400;
        h.panel.CheckAvatarEnemy();
        // Stops at frame 290, ten short of the fifth second. The call above and the repeats at 60,
        // 120, 180 and 240 frames bring Runtime to 5, with the panel still hidden.
        h.t.host.Step(60 * 5 - 10);
        Assert.False(h.Shown);
        Assert.Equal(5, h.panel.Runtime);
        // Crosses frame 300, where the waiting ends: the panel takes totalScore as its target and
        // Runtime returns to 0.
        h.t.host.Step(20);
        Assert.True(h.Shown);
        Assert.Equal(0, h.panel.Runtime);
        Assert.Equal(400, Modules.totalScoreNow);
        Assert.Equal(ScoreToBeatPanel.ownBestName(), h.panel.shownName);
        Assert.Same(h.placeholder, h.panel.picture);

        h.Score(390);
        Assert.Equal("10", Modules.textHighScore!.text);
        // Equalling the target is enough to pass it.
        h.Score(400);
        Assert.Equal(1, h.Effects);
        Assert.Equal(ScoreToBeatPanel.ownBestName(), h.LastEffectName);
        Assert.False(h.Shown);
    }

    [Fact]
    public void A_list_that_arrives_while_waiting_is_raced_at_once()
    {
        var h = new Hud();
        Modules.totalScore = 100;
        h.panel.ScheduleCheck();
        // The list arrives between two checks. The next 60 frames include one check, and the total
        // of 210 frames is well short of the 300 that end the waiting, so the panel shows because
        // of the list.
        h.t.host.Step(150);
        h.Opponents(("Late", 700));
        h.t.host.Step(60);
        Assert.True(h.Shown);
        Assert.Equal(700, Modules.totalScoreNow);
        Assert.Equal("LATE", h.panel.shownName);
    }

    [Fact]
    public void A_wait_cut_short_by_a_reset_does_not_show_the_panel_in_the_menu()
    {
        var h = new Hud();
        h.panel.ScheduleCheck();
        h.t.host.Step(120);
        Modules.ResetGame();
        // Eight seconds is longer than all five waits, so a check that survived the reset would
        // have shown the panel by now.
        h.t.host.Step(60 * 8);
        Assert.False(h.Shown);
        Assert.False(h.panel.IsInvoking(nameof(ScoreToBeatPanel.CheckAvatarEnemy)));
    }

    [Fact]
    public void A_player_with_an_avatar_races_their_own_best_under_their_name()
    {
        var h = new Hud();
        var mine = Sprite.Create(UiTexture.Solid(8, 8, Color.red));
        Modules.fbMyAvatar = mine;
        Modules.fbName = "Mira";
        // With no opponents listed the panel turns to the player's own best, using their picture
        // and upper-cased name in place of the placeholder and ownBestName.
        h.panel.UpdateAvatarEnemy();
        Assert.Same(mine, h.panel.picture);
        Assert.Equal("MIRA", h.panel.shownName);
    }

    [Fact]
    public void The_check_waits_in_the_tutorial_and_while_the_panel_is_hidden()
    {
        var h = new Hud();
        h.Opponents(("A", 10));
        h.panel.UpdateAvatarEnemy();
        Modules.gameGuide = "YES";
        // 50 is well past the target of 10, so the entry left in the list shows that the check did
        // not run.
        h.Score(50);
        Assert.Single(Modules.fbHighScore);
        // The tutorial is switched off again so that the hidden panel alone holds the check back.
        Modules.gameGuide = "NO";
        h.panel.gameObject.SetActive(false);
        h.Score(50);
        Assert.Single(Modules.fbHighScore);
        Assert.Equal(0, h.Effects);
    }
}
