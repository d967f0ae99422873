/*
 * Checks objects that are kept and used again: worn coin pulls, the top list, air coins and the
 * hot air balloon. Each test boots the game, uses an object once, leaves it in an awkward state
 * such as a half-finished pull or a scroll in motion, and then brings it back. Where the point is
 * reuse, the same instance is asserted first, since a newly made object would pass without proving
 * anything. Wear, TakeOff, Pull and TouchBalloon hide how the different items are put on, removed
 * and found.
 */
namespace Zorvane.Tests.Run;

using System.Numerics;
using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Run;
using Zorvane.UI;
using Zorvane.World.Items;

/// <summary>Copies kept for the next use behave as freshly made ones, on the booted game.</summary>
[Collection(GameCollection.Name)]
public class ReusedCopyTests
{
    /// <summary>
    /// Pairs an item kind with the name of the child model that carries its MagnetController. All
    /// three kinds pull coins, so one test serves them.
    /// </summary>
    public static readonly TheoryData<TypeItems, string> CoinPulls = new()
    {
        { TypeItems.magnet, ItemNames.Magnet },
        { TypeItems.sneaker, ItemNames.ShoeLeft },
        { TypeItems.hoverboard, ItemNames.Skis },
    };

    [Theory]
    [MemberData(nameof(CoinPulls))]
    public void A_worn_coin_pull_put_on_again_scans_on_its_first_step_as_a_new_one_does(TypeItems kind, string model)
    {
        var boot = new GameBoot();
        // The hoverboard row puts a board on twice, so the count is set above two beforehand.
        Modules.totalSkis = 3;
        boot.StartRun();
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        Wear(hero, kind);
        var first = Pull(hero, model);
        Assert.True(ScansOnNextStep(boot, first));
        // Taken off between two scans, then worn again: the kept copy comes back.
        boot.host.Step(2, 0.02f);
        // The last scan is two steps of 0.02 s old here, so the copy is put away with a recent
        // stamp in oldTime. If that stamp still counted on the next wear, the first step would
        // pass without a scan.
        TakeOff(hero, kind);
        boot.host.Step(1, 0.02f);
        Wear(hero, kind);
        var again = Pull(hero, model);
        // Without this the next check could pass on a new copy, which has no old scan time to wait
        // out.
        Assert.Same(first, again);
        Assert.True(ScansOnNextStep(boot, again), "the kept copy waits out the scan rhythm of its last wear");
    }

    // One physics step per frame; a scan stamps the step's time.
    private static bool ScansOnNextStep(GameBoot boot, MagnetController pull)
    {
        // Read before the step so that an earlier scan can't count. If time is 1.00 and the step
        // goes to 1.02, a scan stamps 1.02 and passes, while a stamp left from 0.98 fails.
        float before = Time.time;
        boot.host.Step(1, 0.02f);
        return pull.oldTime > before;
    }

    /// <summary>
    /// The hoverboard goes on through UseSkis; the other kinds go through the general item
    /// function, as a pickup would.
    /// </summary>
    private static void Wear(HeroController hero, TypeItems kind)
    {
        if (kind == TypeItems.hoverboard) hero.UseSkis();
        else hero.RunFunctionItem(kind, 0f, false);
    }

    /// <summary>
    /// Each kind has its own removal method, so a new row in CoinPulls also needs a case here.
    /// Without one the item would stay on and the test would prove nothing.
    /// </summary>
    private static void TakeOff(HeroController hero, TypeItems kind)
    {
        switch (kind)
        {
            case TypeItems.magnet: hero.RemoveMagnetItem(true); break;
            case TypeItems.sneaker: hero.RemovePowerItem(); break;
            case TypeItems.hoverboard: hero.RemoveSkisItem(true); break;
        }
    }

    /// <summary>
    /// Finding the model isn't enough, because a copy that was taken off can still be there but
    /// switched off. The active check makes sure it is being worn.
    /// </summary>
    private static MagnetController Pull(HeroController hero, string model)
    {
        var worn = Modules.GetChildObject(hero.gameObject, model);
        Assert.NotNull(worn);
        Assert.True(worn.activeInHierarchy, model + " is not worn");
        return worn.GetComponent<MagnetController>()!;
    }

    [Fact]
    public void A_kept_top_list_filled_by_a_new_answer_starts_at_its_top_and_at_rest()
    {
        var boot = new GameBoot();
        var page = Modules.containAchievement!.GetChild("MainCamera")!.GetComponent<PageAchievement>()!;
        var tab = page.tabWorld;
        // Thirty rows from "P1;Null;999" down to "P30;Null;970", one player to a line.
        string body = string.Join("\n", Enumerable.Range(1, 30).Select(i => $"P{i};Null;{1000 - i}"));
        page.OnList(tab, body);
        var scroll = tab.panelTop!.GetComponent<ScrollRect>()!;
        // The resting place comes from the list template, not from the filled list, so it is what
        // a fresh copy would start with.
        var home = tab.listTemp!.GetChild("Content")!.Rect().anchoredPosition;
        // The player scrolled down and flicked; then the next visit's answer comes.
        scroll.content!.anchoredPosition = new Vector2(0f, 640f);
        scroll.velocity = new Vector2(0f, 900f);
        page.OnList(tab, body);
        Assert.Same(scroll, tab.panelTop!.GetComponent<ScrollRect>());
        Assert.Equal(home, scroll.content.anchoredPosition);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        // Leftover speed would not show until frames pass, so the place is checked once more after
        // two of them.
        boot.host.Step(2);
        Assert.Equal(home, scroll.content.anchoredPosition);
    }

    [Fact]
    public void An_air_coin_taken_back_while_a_magnet_pulls_it_comes_out_for_the_next_flight_touchable_and_not_pulled()
    {
        var boot = new GameBoot();
        boot.StartRun();
        boot.host.Step(30);
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        var air = HighItemsController.Get()!;
        hero.RunFunctionItem(TypeItems.jetpack, 0f, false);
        // Coins are laid some time into the flight, so the test waits for the first active one
        // instead of assuming it is there.
        Assert.True(boot.host.StepUntil(() => air.listCoins.Exists(c => c.activeInHierarchy), 600), "no air coin was laid");
        var coin = air.listCoins.Find(c => c.activeInHierarchy)!;
        // A slow pull, still on its way when the flight ends and the air pickups are taken back.
        coin.GetComponent<MoveToMagnet>()!.Begin(hero.gameObject, 0.001f, 0.01f);
        boot.host.Step(2);
        // Proves the coin is still on its way when the flight ends. Had the pull already finished,
        // the later checks would not test an interrupted one.
        Assert.True(coin.GetComponent<ItemInformation>()!.BeingPulled);
        hero.RemoveRocketItem(true);
        boot.host.Step(2);
        Assert.False(coin.activeSelf);
        // The coin must be back under the air items' own object, still in listCoins, for the next
        // flight to lay it.
        Assert.Same(air.transform, coin.transform.parent);
        Assert.False(coin.GetComponent<ItemInformation>()!.BeingPulled, "the next flight lays a coin that is still on its way to the last magnet");
        Assert.True(coin.GetComponent<Collider>()!.enabled, "the next flight lays a coin that cannot be touched");
    }

    [Fact]
    public void A_balloon_taken_soon_after_the_last_one_landed_stays_for_its_whole_ride()
    {
        var boot = new GameBoot();
        boot.StartRun();
        boot.host.Step(30);
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        TouchBalloon(boot, hero);
        Assert.True(boot.host.StepUntil(() => Modules.statusGame != StatusGame.flyScene, 60 * 30), "the first ride never landed");
        // The landed balloon is put away three seconds after landing; the next one is taken before that.
        boot.host.Step(30);
        TouchBalloon(boot, hero);
        // The second ride starts about half a second after landing, so the first balloon's
        // put-away falls due near frame 150. Watching 240 frames covers that moment with room to
        // spare.
        for (int frame = 0; frame < 60 * 4 && Modules.statusGame == StatusGame.flyScene; frame++)
        {
            boot.host.Step(1);
            Assert.True(hero.myHotAirBalloon is { activeInHierarchy: true }, $"the balloon went away {frame} frames into the second ride");
        }
    }

    // The pickup itself on the runner, so its trigger is entered on the next step.
    private static void TouchBalloon(GameBoot boot, HeroController hero)
    {
        // The pickup is made at the runner's own place, 0.8 up, so the ride starts by the normal
        // touch and not by a direct call. Ten frames are enough for the trigger to be entered.
        var p = hero.transform.position;
        var holder = new GameObject("BalloonHolder");
        PickupFactory.PowerUp(holder.transform, new Vector3(p.X, p.Y + 0.8f, p.Z), TypeItems.balloon).CallStart();
        Assert.True(boot.host.StepUntil(() => Modules.statusGame == StatusGame.flyScene, 10), "the balloon was not taken");
    }
}
