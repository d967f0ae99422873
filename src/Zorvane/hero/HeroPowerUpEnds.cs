/*
 * Takes power-ups off the runner again and starts a hoverboard from the stock. Each Remove method
 * clears its Modules flag and, where there is one, the worn model; the three flights share
 * EndFlight. ResetItemUse strips everything worn at once but leaves the flags to its caller.
 * RebornSkis spends the board on a crash by way of RemoveHoverboardPanel, which ends in the
 * panel's removal or in RemoveSkis.
 */
namespace Zorvane.Hero;

using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.Model;
using Zorvane.World;
using Zorvane.World.Items;

/// <summary>Ending power-ups (their worn models, flags and clips), and the hoverboard from the stock that takes a crash.</summary>
internal sealed class HeroPowerUpEnds
{
    private readonly HeroController hero;

    /// <summary>
    /// ResetItemUse finds worn models by these names, so a new kind of worn model has to be listed
    /// here or it stays on the runner after a revival.
    /// </summary>
    private static readonly string[] wornNames =
        { ItemNames.Skis, ItemNames.ShoeLeft, ItemNames.ShoeRight, ItemNames.Magnet, ItemNames.Rocket, ItemNames.Parasol, ItemNames.Cable };

    public HeroPowerUpEnds(HeroController hero) { this.hero = hero; }

    private Transform transform => hero.transform;

    /// <summary>Drops every worn power-up model and an active multiplier (the revival does this; it clears the flags).</summary>
    public void ResetItemUse()
    {
        for (int i = 0; i < wornNames.Length; i++) Modules.RemoveModelUseItem(transform, wornNames[i]);
        hero.skisNow = null;
        if (Modules.useXPoint)
        {
            // Takes back what the multiplier added, with 1 as the floor. useXPoint stays set, so
            // the caller must clear it, or RemoveXPoint would subtract the same amount a second
            // time.
            Modules.xPointPlayer = Math.Max(1, Modules.xPointPlayer - Modules.numberXpoint);
            Modules.ShowMultiplier();
        }
        hero.Flights.RemoveEffectItemFly();
        hero.typeAniRun = TypeAniRun.runNormal;
    }

    /// <summary>
    /// With setAni false only the flag and the model go; the run clip, typeAniRun and a roll in
    /// progress are left to the caller.
    /// </summary>
    public void RemoveSkis(bool setAni)
    {
        Modules.useSkis = false;
        Modules.RemoveModelUseItem(transform, ItemNames.Skis);
        hero.skisNow = null;
        if (!setAni) return;
        // Only the board's share of the run mode is dropped, so a runner who also wears the magnet
        // goes on in runMagnet.
        if (hero.typeAniRun == TypeAniRun.runSkis) hero.typeAniRun = TypeAniRun.runNormal;
        else if (hero.typeAniRun == TypeAniRun.runSkisMagnet) hero.typeAniRun = TypeAniRun.runMagnet;
        hero.PlayRunClip(hero.typeAniRun);
        hero.Jump.ResetDown(false, false);
    }

    public void RemovePower()
    {
        Modules.usePower = false;
        Modules.RemoveModelUseItem(transform, ItemNames.ShoeLeft);
        Modules.RemoveModelUseItem(transform, ItemNames.ShoeRight);
    }

    public void RemoveMagnet(bool setAni)
    {
        Modules.useMagnet = false;
        Modules.RemoveModelUseItem(transform, ItemNames.Magnet);
        if (!setAni) return;
        // Each mode maps to its partner without the magnet. Any other mode maps to itself, and
        // then the clip is not restarted.
        var mode = hero.typeAniRun switch
        {
            TypeAniRun.runMagnet => TypeAniRun.runNormal,
            TypeAniRun.runSkisMagnet => TypeAniRun.runSkis,
            TypeAniRun.runRocketMagnet => TypeAniRun.runRocket,
            TypeAniRun.runCableMagnet => TypeAniRun.runCable,
            _ => hero.typeAniRun,
        };
        if (mode != hero.typeAniRun)
        {
            hero.typeAniRun = mode;
            hero.PlayRunClip(mode);
        }
        hero.Jump.ResetDown(false, false);
    }

    public static void RemoveXPoint()
    {
        if (!Modules.useXPoint) return;
        // Subtracts the stored amount instead of halving, because a bought score booster may have
        // raised the total meanwhile: 3 doubled to 6, plus 1, is 7, and taking off 3 leaves 4.
        Modules.xPointPlayer -= Modules.numberXpoint;
        Modules.ShowMultiplier();
        Modules.useXPoint = false;
    }

    public void RemoveJumper(bool setAni) => EndFlight(ref Modules.useJumper, null, setAni);
    public void RemoveRocket(bool setAni) => EndFlight(ref Modules.useRocket, ItemNames.Rocket, setAni);
    public void RemoveCable(bool setAni) => EndFlight(ref Modules.useCable, ItemNames.Cable, setAni);

    /// <summary>
    /// The flag comes by reference so that one method can clear any of the three. A null model
    /// means the flight has nothing worn to remove, as with the jumper; setAni picks which clip
    /// follows.
    /// </summary>
    private void EndFlight(ref bool flag, string? model, bool setAni)
    {
        flag = false;
        if (model is not null) Modules.RemoveModelUseItem(transform, model);
        if (setAni) hero.Clips.SetRemoveJumperRocketCable();
        else hero.Clips.SetAfterFall();
        hero.Flights.RemoveEffectItemFly();
        // The hoverboard hidden for the flight comes back with the run clip.
        if (Modules.useSkis && hero.skisHide is not null) hero.skisHide.SetActive(true);
    }

    // While a jetpack or hoverbike timer still counts, the runner stays at the top of its rise.
    public static bool FlightPanelRunning() => PanelShowUseItem.FlightTimerRunning();

    /// <summary>The hoverboard takes the crash: the way ahead is cleared and the board is lost.</summary>
    public void RebornSkis()
    {
        Modules.parSkisCollider?.GetComponent<ParticleSystem>()?.Play();
        Modules.PlayAudioClipFree(Modules.audioParColSkis);
        Modules.ClearWayAhead();
        RemoveHoverboardPanel();
        Modules.distanceEnemy = 2;
        hero.statusHero = StatusHero.run;
    }

    // The panel's end takes the board; without a panel the board goes at once.
    public void RemoveHoverboardPanel()
    {
        if (!Modules.useSkis) return;
        if (PanelShowUseItem.Find(TypeItems.hoverboard) is { } panel) panel.RemovePanel(true);
        else RemoveSkis(true);
    }

    /// <summary>Starts a hoverboard from the stock (double tap).</summary>
    public void UseSkis()
    {
        var h = hero;
        // Every refusal comes before the first change, so a double tap that is turned down costs
        // no board.
        if (Modules.statusGame != StatusGame.play || Modules.useBonus || !h.CheckAniAllowSkis() || Modules.totalSkis < 1) return;
        // The guide accepts a board only at steps 4 and 5, and a start at step 4 also advances it
        // at the end.
        if (HeroController.InGuide && Modules.stepGuide != 4 && Modules.stepGuide != 5) return;
        RunnerCalls.ensurePickups(h);
        PlayFigures.Started(TypeItems.hoverboard);
        Modules.PlayAudioClipFree(Modules.audioUpSkis);
        Modules.SetPanelShowItem(TypeItems.hoverboard, Modules.ItemIcon(0));
        Modules.useSkis = true;
        Modules.totalSkis -= 1;
        Modules.SaveSkis();
        // A board model already worn is removed first, so that two do not end up on the body.
        Modules.RemoveModelUseItem(transform, ItemNames.Skis);
        h.skisNow = Modules.SetModelUseItem(transform, h.codeBody, h.mySkis, ItemNames.Skis, true);
        // EndFlight uses this second reference to show the board again after a flight.
        h.skisHide = h.skisNow;
        h.typeAniRun = Modules.useMagnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis;
        // typeAniRun already holds the run mode to return to, so the calling clip can play first.
        // Without such a clip the run clip starts at once.
        if (h.aniCallSkis is not null) h.CallAniNew(h.aniCallSkis, TypeAniRun.callSkis, false, 1f, 0f, -1f);
        else
        {
            HeroCrash.RemoveSpeedSlow();
            h.PlayRunClip(h.typeAniRun);
        }
        h.Jump.ResetDown(false, false);
        if (HeroController.InGuide && Modules.stepGuide == 4) GameGuide.Advance(4);
    }
}
