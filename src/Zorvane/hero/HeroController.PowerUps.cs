/*
 * Takes power-ups off the runner, starts and ends the hoverboard, and carries the runner to the
 * bonus road and back. Each trip first opens a covering panel and changes scene only once
 * BonusPanelCovers reports true. On the way up, HoldBonusLaunch is called repeatedly at the top of
 * the jump; on the way back, SetDownBonusRoad starts a repeating CheckEffectBonusDone. Both trips
 * use the bonusEffect status, and overBonusRoad tells them apart. Both end by resetting the
 * movement flags and letting the runner fall.
 */
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane;

// Ending power-ups, the hoverboard from the stock, and the bonus road's launch and way back.
public sealed partial class HeroController
{
    /// <summary>The runner's meshes are hidden while it flies over the bonus road.</summary>
    public bool hideMeshBonus;

    /// <summary>
    /// ResetItemUse walks this list, so a worn model missing from it would stay on the runner after
    /// a revival.
    /// </summary>
    private static readonly string[] wornNames =
        { ItemNames.Skis, ItemNames.ShoeLeft, ItemNames.ShoeRight, ItemNames.Magnet, ItemNames.Rocket, ItemNames.Parasol, ItemNames.Cable };

    /// <summary>Drops every worn power-up model and an active multiplier (the revival does this; it clears the flags).</summary>
    public void ResetItemUse()
    {
        for (int i = 0; i < wornNames.Length; i++) Modules.RemoveModelUseItem(transform, wornNames[i]);
        skisNow = null;
        if (Modules.useXPoint)
        {
            // The multiplier never drops below 1 here: 5 minus 10 gives 1. useXPoint itself is
            // left set for the caller to clear.
            Modules.xPointPlayer = Math.Max(1, Modules.xPointPlayer - Modules.numberXpoint);
            Modules.ShowMultiplier();
        }
        RemoveEffectItemFly();
        typeAniRun = TypeAniRun.runNormal;
    }

    // ---- removers ----

    public void RemoveSkisItem(bool setAni)
    {
        // With setAni false only the flag and the model go; the run mode, the clip and a current
        // roll stay untouched.
        Modules.useSkis = false;
        Modules.RemoveModelUseItem(transform, ItemNames.Skis);
        skisNow = null;
        if (!setAni) return;
        // Only the board is taken out of the combined mode, so a magnet still worn keeps its own
        // run clip.
        if (typeAniRun == TypeAniRun.runSkis) typeAniRun = TypeAniRun.runNormal;
        else if (typeAniRun == TypeAniRun.runSkisMagnet) typeAniRun = TypeAniRun.runMagnet;
        PlayRunClip(typeAniRun);
        ResetDown(false, false);
    }

    public void RemovePowerItem()
    {
        Modules.usePower = false;
        Modules.RemoveModelUseItem(transform, ItemNames.ShoeLeft);
        Modules.RemoveModelUseItem(transform, ItemNames.ShoeRight);
    }

    public void RemoveMagnetItem(bool setAni)
    {
        Modules.useMagnet = false;
        Modules.RemoveModelUseItem(transform, ItemNames.Magnet);
        if (!setAni) return;
        // The magnet is taken out of whichever combination is running, for example runSkisMagnet
        // becomes runSkis. Other modes pass through unchanged, and their clip is not restarted.
        var mode = typeAniRun switch
        {
            TypeAniRun.runMagnet => TypeAniRun.runNormal,
            TypeAniRun.runSkisMagnet => TypeAniRun.runSkis,
            TypeAniRun.runRocketMagnet => TypeAniRun.runRocket,
            TypeAniRun.runCableMagnet => TypeAniRun.runCable,
            _ => typeAniRun,
        };
        if (mode != typeAniRun)
        {
            typeAniRun = mode;
            PlayRunClip(mode);
        }
        ResetDown(false, false);
    }

    public void RemoveXPointItem()
    {
        // The flag guards the subtraction; without it a second call would take the bonus off the
        // multiplier twice.
        if (!Modules.useXPoint) return;
        Modules.xPointPlayer -= Modules.numberXpoint;
        Modules.ShowMultiplier();
        Modules.useXPoint = false;
    }

    public void RemoveJumperItem(bool setAni) => EndFlight(ref Modules.useJumper, null, setAni);
    public void RemoveRocketItem(bool setAni) => EndFlight(ref Modules.useRocket, ItemNames.Rocket, setAni);
    public void RemoveCableItem(bool setAni) => EndFlight(ref Modules.useCable, ItemNames.Cable, setAni);

    /// <summary>
    /// The flag comes by reference, so the matching Modules field itself is cleared. The jumper
    /// passes null because it has no model to remove. setAni chooses between the two ways of
    /// returning to a ground animation.
    /// </summary>
    private void EndFlight(ref bool flag, string? model, bool setAni)
    {
        flag = false;
        if (model is not null) Modules.RemoveModelUseItem(transform, model);
        if (setAni) SetAniRemoveJumperRocketCable();
        else SetAniAfterFall();
        RemoveEffectItemFly();
        // The hoverboard hidden for the flight comes back with the run clip.
        if (Modules.useSkis && skisHide is not null) skisHide.SetActive(true);
    }

    // While a jetpack or hoverbike timer still counts, the runner stays at the top of its rise.
    private static bool FlightPanelRunning() => PanelShowUseItem.FlightTimerRunning();

    // ---- hoverboard ----

    /// <summary>The hoverboard takes the crash: the way ahead is cleared and the board is lost.</summary>
    public void RebornSkis()
    {
        Modules.parSkisCollider?.GetComponent<ParticleSystem>()?.Play();
        Modules.PlayAudioClipFree(Modules.audioParColSkis);
        Modules.ClearWayAhead();
        // The board's loss goes through its panel when there is one, so the timer on display ends
        // together with the board.
        RemoveHoverboardPanel();
        Modules.distanceEnemy = 2;
        statusHero = StatusHero.run;
    }

    // The panel's end takes the board; without a panel the board goes at once.
    private void RemoveHoverboardPanel()
    {
        if (!Modules.useSkis) return;
        if (PanelShowUseItem.Find(TypeItems.hoverboard) is { } panel) panel.RemovePanel(true);
        else RemoveSkisItem(true);
    }

    /// <summary>Starts a hoverboard from the stock (double tap).</summary>
    public void UseSkis()
    {
        // A refused start costs nothing, since the stock is reduced only further down.
        if (Modules.statusGame != StatusGame.play || Modules.useBonus || !CheckAniAllowSkis() || Modules.totalSkis < 1) return;
        // In the guide the board may be started at steps 4 and 5 only, and just step 4 moves the
        // guide on.
        if (InGuide && Modules.stepGuide != 4 && Modules.stepGuide != 5) return;
        PickupContent.EnsureInstalled(this);
        PlayFigures.Started(TypeItems.hoverboard);
        Modules.PlayAudioClipFree(Modules.audioUpSkis);
        Modules.SetPanelShowItem(TypeItems.hoverboard, Modules.ItemIcon(0));
        Modules.useSkis = true;
        Modules.totalSkis -= 1;
        // The reduced stock is stored at once, so a board in use is already counted as spent.
        Modules.SaveSkis();
        // A board still worn is removed first, so starting another does not leave two models on
        // the runner.
        Modules.RemoveModelUseItem(transform, ItemNames.Skis);
        skisNow = Modules.SetModelUseItem(transform, codeBody, mySkis, ItemNames.Skis, true);
        // EndFlight shows the board again through this second reference.
        skisHide = skisNow;
        // The run mode is set before the call clip plays, so the mode to run in is already known
        // when that clip is over.
        typeAniRun = Modules.useMagnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis;
        if (aniCallSkis is not null) CallAniNew(aniCallSkis, TypeAniRun.callSkis, false, 1f, 0f, -1f);
        else
        {
            RemoveSpeedSlow();
            PlayRunClip(typeAniRun);
        }
        ResetDown(false, false);
        if (InGuide && Modules.stepGuide == 4) GameGuide.Advance(4);
    }

    // ---- bonus road ----

    private void ShowBonusEffectPanel()
    {
        // The panel is built on first use and then reused. If none can be built, nothing is shown
        // and BonusPanelCovers lets the trip go on without it.
        var panel = Modules.panelBGEffectBonus ??= PanelTemplates.BonusEffectPanel();
        if (panel is null) return;
        panel.SetActive(true);
        var anim = panel.GetComponent<Animator>();
        // A close trigger left from the previous trip could otherwise shut the panel again as soon
        // as it opens.
        anim?.ResetTrigger("TriClose");
        anim?.SetTrigger("TriOpen");
    }

    /// <summary>
    /// A missing panel or animator counts as covered; otherwise both trips would wait for a cover
    /// that can never come.
    /// </summary>
    private static bool BonusPanelCovers()
    {
        var panel = Modules.panelBGEffectBonus;
        if (panel is null) return true;
        var anim = panel.GetComponent<Animator>();
        return anim is null || anim.IsInState(PanelTemplates.BonusShowState);
    }

    private static void CloseBonusEffectPanel() => Modules.panelBGEffectBonus?.GetComponent<Animator>()?.SetTrigger("TriClose");

    public static readonly Vector3 BonusCameraPoint = new(0, 19.5f, -5.5f), BonusCameraAngle = new(25f, 0, 0);

    // At the top of the bonus launch: wait for the cover, switch to the bonus scene, then come down on it.
    private void HoldBonusLaunch()
    {
        // This is the last phase: startBonusRoad was cleared at take-off, and once it is set the
        // runner is released to fall onto the road.
        if (Modules.startBonusRoad)
        {
            Modules.statusGame = StatusGame.play;
            Modules.startBonusRoad = false;
            // A lane change or step back still open from before the launch is closed, since its
            // target belongs to the old scene.
            mesStartMove = false; doneMoveLeftRight = true;
            mesStartBack = false; doneBackHero = true;
            hideMeshBonus = false;
            SetBodyShown(true);
            mesStartJump = false;
            checkFalling = true;
            SetRigibodyNormal();
            AddForceHero(7f);
            SetAniFalling();
            CameraLagNormal();
        }
        else if (!hideMeshBonus && BonusPanelCovers())
        {
            // Besides recording the hidden state, this makes the switch happen once, although the
            // method keeps being called.
            hideMeshBonus = true;
            SetBodyShown(false);
            numberLaneOld = numberLaneNew = 0;
            var p = transform.position;
            transform.position = new Vector3(0, p.Y, 0);
            oldPointBefore = transform.position;
            Modules.ShowChaserMesh(false);
            Modules.FindTerrainController()?.SetBonusScene();
            // Over the bonus road, looking down on it; the follow glides back in over a second.
            Cam?.SetPointAngle(BonusCameraPoint, BonusCameraAngle, Modules.timeShowChest, 1f);
            Modules.PlayAudioClipLoop(Modules.audioRoadBonus, Modules.MusicObject(gameObject));
            CloseBonusEffectPanel();
        }
        // The runner is pinned to the launch height on every call, including the one that releases
        // it, so the fall starts from exactly there.
        var q = transform.position;
        transform.position = new Vector3(q.X, jumpBonusHeight, q.Z);
    }

    // Everything the runner shows (rig and worn models), not its collider and probes.
    private void SetBodyShown(bool on)
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            // These three stay active because the physics and the ground probe are needed while
            // the runner is invisible.
            if (child == myCollider || child == pointCheckRay || child == pointShowHero) continue;
            child.SetActive(on);
        }
        GetComponent<ShadowFixed>()?.SetActiveShadow(on);
    }

    /// <summary>Leaves the bonus road: 0 after a fall, 1 after a crash, 2 after a bonus box.</summary>
    public void SetDownBonusRoad(int typeAni)
    {
        // A second crash or fall during the way back is ignored, so the panel and the polling are
        // not started again.
        if (Modules.statusGame == StatusGame.bonusEffect) return;
        // This must be set before the next jump step, or SetFallJumpHero would take the status for
        // a launch and call HoldBonusLaunch.
        overBonusRoad = true;
        Modules.statusGame = StatusGame.bonusEffect;
        switch (typeAni)
        {
            case 0: SetAniFalling(); break;
            case 1: CallAniNew(aniDieBack, TypeAniRun.dieBack, false, 1f, 0f, -1f); break;
            default: CallAniNew(aniIdleMenu, TypeAniRun.idleMenu, true, 1f, 0f, 1f); break;
        }
        ShowBonusEffectPanel();
        // Cancelling first keeps a single poll running, ten times a second.
        CancelInvoke(nameof(CheckEffectBonusDone));
        InvokeRepeating(CheckEffectBonusDone, 0.1f, 0.1f);
    }

    public void CheckEffectBonusDone()
    {
        // Until the screen is covered each poll ends here. The first that passes cancels the
        // repetition and makes the whole switch behind the panel.
        if (!BonusPanelCovers()) return;
        CancelInvoke(nameof(CheckEffectBonusDone));
        RemoveSpeedSlow();
        Modules.useBonus = false;
        Modules.SetAllowHoverbike(true);
        numberLaneOld = numberLaneNew = 0;
        // The runner reappears in the middle lane at the height of a cable flight and drops onto
        // the normal track.
        transform.position = new Vector3(0, jumpCableHeight, 0);
        oldPointBefore = transform.position;
        mesStartMove = false; doneMoveLeftRight = true;
        mesStartJump = false;
        mesStartBack = false; doneBackHero = true;
        // The runner counts as being in the air until it lands, so a jump is refused during this
        // drop while a roll is allowed.
        doneJumpHero = false;
        checkFalling = true;
        hideMeshBonus = false;
        SetBodyShown(true);
        SetAniFalling();
        SetRigibodyNormal();
        AddForceHero(7f);
        if (Modules.distanceEnemy < 2) Modules.ShowChaserMesh(true);
        CameraLagNormal();
        Modules.FindTerrainController()?.SetNewScene(-1);
        Modules.runAffterDownBonus = true;
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, Modules.MusicObject(gameObject));
        CloseBonusEffectPanel();
        // Swipes are refused until the status is play again, so none can act on a half-changed
        // scene. Clearing overBonusRoad lets the next bonus launch be recognised.
        Modules.statusGame = StatusGame.play;
        overBonusRoad = false;
    }

    private void CrashOnBonusRoad() => SetDownBonusRoad(1);

    // ---- balloon landing ----

    private void LandBalloonOn(GameObject ground)
    {
        var balloon = myHotAirBalloon;
        if (balloon is null) return;
        // The balloon keeps its world position but hangs on the ground piece from now on, so it
        // moves along with it for the three seconds before it is destroyed.
        balloon.transform.SetParent(ground.transform, true);
        Invoke(DestroyBalloon, 3f);
    }

    private void FlyBalloon()
    {
        checkFalling = false;
        CameraLagNormal();
        speedFlying = numSpeedAct * speedBalloonFly;
        // The ascent is kinematic, like the flights in JumpHero, so the height comes from code and
        // not from physics.
        SetRigibodyRise(true);
        mesFlyBalloon = true;
        runTimeFlying = 0f;
    }
}
