/*
 * Drives the visual components mostly in small headless worlds holding just the objects they need,
 * while the in-game bend and banner tests boot the whole game. Components read their orders from
 * static Modules fields, so a world test resets the state, builds its objects, sets those fields
 * and only then steps the host. Results are read back from component fields, materials and the
 * world's rendering settings. The shared static state is also why the class sits in the game
 * collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Track;

using Zorvane.Content.Track;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Physics;
using Zorvane.Engine.Rendering;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.UI;
using Zorvane.World.Ambience;

/// <summary>The look-only helpers: bend drift, height fog, sky, shadow, particle angle and the banner rules.</summary>
[Collection(GameCollection.Name)]
public class AmbienceTests
{
    /// <summary>
    /// Resets the static state before building anything, so callers set the Modules values they
    /// need after this call and before their first step.
    /// </summary>
    private static (HeadlessHost host, CurvedController curve, BendingController kit) Bend()
    {
        GameState.Reset();
        var host = new HeadlessHost(3);
        var go = new GameObject("CurvedWorld");
        var kit = go.AddComponent<BendingController>();
        var curve = go.AddComponent<CurvedController>();
        return (host, curve, kit);
    }

    [Fact]
    public void A_bend_on_its_bound_is_clamped_then_draws_a_new_slope_a_step_later_and_stands_outside_play()
    {
        var (host, curve, kit) = Bend();
        Modules.curvedWorld = 1;
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        host.Step(1);
        // Starting exactly on the upper bound with a positive slope, the next step must overshoot
        // and be clamped. Frames as long as the fixed time step let each phase be checked by
        // itself: the clamp clears mesRunXBend, and the step after it draws a new slope and sets
        // the flag again without moving the bend yet.
        kit.horizontalBend = curve.maxXBend;
        curve.mesRunXBend = true;
        curve.valueXBend = 0.005f;
        host.Step(1, Time.fixedDeltaTime);
        Assert.Equal(curve.maxXBend, kit.horizontalBend);
        Assert.False(curve.mesRunXBend);
        host.Step(1, Time.fixedDeltaTime);
        Assert.True(curve.mesRunXBend);
        Assert.Equal(curve.maxXBend, kit.horizontalBend);
        Assert.InRange(curve.valueXBend, -0.01f, 0.01f);

        // The slope grows with the game speed.
        Modules.speedGame = 1.5f;
        // Clearing the flag forces a fresh draw for this axis. The range scales with speed, so
        // 0.01 at speed 1 becomes 0.01 × 1.5 = 0.015.
        curve.mesRunYBend = false;
        host.Step(1, Time.fixedDeltaTime);
        Assert.InRange(curve.valueYBend, -0.015f, 0.015f);

        // Over many steps every parameter stays within its bounds.
        for (int i = 0; i < 3000; i++)
        {
            host.Step(1, Time.fixedDeltaTime);
            Assert.InRange(kit.horizontalBend, curve.minXBend, curve.maxXBend);
            Assert.InRange(kit.verticalBend, curve.minYBend, curve.maxYBend);
            Assert.InRange(kit.horizontalBias, curve.minXBias, curve.maxXBias);
            Assert.InRange(kit.verticalBias, curve.minYBias, curve.maxYBias);
        }
        // The comparison is exact, so even the smallest drift during the 100 steps outside play
        // would show.
        var held = (kit.horizontalBend, kit.verticalBend, kit.horizontalBias, kit.verticalBias);
        Modules.statusGame = StatusGame.flyScene;
        host.Step(100, Time.fixedDeltaTime);
        Assert.Equal(held, (kit.horizontalBend, kit.verticalBend, kit.horizontalBias, kit.verticalBias));
        Assert.Equal(0, host.world.exceptionCount);
    }

    [Fact]
    public void With_bending_off_at_start_the_object_goes_off_and_the_world_is_straight()
    {
        var (host, curve, kit) = Bend();
        Modules.curvedWorld = 0;
        // A bend other than zero is set first, so the straight world asserted below cannot simply
        // be the default value.
        kit.horizontalBend = 1f;
        host.Step(2);
        Assert.False(curve.gameObject.activeSelf);
        Assert.True(host.world.rendering.globals.bend.isStraight);
    }

    [Fact]
    public void In_the_game_the_bend_drifts_during_play_survives_a_new_run_and_resumes_from_where_it_was_after_the_switch()
    {
        var boot = new GameBoot();
        var host = boot.host;
        var curved = host.world.rootObjects.First(o => o.name == "CurvedWorld");
        var kit = curved.GetComponent<BendingController>()!;
        boot.StartRun();
        // Any one of the four parameters drifting changes the sum, so the test does not depend on
        // which of them has a slope at the moment.
        var before = kit.horizontalBend + kit.verticalBend + kit.horizontalBias + kit.verticalBias;
        host.Step(120);
        var after = kit.horizontalBend + kit.verticalBend + kit.horizontalBias + kit.verticalBias;
        Assert.NotEqual(before, after);

        var held = (kit.horizontalBend, kit.verticalBend);
        boot.page.ResetGame();
        Assert.Equal(held, (kit.horizontalBend, kit.verticalBend));

        Modules.curvedWorld = 0;
        curved.SetActive(false);
        host.Step(2);
        Assert.True(host.world.rendering.globals.bend.isStraight);
        Modules.curvedWorld = 1;
        curved.SetActive(true);
        host.Step(1);
        // The held value was taken before the new run and the switch, so equality here means that
        // neither moved nor cleared the bend, and that one step is enough to hand it back to the
        // renderer.
        Assert.Equal(held.horizontalBend, host.world.rendering.globals.bend.horizontalBend);
    }

    /// <summary>
    /// Each expected value is the ground value times 1 - y / 50, held at its floor, and not a blend
    /// towards the floor. At 25 the factor 0.5 gives 35, 65 and 0.5; a blend would end at 80. At 50
    /// the factor is 0 and the end stops at 30. Below ground nothing caps it: -10 gives 1.2, so 84,
    /// 156 and an alpha of 1.2.
    /// </summary>
    public static TheoryData<float, float, float, float> Heights => new()
    {
        // runner height, fog start, fog end, backdrop alpha (defaults: origin 70..130, floor 0..30, full at 50)
        { 0f, 70f, 130f, 1f },
        { 25f, 35f, 65f, 0.5f },
        { 50f, 0f, 30f, 0f },
        { 80f, 0f, 30f, 0f },
        { -10f, 84f, 156f, 1.2f },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void Under_the_balloon_fog_and_backdrop_follow_the_height_and_reset_puts_them_back(float y, float start, float end, float alpha)
    {
        GameState.Reset();
        var host = new HeadlessHost(3);
        var fog = new GameObject("Fog").AddComponent<ChangeHeightFog>();
        fog.matBGFakeCity = new Material("Backdrop", Color.white) { transparent = true };
        fog.colorOrigin = new Color(0.5f, 0.6f, 0.7f, 1f);
        var hero = new GameObject("Hero");
        hero.transform.position = new Vector3(0, y, 0);
        Modules.mainCharacter = hero;
        Modules.statusGame = StatusGame.flyScene;
        host.Step(2);
        var env = host.world.rendering.environment;
        Assert.Equal(start, env.fogStartDistance, 3);
        Assert.Equal(end, env.fogEndDistance, 3);
        Assert.Equal(alpha, fog.matBGFakeCity.color.a, 3);
        // The material began white, so green at 0.6 shows that the tint comes from colorOrigin and
        // that the height changes only the alpha.
        Assert.Equal(0.6f, fog.matBGFakeCity.color.g, 3);

        // Outside the balloon ride it leaves the fog alone, and the reset puts the ground values back.
        Modules.statusGame = StatusGame.play;
        // At height 30 the fog would start at 28 if it still followed the runner, a value none of
        // the cases expects.
        hero.transform.position = new Vector3(0, 30f, 0);
        host.Step(2);
        Assert.Equal(start, env.fogStartDistance, 3);
        fog.ResetValue();
        Assert.Equal((70f, 130f), (env.fogStartDistance, env.fogEndDistance));
        Assert.Equal(fog.colorOrigin, fog.matBGFakeCity.color);
    }

    [Fact]
    public void The_sky_turns_with_the_game_clock_stands_at_the_low_level_and_jumps_back_when_raised()
    {
        GameState.Reset();
        var host = new HeadlessHost(3);
        var sky = new GameObject("Sky").AddComponent<RotateSkyBox>();
        sky.myMatSky = new Material("Sky", Color.white, ShaderKind.Sky);
        sky.speed = 2f;
        Modules.reducedEffect = 0;
        host.Step(60);
        Assert.Equal(Time.time * 2f, sky.myMatSky.GetFloat("_Rotation"), 3);
        Modules.reducedEffect = 2;
        float stood = sky.myMatSky.GetFloat("_Rotation");
        host.Step(60);
        Assert.Equal(stood, sky.myMatSky.GetFloat("_Rotation"));
        // The angle is worked out from Time.time and not added up frame by frame, so a single step
        // brings it to the current clock value instead of continuing from where it stood.
        Modules.reducedEffect = 1;
        host.Step(1);
        Assert.Equal(Time.time * 2f, sky.myMatSky.GetFloat("_Rotation"), 3);
    }

    /// <summary>
    /// Whole-number division gives 0 for the portrait sizes, 1 for 960 / 540 and 1000 / 1000, and 3
    /// for 3000 / 1000. Only the 0 cases expect the steeper angle, so a square screen counts as
    /// landscape.
    /// </summary>
    [Theory]
    [InlineData(540, 960, -135f)]
    [InlineData(1080, 1920, -135f)]
    [InlineData(960, 540, -110f)]
    [InlineData(1000, 1000, -110f)]
    [InlineData(3000, 1000, -110f)]
    public void The_speed_streaks_take_their_angle_from_the_whole_number_screen_ratio(int w, int h, float angle) =>
        Assert.Equal(angle, RotateParticleSpeed.Angle(w, h, 15f), 3);

    [Fact]
    public void The_shadow_sits_on_the_ground_hides_over_a_gap_and_in_the_bonus_switch_and_is_made_once()
    {
        GameState.Reset();
        var host = new HeadlessHost(3);
        var page = new GameObject("ContainMainGame");
        Modules.containMainGame = page;
        var ground = new GameObject("Ground") { layerName = SegmentBuilder.TerrainLayer };
        // A box one unit high centred at -0.5 has its top at y = 0, so the shadow expected at 0.1
        // floats just above the surface. The ground reaches 2.5 units to each side, which puts x =
        // 20 over the gap.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.transform.localScale = new Vector3(5f, 1f, 5f);
        ground.AddComponent<BoxCollider>();
        // The blob is an inactive template; what shows is the copy held in shadowShow.
        var blob = new GameObject("Blob");
        blob.SetActive(false);
        var runner = new GameObject("Runner");
        runner.transform.position = new Vector3(0, 1f, 0);
        var shadow = runner.AddComponent<ShadowFixed>();
        shadow.fakeShadow = blob;
        shadow.colliderAllow = Layers.GetMask(SegmentBuilder.TerrainLayer);
        Modules.statusGame = StatusGame.play;
        host.Step(2);
        var copy = shadow.shadowShow!;
        Assert.True(copy.activeSelf);
        Assert.Same(page.transform, copy.transform.parent);
        Assert.Equal(new Vector3(0, 0.1f, 0), copy.transform.position);

        runner.transform.position = new Vector3(20f, 1f, 0);
        host.Step(1);
        Assert.False(copy.activeSelf);
        // Over the ground again and within the 50-unit reach, the same copy has to come back
        // instead of a second one being made.
        runner.transform.position = new Vector3(1f, 30f, 0);
        host.Step(1);
        Assert.True(copy.activeSelf);
        Assert.Same(copy, shadow.shadowShow);
        runner.transform.position = new Vector3(1f, 60f, 0);
        host.Step(1);
        Assert.False(copy.activeSelf, "more than 50 units up the shadow still shows");

        runner.transform.position = new Vector3(0, 1f, 0);
        Modules.statusGame = StatusGame.bonusEffect;
        host.Step(3);
        Assert.False(copy.activeSelf);
        Modules.statusGame = StatusGame.play;
        host.Step(1);
        Assert.True(copy.activeSelf);
        // Taken away for a page, it is put away and comes back under the page shown then.
        shadow.RemoveShadow();
        Assert.False(copy.activeSelf);
        var best = new GameObject("ContainHighScore");
        Modules.containHighScore = best;
        // With the main page inactive, the shadow must choose the high score page as its parent,
        // and its world position must not change with the move.
        page.SetActive(false);
        host.Step(1);
        Assert.Same(copy, shadow.shadowShow);
        Assert.True(copy.activeSelf);
        Assert.Same(best.transform, copy.transform.parent);
        Assert.Equal(new Vector3(0, 0.1f, 0), copy.transform.position);
    }

    [Fact]
    public void A_bonus_banner_on_screen_starts_again_when_asked_again()
    {
        var boot = new GameBoot();
        var banner = Modules.panelTextEffectBonus!;
        Modules.ShowMessageBonusRoad(2);
        // The banner shows for about 2.4 s; asked again at 2 s it stays past the first one's end.
        boot.host.Step(120);
        Assert.True(banner.activeSelf);
        Modules.ShowMessageBonusRoad(2);
        // Three seconds have now passed since the first request but only one since the second, so
        // a banner still showing proves that its time was restarted. The 150 frames after that go
        // well beyond the second one's end.
        boot.host.Step(60);
        Assert.True(banner.activeSelf, "a bonus banner asked for again was not started again");
        boot.host.Step(150);
        Assert.False(banner.activeSelf);
        // A lose banner on screen blocks a bonus banner and a win banner alike.
        Modules.ShowMessageBonusRoad(1);
        Modules.ShowMessageBonusRoad(2);
        Modules.ShowMessageBonusRoad(0);
        // The type alone could stay while the text was replaced, so the label is checked as well.
        Assert.Equal(1, Modules.oldTypeMessage);
        Assert.Equal(AllLanguages.Get(AllLanguages.playLoseTop),
            banner.transform.GetChild(1).GetChild(0).gameObject.GetComponent<GradientLabel>()!.text);
    }
}
