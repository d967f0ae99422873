/*
 * Takes the runner onto the bonus road and back, changing scenes while the effect panel covers the
 * view. HoldLaunch works over repeated calls: it holds the runner at launch height, swaps the
 * scene once the panel covers, and drops the runner when Modules.startBonusRoad is set. SetDown
 * begins the way back with the panel and a repeating check, and CheckDone then rebuilds the run on
 * the track. Progress between calls lives in flags on HeroController and Modules, chiefly
 * hideMeshBonus, overBonusRoad and statusGame.
 */
using System.Numerics;

namespace Zorvane.Hero;

using Zorvane.Content.Items;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.World;
using Zorvane.World.Ambience;

/// <summary>The bonus road: the launch behind the cover panel, the ride's hidden body, and the way back down to the track.</summary>
internal sealed class HeroBonusRoad
{
    private readonly HeroController hero;

    public HeroBonusRoad(HeroController hero) { this.hero = hero; }

    private Transform transform => hero.transform;

    /// <summary>
    /// The panel is built on first use and kept in Modules. The close trigger is cleared before the
    /// open one is set, so a close still pending can't shut the panel again.
    /// </summary>
    public static void ShowEffectPanel()
    {
        var panel = Modules.panelBGEffectBonus ??= PanelTemplates.BonusEffectPanel();
        if (panel is null) return;
        panel.SetActive(true);
        var anim = panel.GetComponent<Animator>();
        anim?.ResetTrigger("TriClose");
        anim?.SetTrigger("TriOpen");
    }

    /// <summary>
    /// A missing panel or animator counts as covering; otherwise the waits in HoldLaunch and
    /// CheckDone would never end.
    /// </summary>
    private static bool PanelCovers()
    {
        var panel = Modules.panelBGEffectBonus;
        if (panel is null) return true;
        var anim = panel.GetComponent<Animator>();
        return anim is null || anim.IsInState(PanelTemplates.BonusShowState);
    }

    private static void CloseEffectPanel() => Modules.panelBGEffectBonus?.GetComponent<Animator>()?.SetTrigger("TriClose");

    // At the top of the bonus launch: wait for the cover, switch to the bonus scene, then come down on it.
    public void HoldLaunch()
    {
        var h = hero;
        if (Modules.startBonusRoad)
        {
            Modules.statusGame = StatusGame.play;
            Modules.startBonusRoad = false;
            h.mesStartMove = false; h.doneMoveLeftRight = true;
            h.mesStartBack = false; h.doneBackHero = true;
            h.hideMeshBonus = false;
            SetBodyShown(true);
            h.mesStartJump = false;
            h.checkFalling = true;
            // SetNormal comes first because a kinematic body ignores forces. The push is downward:
            // with speedGame and numSpeedAct both 1, it changes the Y velocity by -7.
            h.BodyParts.SetNormal();
            h.BodyParts.AddForce(7f);
            h.Clips.SetFalling();
            HeroController.CameraLagNormal();
        }
        else if (!h.hideMeshBonus && PanelCovers())
        {
            // Keeps the swap to one pass per launch, though the panel may cover for many calls;
            // the release above resets it.
            h.hideMeshBonus = true;
            SetBodyShown(false);
            // The lane numbers and oldPointBefore move to the centre with the runner, or a later
            // bounce would head for a position from the old track.
            h.numberLaneOld = h.numberLaneNew = 0;
            var p = transform.position;
            transform.position = new Vector3(0, p.Y, 0);
            h.oldPointBefore = transform.position;
            Modules.ShowChaserMesh(false);
            Modules.FindTerrainController()?.SetBonusScene();
            // Over the bonus road, looking down on it; the follow glides back in over a second.
            HeroController.Cam?.SetPointAngle(HeroController.BonusCameraPoint, HeroController.BonusCameraAngle, Modules.timeShowChest, 1f);
            Modules.PlayAudioClipLoop(Modules.audioRoadBonus, Modules.MusicObject(h.gameObject));
            CloseEffectPanel();
        }
        // Runs on the releasing call too, so the fall starts exactly at jumpBonusHeight.
        var q = transform.position;
        transform.position = new Vector3(q.X, h.jumpBonusHeight, q.Z);
    }

    // Everything the runner shows (rig and worn models), not its collider and probes.
    private void SetBodyShown(bool on)
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child == hero.myCollider || child == hero.pointCheckRay || child == hero.pointShowHero) continue;
            child.SetActive(on);
        }
        hero.GetComponent<ShadowFixed>()?.SetActiveShadow(on);
    }

    /// <summary>Leaves the bonus road: 0 after a fall, 1 after a crash, 2 after a bonus box.</summary>
    public void SetDown(int typeAni)
    {
        var h = hero;
        // A second call during the exit is ignored, so the clip of the first cause stays.
        if (Modules.statusGame == StatusGame.bonusEffect) return;
        h.overBonusRoad = true;
        Modules.statusGame = StatusGame.bonusEffect;
        switch (typeAni)
        {
            case 0: h.Clips.SetFalling(); break;
            case 1: h.CallAniNew(h.aniDieBack, TypeAniRun.dieBack, false, 1f, 0f, -1f); break;
            default: h.CallAniNew(h.aniIdleMenu, TypeAniRun.idleMenu, true, 1f, 0f, 1f); break;
        }
        ShowEffectPanel();
        h.CancelInvoke(nameof(HeroController.CheckEffectBonusDone));
        h.InvokeRepeating(h.checkEffectBonusDoneCall, 0.1f, 0.1f);
    }

    /// <summary>
    /// Polled every 0.1 seconds after SetDown. It does nothing until the panel covers, then stops
    /// the polling and puts the runner in the air over the middle lane.
    /// </summary>
    public void CheckDone()
    {
        var h = hero;
        if (!PanelCovers()) return;
        h.CancelInvoke(nameof(HeroController.CheckEffectBonusDone));
        HeroCrash.RemoveSpeedSlow();
        Modules.useBonus = false;
        Modules.SetAllowHoverbike(true);
        h.numberLaneOld = h.numberLaneNew = 0;
        transform.position = new Vector3(0, h.jumpCableHeight, 0);
        h.oldPointBefore = transform.position;
        h.mesStartMove = false; h.doneMoveLeftRight = true;
        h.mesStartJump = false;
        h.mesStartBack = false; h.doneBackHero = true;
        h.doneJumpHero = false;
        // Lets the next ground contact count as a landing; HeroContacts ignores ground touched
        // without it.
        h.checkFalling = true;
        h.hideMeshBonus = false;
        SetBodyShown(true);
        h.Clips.SetFalling();
        h.BodyParts.SetNormal();
        h.BodyParts.AddForce(7f);
        if (Modules.distanceEnemy < 2) Modules.ShowChaserMesh(true);
        HeroController.CameraLagNormal();
        Modules.FindTerrainController()?.SetNewScene(-1);
        Modules.runAffterDownBonus = true;
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, Modules.MusicObject(h.gameObject));
        CloseEffectPanel();
        Modules.statusGame = StatusGame.play;
        h.overBonusRoad = false;
    }
}
