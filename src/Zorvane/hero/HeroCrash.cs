/*
 * Turns hits into their consequences by changing the static state in Modules and the runner's
 * fields. A light hit goes through ColliderObjectSlowSpeed, which lowers the chaser's distance; at
 * zero it costs the hoverboard or becomes a full crash in ColliderWithBarrier. That method ends
 * the jump, picks clip and delay, sets the state to over and schedules the revival offer.
 * Scheduled calls to UpdateFarEnemy raise the distance again. CheckCeilingBlock repeats from
 * ReStart until a crash or SetStopGame cancels it.
 */
using System.Numerics;

namespace Zorvane.Hero;

using Zorvane.Engine.Physics;
using Zorvane.Model;

/// <summary>Stumbles and the chaser's distance, crashes and the revival offer after them, and the freeze for a match result.</summary>
internal sealed class HeroCrash
{
    private readonly HeroController hero;

    public HeroCrash(HeroController hero) { this.hero = hero; }

    /// <summary>
    /// From a distance of 2, a first hit leaves 1: the runner slows down and a recovery is
    /// scheduled. A second hit before that recovery gives 0, so the runner is caught or, on a
    /// board, loses it and is back at 2.
    /// </summary>
    public void ColliderObjectSlowSpeed()
    {
        if (Modules.statusGame != StatusGame.play || HeroController.InGuide) return;
        Modules.distanceEnemy -= 1;
        if (Modules.distanceEnemy <= 0)
        {
            if (!Modules.useSkis) ColliderWithBarrier(TypeFalling.policeCatch);
            else
            {
                hero.PowerUpEnds.RemoveHoverboardPanel();
                Modules.distanceEnemy = 2;
                hero.statusHero = StatusHero.run;
            }
        }
        else if (!HeroController.InFlight)
        {
            // Not done in flight, because CreateEffectItemFly keeps the flight's speed in this
            // same field and the slowdown would overwrite it.
            Modules.speedAddMoreUse = Modules.speedSlowCollider;
            hero.Invoke(hero.updateFarEnemyCall, Modules.timeFarEnemy);
        }
        Modules.PlayAudioClipFree(Modules.audioCollider);
        ChaserDistanceChanged();
    }

    public static void RemoveSpeedSlow()
    {
        // Lifts a slowdown to 1 but leaves a faster value alone: 0.6 becomes 1, while 1.5 stays.
        if (Modules.speedAddMoreUse < 1f) Modules.speedAddMoreUse = 1f;
    }

    public static void UpdateFarEnemy()
    {
        Modules.distanceEnemy = Math.Min(Modules.distanceEnemy + 1, 2);
        ChaserDistanceChanged();
    }

    // The chaser follows the counter by itself each frame; telling it now starts its move in the same frame.
    private static void ChaserDistanceChanged() => Modules.Chaser?.DistanceChanged();

    public void ColliderWithBarrier(TypeFalling typeDie)
    {
        var h = hero;
        if (Modules.statusGame == StatusGame.stop) return;
        if (Modules.useBonus)
        {
            // On the bonus road a crash ends the road and not the run; during bonusEffect it is
            // ignored.
            if (Modules.statusGame != StatusGame.bonusEffect) h.BonusRoad.SetDown(1);
            return;
        }
        h.mesStartJump = false;
        h.doneJumpHero = true;
        SetBackObjectFollow();
        if (h.doneBackHero)
        {
            h.Bounce.Back(1f);
            // Written only with a fresh bounce; if one is already running, the lane flags stay as
            // they are.
            h.doneMoveLeftRight = h.stopMoveLeftRight = true;
        }
        // Must stay ahead of the Invoke at the end, which it would cancel too. If a second crash
        // comes while the state is over, this drops the first offer, so one is left waiting.
        h.CancelInvoke();
        CameraShake.Crash();

        float delay;
        switch (typeDie)
        {
            case TypeFalling.front:
                h.statusHero = StatusHero.fallA;
                h.CallAniNew(h.aniDieFront, TypeAniRun.dieFront, false, 1f, 0f, -1f);
                delay = 1f;
                break;
            case TypeFalling.back:
                h.statusHero = StatusHero.fallA;
                h.CallAniNew(h.aniDieBack, TypeAniRun.dieBack, false, 1f, 0f, -1f);
                delay = 1f;
                break;
            case TypeFalling.backScene:
                h.statusHero = StatusHero.fallB;
                h.CallAniNew(h.aniDieBackScene, TypeAniRun.dieBackScene, false, 1f, 0f, -1f);
                if (HeroController.Cam is { } cam) cam.timeFollow = 0.01f;
                delay = 2f;
                break;
            // policeCatch ends up here, as does any value without a case of its own.
            default:
                h.statusHero = StatusHero.fallC;
                h.CallAniNew(h.aniDieCatch, TypeAniRun.dieCatch, false, 1f, 0f, -1f);
                Modules.distanceEnemy = 0;
                // Caught: the chaser appears right behind the runner at once, in whatever lane it is.
                Modules.Chaser?.SetNearFarPoint(false);
                delay = 3f;
                break;
        }
        Modules.panelChallenge?.SetActive(false);
        Modules.statusGame = StatusGame.over;
        h.Invoke(h.showBoxSaveMeCall, delay);
    }

    public void ShowPanelCrack()
    {
        // SetStopGame also writes fallB, but with the state at stop, so the first test keeps the
        // crack off the match result.
        if (Modules.statusGame != StatusGame.over || hero.statusHero != StatusHero.fallB) return;
        var panel = Modules.panelCrackGlass;
        // Reduced motion: no crack over the screen.
        if (panel is null || panel.activeSelf || DesktopSettings.reducedMotion) return;
        panel.SetActive(true);
        Modules.PlayAudioClipFree(Modules.audioBrokenGlass);
        if (HeroController.Cam is { } cam) cam.timeFollow = cam.originTimeFollow;
    }

    public void SetBackObjectFollow()
    {
        var cam = HeroController.Cam;
        if (cam is not null)
        {
            cam.ResetTimeFollow();
            cam.SetObjectFollow(Modules.mainCharacter);
        }
        // The gate marker is kept for the next gate; the camera no longer looks at it.
        hero.itemCamera = null;
    }

    public void SetStopGame()
    {
        hero.BodyParts.SetNormal();
        hero.CallAniNew(hero.aniIdleMenu, TypeAniRun.idleMenu, true, 1f, 0f, 1f);
        hero.statusHero = StatusHero.fallB;
        Modules.statusGame = StatusGame.stop;
        // Drops a revival offer still waiting from a crash, which would otherwise open over the
        // match result.
        hero.CancelInvoke();
    }

    /// <summary>Every half second: anything overhead (other than plain scenery) locks the head start.</summary>
    public void CheckCeilingBlock()
    {
        if (Modules.statusGame != StatusGame.play || HeroController.InGuide || Modules.useBonus) return;
        var origin = hero.pointCheckRay?.transform.position ?? hero.transform.position;
        if (Physics.Raycast(origin, Vector3.UnitY, out var hit, 1000f, HeroController.SolidMask))
        {
            // A hit on layer 0 neither locks nor unlocks: the permission stays as the last check
            // left it.
            if (hit.collider.gameObject.layer != 0) Modules.SetAllowHoverbike(false);
        }
        else Modules.SetAllowHoverbike(true);
    }
}
