/*
 * Runs a bonus road in a fully booted headless game and checks the banner, the chaser, the reward
 * panel and the music as the run goes into it and comes out again. Both tests boot through
 * GameBoot, which resets the shared Modules state they then read and write, so each check rests on
 * what the steps before it left behind. Line picks a text row out of the banner, and LoopsPlaying
 * searches the live world for looping sources, so the music is judged by what plays and not by a
 * flag.
 */
namespace Zorvane.Tests.Run;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Race;
using Zorvane.UI;

/// <summary>A bonus road in the real game: what is on screen, the chaser, and the music.</summary>
[Collection(GameCollection.Name)]
public class BonusRoadInGameTests
{
    [Fact]
    public void The_bonus_road_shows_its_banner_hides_the_chaser_shows_the_box_reward_and_keeps_one_music_loop()
    {
        var boot = new GameBoot();
        var host = boot.host;
        var hero = Modules.Hero!;
        var chaser = boot.page.createEnemyLeft!.GetComponent<EnemyController>()!;
        boot.StartRun();
        host.Step(30);
        // One loop is the baseline. Each later check asks for a single loop again, so a switch of
        // music that leaves the old clip running fails.
        Assert.Single(LoopsPlaying(host));

        hero.RunFunctionItem(TypeItems.roadBonus, 0f, false);
        var banner = Modules.panelTextEffectBonus!;
        Assert.True(host.StepUntil(() => banner.activeSelf, 60 * 30), "the bonus-road banner never came on screen");
        var top = Line(banner, 0);
        Assert.Equal(AllLanguages.Get(AllLanguages.playBonus), top.text);
        Assert.Equal(AllLanguages.Get(AllLanguages.playRoad), Line(banner, 1).text);
        // Orange at the foot of the letters, white at their head.
        Assert.Equal(new Color(1f, 0.59f, 0f), top.EndColor);
        // Blue tells the two ends apart: the orange at 0 has none, the white at 1 has it in full.
        Assert.True(top.ColorAt(0f).b < 0.05f && top.ColorAt(1f).b > 0.95f);
        Assert.False(chaser.meshShown, "the chaser shows on the bonus road");
        var loops = LoopsPlaying(host);
        Assert.Single(loops);
        Assert.Same(Modules.audioRoadBonus, loops[0].clip);

        Assert.True(host.StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 10));
        Modules.distanceEnemy = 1;   // a stumble on the bonus road
        host.Step(5);
        Assert.False(chaser.meshShown);

        hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);
        var reward = Modules.panelBonus!;
        Assert.True(reward.activeSelf, "the bonus-box reward is not on screen");
        var content = reward.transform.GetChild(1);
        var amount = content.GetChild(1).gameObject.GetComponent<Zorvane.Engine.UI.Text>()!.text;
        Assert.Contains(amount, new[] { "x15", "x10", "x7" });
        Assert.Contains(content.GetChild(0).gameObject.GetComponent<Image>()!.sprite, Modules.listIconBonus);
        Assert.False(content.GetChild(2).gameObject.activeSelf);   // no title for a bonus box

        // The status was already play while the chaser was still hidden, so the wait also needs
        // useBonus to drop before the chaser and the normal music can be expected back.
        Assert.True(host.StepUntil(() => Modules.statusGame == StatusGame.play && !Modules.useBonus, 60 * 10));
        host.Step(10);
        Assert.True(chaser.meshShown, "the near chaser is not shown again after the bonus road");
        loops = LoopsPlaying(host);
        Assert.Single(loops);
        Assert.Same(Modules.audioBackgrond, loops[0].clip);
        host.Step(60 * 4);
        Assert.False(reward.activeSelf || banner.activeSelf, "the pop-ups stay on screen");
        Assert.Equal(0, host.world.exceptionCount);
    }

    [Fact]
    public void A_win_banner_on_screen_is_not_replaced_by_a_bonus_banner()
    {
        var boot = new GameBoot();
        var banner = Modules.panelTextEffectBonus!;
        Modules.ShowMessageBonusRoad(0);
        Assert.Equal(AllLanguages.Get(AllLanguages.playWinTop), Line(banner, 0).text);
        Assert.Equal(Color.green, Line(banner, 0).EndColor);
        boot.host.Step(10);
        // Asks for a bonus message while the win banner is still up, ten steps after it opened;
        // the win text has to stay. Once the banner has hidden itself, the next call is shown
        // again.
        Modules.ShowMessageBonusRoad(2);
        Assert.Equal(AllLanguages.Get(AllLanguages.playWinTop), Line(banner, 0).text);
        boot.host.Step(60 * 4);
        Assert.False(banner.activeSelf);
        Modules.ShowMessageBonusRoad(1);
        Assert.Equal(AllLanguages.Get(AllLanguages.playLoseDown), Line(banner, 1).text);
        Assert.Equal(Color.red, Line(banner, 1).EndColor);
    }

    /// <summary>
    /// Rows are found by position: the banner's second child holds them and i counts inside it, so
    /// reordering the panel's children breaks this lookup.
    /// </summary>
    private static GradientLabel Line(GameObject banner, int i) =>
        banner.transform.GetChild(1).GetChild(i).gameObject.GetComponent<GradientLabel>()!;

    private static List<AudioSource> LoopsPlaying(HeadlessHost host)
    {
        var found = new List<AudioSource>();
        var buffer = new List<AudioSource>();
        foreach (var root in host.world.rootObjects)
        {
            // Emptied for each root so that a source gathered under one root is not counted again
            // under the next.
            buffer.Clear();
            root.GetComponentsInChildren(buffer, includeInactive: true);
            foreach (var s in buffer) if (s.loop && s.isPlaying) found.Add(s);
        }
        return found;
    }
}
