/*
 * Maps each pickup kind to the code that changes the runner, the counters and the Modules flags.
 * Apply looks the kind up in an array filled once by Build. Effects that lift the runner share a
 * pattern: FollowItem settles the lane, the flag or game status is set, the flight is added, and
 * JumpHero comes last because it reads those flags to choose the launch. Timed pickups also call
 * SetPanelShowItem, and stock pickups raise a total and save it.
 */
namespace Zorvane.Hero;

using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.World.Items;

/// <summary>
/// What each pickup kind does to the runner, one entry per <see cref="TypeItems"/>. The table is built
/// once, so applying a pickup makes no delegate.
/// </summary>
internal static class PickupEffectTable
{
    /// <summary>An effect: the runner, the pickup's x (for the lane it puts the runner in) and whether a boost button bought it.</summary>
    public delegate void Effect(HeroController hero, float pointX, bool useBuy);

    /// <summary>
    /// Indexed by the numeric value of TypeItems. A null entry is a kind without an effect, such as
    /// nextGate.
    /// </summary>
    private static readonly Effect?[] effects = Build();

    public static void Apply(HeroController hero, TypeItems kind, float pointX, bool useBuy)
    {
        int i = (int)kind;
        // The unsigned compare rejects both ends at once: an index of -1 becomes 4294967295, which
        // is past any array length. An unknown kind is ignored without an error.
        if ((uint)i < (uint)effects.Length) effects[i]?.Invoke(hero, pointX, useBuy);
    }

    private static Effect?[] Build()
    {
        // Kinds must be greater than every TypeItems value used below, or the assignment throws
        // while the class is being initialised and no pickup can be applied.
        var t = new Effect?[PlayFigures.Kinds];
        t[(int)TypeItems.coin] = Coin;
        t[(int)TypeItems.key] = Key;
        t[(int)TypeItems.sneaker] = Sneaker;
        t[(int)TypeItems.magnet] = Magnet;
        t[(int)TypeItems.jetpack] = Jetpack;
        t[(int)TypeItems.trampoline] = Trampoline;
        t[(int)TypeItems.xpoint] = XPoint;
        t[(int)TypeItems.hoverboard] = Hoverboard;
        t[(int)TypeItems.scoreBooster] = ScoreBooster;
        t[(int)TypeItems.headStart] = HeadStart;
        t[(int)TypeItems.mysteryBox] = MysteryBox;
        t[(int)TypeItems.hoverbike] = Hoverbike;
        t[(int)TypeItems.balloon] = (h, x, _) => h.Balloon.Start(x);
        t[(int)TypeItems.missions] = (_, _, _) => RunnerCalls.missionItemTaken();
        t[(int)TypeItems.challenge] = (h, _, _) => RunnerCalls.challengeItemTaken(h.indexChallenge, h.valueChallenge);
        t[(int)TypeItems.roadBonus] = RoadBonus;
        t[(int)TypeItems.boxBonus] = BoxBonus;
        return t;
    }

    private static void Coin(HeroController h, float x, bool useBuy)
    {
        // Counts for the current run only in memory; unlike the key below, nothing is saved here.
        Modules.coinPlayer += 1;
        Modules.textCoinPlay?.SetNumber(Modules.coinPlayer);
    }

    private static void Key(HeroController h, float x, bool useBuy)
    {
        Modules.totalKey += 1;
        Modules.SaveKey();
    }

    private static void Sneaker(HeroController h, float x, bool useBuy)
    {
        // The shoes are put on once. A second pair taken while the power runs skips this and only
        // calls the panel again.
        if (!Modules.usePower)
        {
            Modules.SetModelUseItem(h.transform, h.codeBody, Modules.itemShoeLeft, ItemNames.ShoeLeft, true);
            Modules.SetModelUseItem(h.transform, h.codeBody, Modules.itemShoeRight, ItemNames.ShoeRight, true);
            Modules.usePower = true;
        }
        Modules.SetPanelShowItem(TypeItems.sneaker, Modules.ItemIcon(1));
    }

    private static void Magnet(HeroController h, float x, bool useBuy)
    {
        // The panel call comes before the early return, so a second magnet still reaches the panel
        // without adding another model.
        Modules.SetPanelShowItem(TypeItems.magnet, Modules.ItemIcon(2));
        if (Modules.useMagnet) return;
        Modules.SetModelUseItem(h.transform, h.codeBody, Modules.itemMagnet, ItemNames.Magnet, true);
        Modules.useMagnet = true;
        h.Flights.AddMagnet();
    }

    private static void Jetpack(HeroController h, float x, bool useBuy)
    {
        if (Modules.useRocket) return;   // a second one while flying changes nothing
        Modules.SetModelUseItem(h.transform, h.codeBody, Modules.itemRocket, ItemNames.Rocket, true);
        // The lane is settled before JumpHero, which then finds no lane change under way and does
        // not carry on a half-finished sideways move.
        h.Lanes.FollowItem(x);
        Modules.distanceEnemy = 2;
        Modules.useRocket = true;
        Modules.SetPanelShowItem(TypeItems.jetpack, Modules.ItemIcon(3));
        h.Flights.AddRocket();
        h.Flights.CreateEffectItemFly(1f);
        h.Jump.JumpHero();
    }

    private static void Trampoline(HeroController h, float x, bool useBuy)
    {
        h.Lanes.FollowItem(x);
        Modules.distanceEnemy = 2;
        h.Flights.AddJumper();
        // Set before JumpHero, which would otherwise launch a plain jump. Since JumpHero tests
        // useJumper ahead of the rocket and the cable, the trampoline's height is used even if one
        // of those flags is on.
        Modules.useJumper = true;
        // After the starter: ending a replaced flight resets the boost.
        h.Flights.CreateEffectItemFly(0.75f);
        h.Jump.JumpHero();
    }

    private static void XPoint(HeroController h, float x, bool useBuy)
    {
        if (!Modules.useXPoint)
        {
            // Doubles the multiplier and remembers the amount added, so that RemoveXPoint can take
            // off just that: from 3, numberXpoint is 3 and the total 6. A second pickup while
            // active must skip this, or the stored amount would no longer match the first
            // doubling.
            Modules.numberXpoint = Modules.xPointPlayer;
            Modules.xPointPlayer += Modules.numberXpoint;
            Modules.ShowItemPoint(Modules.numberXpoint, 0.3f);
            h.Invoke(h.updateXPointCall, 0.3f);
        }
        Modules.useXPoint = true;
        Modules.SetPanelShowItem(TypeItems.xpoint, Modules.ItemIcon(4));
    }

    private static void Hoverboard(HeroController h, float x, bool useBuy)
    {
        // At the cap the pickup is still used up but the total does not grow: with a maximum of
        // 10, a tenth board stays at 10.
        Modules.totalSkis = Math.Min(Modules.totalSkis + 1, Modules.maxHoverboard);
        Modules.SaveSkis();
    }

    private static void ScoreBooster(HeroController h, float x, bool useBuy)
    {
        // A bought booster acts at once by adding 1 to the multiplier; one picked up on the track
        // goes into the stock instead.
        if (useBuy)
        {
            Modules.xPointPlayer += 1;
            Modules.ShowItemPoint(1, 0.3f);
            h.Invoke(h.updateXPointCall, 0.3f);
        }
        else
        {
            Modules.totalScoreBooster = Math.Min(Modules.totalScoreBooster + 1, Modules.maxScorebooster);
            Modules.SaveScoreBooster();
        }
    }

    private static void HeadStart(HeroController h, float x, bool useBuy)
    {
        Modules.totalHeadStart = Math.Min(Modules.totalHeadStart + 1, Modules.maxHeadstart);
        Modules.SaveHeadStart();
    }

    private static void MysteryBox(HeroController h, float x, bool useBuy) => Modules.totalMysteryBox += 1;

    private static void Hoverbike(HeroController h, float x, bool useBuy)
    {
        // Refused only while the hoverbike itself is in use, before the model, lane or panel is
        // touched.
        if (Modules.useCable) return;
        Modules.SetModelUseItem(h.transform, h.codeBody, Modules.itemCable, ItemNames.Cable, true);
        h.Lanes.FollowItem(x);
        Modules.distanceEnemy = 2;
        Modules.useCable = true;
        Modules.SetPanelShowItem(TypeItems.hoverbike, Modules.ItemIcon(5));
        h.Flights.AddCable();
        h.Flights.CreateEffectItemFly(1f);
        h.Jump.JumpHero();
    }

    private static void RoadBonus(HeroController h, float x, bool useBuy)
    {
        h.Lanes.FollowItem(x);
        Modules.distanceEnemy = 2;
        Modules.useBonus = true;
        Modules.SetAllowHoverbike(false);
        // This status makes JumpHero take the bonus launch, and it also makes HeroPickups.Enter
        // ignore further contacts until play resumes.
        Modules.statusGame = StatusGame.bonusEffect;
        Modules.runAffterDownBonus = false;
        h.Flights.AddBonus();
        h.Jump.JumpHero();
    }

    private static void BoxBonus(HeroController h, float x, bool useBuy)
    {
        // Outside the bonus run the box gives nothing and does not bring the runner down.
        if (!Modules.useBonus) return;
        Modules.PlayAudioClipFree(Modules.audioEatBonusBox);
        RunnerCalls.grantBonusBox(Rng.Range(1, 5));
        h.BonusRoad.SetDown(2);
    }
}
