/*
 * Drives unattended runs and keeps their tallies. Each frame Update first lets Track record
 * changes of game status, then counts down the shared wait, and only once it has run out offers
 * the turn to a fixed chain of helpers, menus, end pages and finally Steer. The first that takes
 * the turn ends the frame, usually after setting wait again through its ref parameter. Steer
 * decides from Blocked, which combines three rays from Cast, and acts by queueing key presses,
 * while most pages are worked by calling their own button methods.
 */
using System.Numerics;

namespace Zorvane.Bot;

using Zorvane.Content;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Physics;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Run;
using Zorvane.World;

/// <summary>Figures of the stand-in player's runs, for the report.</summary>
public static class AutoPlayStats
{
    /// <summary>
    /// The run count also steers behaviour: its parity decides whether the head start is spent, and
    /// its remainder by three whether an end page leads home or into another run.
    /// </summary>
    public static int runs, revivals, coinsCollected;
    public static float distance;
    public static readonly Dictionary<string, int> crashesByKind = new();

    /// <summary>
    /// Since runs goes back to zero, the rhythm of head starts and trips home starts over as well.
    /// </summary>
    public static void Reset()
    {
        runs = revivals = coinsCollected = 0;
        distance = 0f;
        crashesByKind.Clear();
    }
}

/// <summary>
/// A stand-in player for demonstrations and soak runs (--autoplay): taps play, walks through the
/// tutorial, looks down its lane through the game's own colliders and dodges, jumps or rolls, buys
/// a revival when it has the keys, and starts the next run from the end page. On the way it goes for
/// the pickups it sees and spends its boosts, so a long soak meets everything the track lays.
/// </summary>
public sealed partial class AutoPlay : Behaviour
{
    public PageMainGame? page;
    private float wait = 1f;
    private readonly int barrierMask = Layers.GetMask("QZR-Barrier");
    private bool countedCrash;
    private int coinsAtStart;
    /// <summary>
    /// Starting from menu lets the first change to play count as a run even if no start status was
    /// seen before it.
    /// </summary>
    private StatusGame last = StatusGame.menu;
    private bool toured;
    /// <summary>
    /// Indexed by the numeric value of the hero's state, so StatusHero has to keep values that run
    /// from zero without gaps.
    /// </summary>
    private static readonly string[] HeroStateNames = Enum.GetNames<StatusHero>();

    public static bool requested = Environment.GetEnvironmentVariable("ZORVANE_AUTOPLAY") == "1";
    public static bool Requested => requested;

    protected override void Update()
    {
        // Must come before the wait check, or status changes, run time and distance would be
        // missed during pauses.
        Track();
        wait -= Time.deltaTime;
        if (wait > 0f) return;
        if (AutoPlayBreaks.Step(ref wait)) return;
        if (AutoPlayMatch.Step(ref wait)) return;
        if (page is not null && AutoPlayDaily.Step(page, ref wait)) return;
        if (Modules.statusGame == StatusGame.menu && page is not null && page.containUIMenu is { activeSelf: true } && !toured)
        {
            // The settings tour returns true while it still has steps, so toured turns true on the
            // turn it reports false; pressing play clears it again for the next menu visit.
            toured = !AutoPlaySettingsTour.Step(page, ref wait);
            return;
        }
        if (TourOffers()) return;
        // The pages' own tours first (they buy, choose and switch tabs), then the look at every other screen.
        if (AutoPlayLeaderboard.Step(page, ref wait)) return;
        if (page is not null && AutoPlayShop.Step(page, ref wait)) return;
        if (page is not null && AutoPlayMenuTour.Step(page)) return;
        if (page is not null && AutoPlayFrontEndTour.Step(page, ref wait)) return;
        if (Modules.statusGame == StatusGame.menu && page is not null && page.CheckNoMessageShow() && page.containUIMenu is { activeSelf: true })
        {
            toured = false;
            page.ClickPlayGame(true);
            wait = 2f;
            return;
        }
        if (Modules.statusGame == StatusGame.over) { HandleEnd(); return; }
        var hero = Modules.Hero;
        if (Modules.statusGame != StatusGame.play || hero is null) return;
        if (GameGuide.Active)
        {
            DoGuideStep(hero);
            wait = 0.9f;
            return;
        }
        // Once GivesUp holds, boosts are skipped here and Steer returns at once, so the runner
        // gets no more keys.
        if (!AutoPlayMatch.GivesUp(runTime) && UseBoosts(hero)) return;
        Steer(hero);
    }

    private void Track()
    {
        var s = Modules.statusGame;
        // Going straight from over back to play, as after a revival, is not a new run: run time
        // and the boost flag carry on.
        if (s == StatusGame.play && last is StatusGame.start or StatusGame.menu)
        {
            AutoPlayStats.runs++;
            coinsAtStart = 0;
            StartOfRun();
        }
        if (s == StatusGame.play) runTime += Time.deltaTime;
        if (s == StatusGame.play || s == StatusGame.bonusEffect)
            AutoPlayStats.distance += Tuning.numEditSpeed * Modules.speedGame * Modules.speedAddMoreUse * Time.deltaTime;
        if (s == StatusGame.over && !countedCrash)
        {
            countedCrash = true;
            var hero = Modules.Hero;
            var kind = hero is null ? "none" : HeroStateNames[(int)hero.statusHero];
            AutoPlayStats.crashesByKind[kind] = AutoPlayStats.crashesByKind.GetValueOrDefault(kind) + 1;
            // Adds only coins gained since the last tally, because the baseline moves up
            // afterwards. With 40 coins at a first crash and 55 at a second one after a revival,
            // it adds 40 and then 15.
            AutoPlayStats.coinsCollected += Modules.coinPlayer - coinsAtStart;
            coinsAtStart = Modules.coinPlayer;
        }
        if (s != StatusGame.over) countedCrash = false;
        last = s;
    }

    private void HandleEnd()
    {
        var offer = Modules.mesSaveMeBox;
        if (offer is { activeSelf: true })
        {
            var saveMe = offer.GetComponent<MessageSaveMe>();
            // The price doubles with timeSaveMe: 1 key at 0, 2 at 1, 8 at 3. Without enough keys
            // nothing is pressed, and the bot waits in half-second turns until the offer closes.
            if (saveMe is not null && saveMe.mesShow && Modules.totalKey >= (int)Math.Pow(2, Modules.timeSaveMe))
            {
                // The revival is the offer's first button: Enter presses it, as it would for a player.
                Press(InputAction.Submit);
                AutoPlayStats.revivals++;
            }
            wait = 0.5f;
            return;
        }
        if (Modules.containHighScore is { activeSelf: true } && Modules.containHighScore.GetChild("MainCamera")?.GetComponent<PageHighScore>() is { } best)
        {
            PagesVisited.Count("highscore");
            best.TapToContinue();
            wait = 1.5f;
            return;
        }
        for (int r = 0; r < 2; r++)
        {
            var root = r == 0 ? Modules.containAchievement : Modules.containOpenBox;
            if (root is not { activeSelf: true }) continue;
            // Every third run goes home, so the menu's pages are visited between runs.
            var end = root.GetChild("MainCamera")?.GetComponent<EndPage>();
            if (AutoPlayStats.runs % 3 == 0) end?.ButtonHomeClick(); else end?.ButtonPlayClick();
            wait = 1.5f;
            return;
        }
        if (Modules.bonusFirstBox is { activeSelf: true }) { Modules.bonusFirstBox.GetComponent<MessageBonusFirst>()?.ButtonCloseBox(); wait = 0.5f; return; }
        if (Modules.mesNotEnoughKey is { activeSelf: true }) { Modules.mesNotEnoughKey.GetComponent<MessageBuyKeys>()?.ButtonCancel(); wait = 0.5f; }
    }

    private void Steer(HeroController hero)
    {
        if (AutoPlayMatch.GivesUp(runTime)) return;
        // After a stumble the world stands still until the runner moves again.
        if (Modules.speedAddMoreUse < 1f && hero.doneJumpHero && hero.doneBackHero)
        {
            Press(InputAction.Up);
            wait = 0.5f;
            return;
        }
        if (AutoPlayGivingRoad.Step(hero)) { wait = 0.3f; return; }
        var p = hero.transform.position;
        float speed = Tuning.numEditSpeed * Modules.speedGame;
        // Looks 0.8 seconds of travel plus 8 units ahead. At speed 20 that is 24 units, with a
        // roll due under 8 units and a jump under 6.6.
        float reach = speed * 0.8f + 8f;
        if (!Blocked(p.X, p.Y, reach, out float d, out bool low, out bool bar))
        {
            GoForPickup(hero, p);
            return;
        }
        if (bar && d < speed * 0.35f + 1f) { Press(InputAction.Down); wait = 0.3f; return; }
        if (low && d < speed * 0.28f + 1f) { Press(InputAction.Up); wait = 0.4f; return; }
        // Passable but still too far off: wait stays unset, so the distance is checked again next
        // frame and the key goes out in time.
        if (low || bar) return;
        // Lanes run from -1 to 1 and lie 5 units apart. A side lane must be clear 8 units beyond
        // the obstacle; left wins when both are, and a jump is the last resort.
        bool leftFree = hero.numberLaneOld > -1 && !Blocked(p.X - 5f, p.Y, d + 8f, out _, out _, out _);
        bool rightFree = hero.numberLaneOld < 1 && !Blocked(p.X + 5f, p.Y, d + 8f, out _, out _, out _);
        if (leftFree) Press(InputAction.Left);
        else if (rightFree) Press(InputAction.Right);
        else if (d < speed * 0.45f) Press(InputAction.Up);
        else return;
        wait = 0.3f;
    }

    // Performs the command each tutorial step waits for.
    private static void DoGuideStep(HeroController hero)
    {
        switch (Modules.stepGuide)
        {
            case 0: Press(InputAction.Left); break;
            case 1: Press(InputAction.Right); break;
            case 2: Press(InputAction.Up); break;
            case 3: Press(InputAction.Down); break;
            case 4: Press(InputAction.DoubleTap); break;
            // If the button is missing or its use is not allowed, the guide is advanced directly,
            // since no key press could complete this step.
            case 5:
                var button = Modules.containButtonBuy?.GetComponentInChildren<ButtonItemBuy>();
                if (button is not null && Modules.allowUseHoverbike) Press(ItemKey(button));
                else GameGuide.Advance(5);
                break;
        }
    }

    /// <summary>The nearest part that would stop the runner in a lane, and whether a jump or a roll passes it.</summary>
    private bool Blocked(float x, float feet, float reach, out float distance, out bool low, out bool bar)
    {
        distance = float.MaxValue; low = bar = false;
        bool foot = Cast(x, feet + 0.3f, reach, out float d0, out var b0);
        bool body = Cast(x, feet + 1.0f, reach, out float d1, out var b1);
        bool head = Cast(x, feet + 1.8f, reach, out float d2, out var b2);
        if (!foot && !body && !head) return false;
        distance = MathF.Min(foot ? d0 : float.MaxValue, MathF.Min(body ? d1 : float.MaxValue, head ? d2 : float.MaxValue));
        // A roll fits when the foot ray is clear and the part hit at head height starts more than
        // 1.2 above the feet, such as one spanning 1.5 to 3.
        bar = !foot && head && b2.min.Y > feet + 1.2f;
        // With the head ray clear, the foot or body ray must have hit, so one of these bounds is
        // valid. A part from 0 to 1.2 counts as low. When low and bar are both false, only a lane
        // change avoids it.
        low = !head && (foot ? b0.max.Y : b1.max.Y) < feet + 2.2f;
        return true;
    }

    private bool Cast(float x, float y, float reach, out float distance, out Bounds bounds)
    {
        distance = 0f; bounds = default;
        // The ray starts at a fixed world Z of 0.6 rather than at the runner's own Z, so distances
        // hold only while the runner stays near Z 0.
        if (!Physics.Raycast(new Vector3(x, y, 0.6f), Vector3.UnitZ, out var hit, reach, barrierMask)) return false;
        var info = hit.collider.gameObject.GetComponent<BarrierInformation>();
        // Hits without barrier data, or of these two types, count as a clear ray.
        if (info is null || info.typeBarrier is TypeBarrier.neverFall or TypeBarrier.slowSpeed) return false;
        distance = hit.distance;
        bounds = hit.collider.bounds;
        return true;
    }
}
