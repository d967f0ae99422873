/*
 * Switches the runner from one way of travelling to another. The Add methods clear the Modules
 * flags and progress entries of the modes they replace and then start the new clip, except
 * AddMagnet, which just changes the variant. None of them raises the flag of its own mode, so that
 * is up to the code around the call; useMagnet must be right before AddRocket or AddCable, which
 * choose their clip by it. CreateEffectItemFly and RemoveEffectItemFly are a pair for speed,
 * particles and body width.
 */
namespace Zorvane.Hero;

using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.Model;
using Zorvane.World.Items;

/// <summary>
/// The starts of the modes that replace one another: jetpack, hoverbike, pogo, balloon, the bonus
/// road, and the magnet on top of any of them. Each ends what it replaces and sets the run clip.
/// </summary>
internal sealed class HeroFlights
{
    private readonly HeroController hero;

    public HeroFlights(HeroController hero) { this.hero = hero; }

    private Transform transform => hero.transform;

    public void CreateEffectItemFly(float speedMore)
    {
        // Assigned and not multiplied in, so repeated calls do not add up: a base of 1.5 with
        // speedMore 2 gives 3 each time. It also replaces the slowdown of a stumble.
        Modules.speedAddMoreUse = Modules.speedAddUseRocket * speedMore;
        Modules.parSpeedFly?.GetComponent<ParticleSystem>()?.Play();
        hero.BodyParts.SetFlightWidth(true);
    }

    public void RemoveEffectItemFly()
    {
        Modules.speedAddMoreUse = 1f;
        Modules.parSpeedFly?.GetComponent<ParticleSystem>()?.Stop();
        hero.BodyParts.SetFlightWidth(false);
    }

    private void HideBoardForFlight()
    {
        var hidden = Modules.HideModelUseItem(transform, ItemNames.Skis);
        // When nothing was hidden the old reference stays, so going from one flight straight to
        // another does not lose the board that the first one hid.
        if (hidden is not null) hero.skisHide = hidden;
    }

    public void AddRocket()
    {
        PanelShowUseItem.RemoveProgress(TypeItems.hoverbike);
        HideBoardForFlight();
        // Cleared by hand and not through PowerUpEnds.RemoveCable, because ending a flight that
        // way gives the board back, and it was hidden just above.
        if (Modules.useCable) { Modules.useCable = false; Modules.RemoveModelUseItem(transform, ItemNames.Cable); }
        Modules.useJumper = false;
        hero.typeAniRun = Modules.useMagnet ? TypeAniRun.runRocketMagnet : TypeAniRun.runRocket;
        hero.PlayRunClip(hero.typeAniRun);
    }

    public void AddCable()
    {
        PanelShowUseItem.RemoveProgress(TypeItems.jetpack);
        HideBoardForFlight();
        if (Modules.useRocket) { Modules.useRocket = false; Modules.RemoveModelUseItem(transform, ItemNames.Rocket); }
        Modules.useJumper = false;
        hero.typeAniRun = Modules.useMagnet ? TypeAniRun.runCableMagnet : TypeAniRun.runCable;
        hero.PlayRunClip(hero.typeAniRun);
    }

    public void AddJumper()
    {
        PanelShowUseItem.RemoveProgress(TypeItems.jetpack);
        PanelShowUseItem.RemoveProgress(TypeItems.hoverbike);
        if (Modules.useCable) hero.PowerUpEnds.RemoveCable(false);
        if (Modules.useRocket) hero.PowerUpEnds.RemoveRocket(false);
        // After ending the flight it replaces, which gives the board back.
        HideBoardForFlight();
        // The pogo has a single run clip, so useMagnet is not asked here.
        hero.typeAniRun = TypeAniRun.runJumper;
        hero.CallAniNew(hero.aniRunJumper, TypeAniRun.runJumper, false, 1f, 0f, -1f);
        hero.Jump.ResetDown(false, false);
    }

    /// <summary>The magnet variant of the run mode, with its clip at once (mid-jump too); the pogo keeps its own.</summary>
    public void AddMagnet()
    {
        // With runSkis the result is runSkisMagnet. A mode that already is a magnet variant falls
        // to the last case and comes out unchanged, so its clip is not started again.
        var mode = hero.typeAniRun switch
        {
            TypeAniRun.runNormal => TypeAniRun.runMagnet,
            TypeAniRun.runSkis => TypeAniRun.runSkisMagnet,
            TypeAniRun.runRocket => TypeAniRun.runRocketMagnet,
            TypeAniRun.runCable => TypeAniRun.runCableMagnet,
            _ => hero.typeAniRun,
        };
        if (mode != hero.typeAniRun)
        {
            hero.typeAniRun = mode;
            hero.PlayRunClip(mode);
        }
        // Runs even when the mode did not change.
        hero.Jump.ResetDown(false, false);
    }

    public void AddBalloon()
    {
        PanelShowUseItem.RemoveProgress(TypeItems.jetpack);
        PanelShowUseItem.RemoveProgress(TypeItems.hoverbike);
        HideBoardForFlight();
        if (Modules.useCable) { Modules.useCable = false; Modules.RemoveModelUseItem(transform, ItemNames.Cable); }
        if (Modules.useRocket) { Modules.useRocket = false; Modules.RemoveModelUseItem(transform, ItemNames.Rocket); }
        Modules.useJumper = false;
        hero.Clips.SetAfterFall();
        // Comes after SetAfterFall so that the rising clip is the last one asked for.
        hero.CallAniNew(hero.aniMoveUp, TypeAniRun.balloonUp, false, 1f, 0f, -1f);
    }

    public void AddBonus()
    {
        PanelShowUseItem.RemoveProgress(TypeItems.hoverboard, false);
        PanelShowUseItem.RemoveProgress(TypeItems.sneaker, false);
        PanelShowUseItem.RemoveProgress(TypeItems.magnet, false);
        PanelShowUseItem.RemoveProgress(TypeItems.xpoint, false);
        PanelShowUseItem.RemoveProgress(TypeItems.jetpack, false);
        PanelShowUseItem.RemoveProgress(TypeItems.hoverbike, false);
        var ends = hero.PowerUpEnds;
        // The flags are tested first, so an end runs only for a mode that is on. The pogo has no
        // such call here; its flag is simply cleared.
        if (Modules.useSkis) ends.RemoveSkis(false);
        if (Modules.usePower) ends.RemovePower();
        if (Modules.useMagnet) ends.RemoveMagnet(false);
        if (Modules.useXPoint) HeroPowerUpEnds.RemoveXPoint();
        if (Modules.useCable) ends.RemoveCable(false);
        if (Modules.useRocket) ends.RemoveRocket(false);
        Modules.useJumper = false;
        // Written after the ends above, so a runner that arrived with a board or magnet is left
        // with the plain run mode, even though the bonus clip plays now.
        hero.typeAniRun = TypeAniRun.runNormal;
        hero.CallAniNew(hero.aniRunBonus, TypeAniRun.runBonus, false, 1f, 0f, -1f);
    }
}
