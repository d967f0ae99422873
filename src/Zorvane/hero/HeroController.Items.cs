/*
 * Applies pickups to the runner. OnTriggerEnter handles what depends on the object touched, such
 * as hiding it, then passes its kind and x to RunFunctionItem, which boost buttons can enter
 * directly with useBuy. Flight kinds go on to a SetAniAdd method, which clears the item it
 * replaces and sets typeAniRun, and then get their speed and a jump. The balloon has its own
 * course: StartBalloonRide, the clip watcher, BalloonStepImpl for climb and flight, and
 * SetFallBalloon for the descent. The flags in Modules say which effects are active.
 */
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane;

// What each pickup does to the runner: the trigger dispatch and the effect of every kind.
public sealed partial class HeroController
{
    public string codeBody = "N01";
    public GameObject? mySkis;
    /// <summary>
    /// The copy being ridden; null once DestroyBalloon has handed it over for parking.
    /// </summary>
    public GameObject? myHotAirBalloon;
    /// <summary>
    /// Height at which the climb ends and the flight time starts to count.
    /// </summary>
    public float balloonHeight = 100f;
    public float speedBalloonFly = 1f;
    public float speedFlying = 1f;
    /// <summary>
    /// Seconds to stay at full height; runTimeFlying counts up to it.
    /// </summary>
    public float timeFlying;
    public float runTimeFlying;
    /// <summary>
    /// Marks that full height was reached, so the scene change is asked for once in a ride.
    /// </summary>
    public bool isFlying;
    public bool mesFlyBalloon;
    /// <summary>
    /// Text and index of the challenge pickup, stored at the touch because RunFunctionItem receives
    /// only the kind and the x.
    /// </summary>
    public string valueChallenge = "";
    public int indexChallenge = -1;

    private static HighItemsController? Effects => HighItemsController.Get();

    protected override void OnTriggerEnter(Collider other)
    {
        // Pickups touched in any other state, a balloon ride or the bonus transition included, are
        // left where they are.
        if (Modules.statusGame != StatusGame.play) return;
        var go = other.gameObject;
        var info = go.GetComponent<ItemInformation>();
        if (info is null) return;
        PickupContent.EnsureInstalled(this);
        var kind = info.typeItem;
        if (kind is TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner) PlayFigures.Taken(kind);
        switch (kind)
        {
            case TypeItems.balloon:
                // Returns at once because TakeBalloon resets and hides the pickup itself, after
                // copying it.
                TakeBalloon(go, info);
                return;
            case TypeItems.challenge:
                valueChallenge = info.valueText;
                indexChallenge = info.indexText;
                break;
            case TypeItems.nextGate:
                // A gate with a point to look at only moves the camera; one without goes through
                // the general path, where its kind has no effect of its own.
                if (info.pointFllow is not null) { FollowGate(info.pointFllow); return; }
                RunFunctionItem(kind, go.transform.position.X, false);
                return;
            case TypeItems.startTunner:
                // The head start is locked between the two ends of a tunnel.
                Modules.SetAllowHoverbike(false);
                return;
            case TypeItems.endTunner:
                Modules.SetAllowHoverbike(true);
                return;
        }
        // A coin already being pulled, or one whose model is not shown, must not be collected by
        // touch as well.
        if (kind == TypeItems.coin && (info.BeingPulled || !info.ModelShown)) return;
        var at = go.transform.position;
        if (kind == TypeItems.coin) Effects?.PlayEffectEatCoins(at);
        else Effects?.PlayEffectEatItems(at);
        info.ResetItem();
        // The trampoline and the bonus road entrance remain visible, as the runner uses them in
        // place.
        if (kind is not (TypeItems.trampoline or TypeItems.roadBonus)) go.SetActive(false);
        RunFunctionItem(kind, at.X, false);
    }

    /// <summary>
    /// Replaces any balloon still held, then dresses the runner with a copy so that the pickup
    /// itself can be reset and reused.
    /// </summary>
    private void TakeBalloon(GameObject pickup, ItemInformation info)
    {
        if (myHotAirBalloon is not null) Destroy(myHotAirBalloon);
        var copy = BalloonCopyOf(pickup);
        // Written after BalloonCopyOf, which compares the previous name with this pickup to decide
        // whether the parked copy fits.
        parkedBalloonOf = pickup.name;
        copy.name = "HotAirBalloon";
        var col = copy.GetComponent<Collider>();
        // Without its collider and item behaviour the copy cannot be touched as a pickup while it
        // travels with the runner.
        if (col is not null) col.enabled = false;
        var copyInfo = copy.GetComponent<ItemInformation>();
        if (copyInfo is not null) copyInfo.enabled = false;
        myHotAirBalloon = copy;
        info.ResetItem();
        // Switched off after the copy is made, because a reused copy takes over the pickup's
        // active state.
        pickup.SetActive(false);
        RunFunctionItem(TypeItems.balloon, pickup.transform.position.X, false);
    }

    // The camera looks at the gate's point for two seconds; the marker stays where the gate was.
    private void FollowGate(GameObject point)
    {
        if (itemCamera is not null) Destroy(itemCamera);
        itemCamera = new GameObject("GateCamera");
        itemCamera.transform.position = point.transform.position;
        var cam = Cam;
        if (cam is not null)
        {
            cam.SetObjectFollow(itemCamera);
            cam.timeFollow = 0.5f;
        }
        // A second gate within two seconds cancels the first return, so it gets its full time.
        CancelInvoke(nameof(SetBackObjectFollow));
        Invoke(SetBackObjectFollow, 2f);
    }

    /// <summary>Applies a pickup (or a boost button, with <paramref name="useBuy"/>).</summary>
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        PickupContent.EnsureInstalled(this);
        // Called for every kind before the effect, so kinds without a case below are passed on
        // too.
        PlayFigures.Applied(codeItem, useBuy);
        switch (codeItem)
        {
            case TypeItems.coin:
                Modules.coinPlayer += 1;
                Modules.textCoinPlay?.SetNumber(Modules.coinPlayer);
                break;
            case TypeItems.key:
                Modules.totalKey += 1;
                Modules.SaveKey();
                break;
            case TypeItems.sneaker:
                // The shoes are attached once; a second pair only shows the panel again.
                if (!Modules.usePower)
                {
                    Modules.SetModelUseItem(transform, codeBody, Modules.itemShoeLeft, ItemNames.ShoeLeft, true);
                    Modules.SetModelUseItem(transform, codeBody, Modules.itemShoeRight, ItemNames.ShoeRight, true);
                    Modules.usePower = true;
                }
                Modules.SetPanelShowItem(TypeItems.sneaker, Modules.ItemIcon(1));
                break;
            case TypeItems.magnet:
                Modules.SetPanelShowItem(TypeItems.magnet, Modules.ItemIcon(2));
                // With a magnet already worn only the panel is renewed, so no second model is
                // attached and the clip is not restarted.
                if (Modules.useMagnet) break;
                Modules.SetModelUseItem(transform, codeBody, Modules.itemMagnet, ItemNames.Magnet, true);
                Modules.useMagnet = true;
                SetAniAddMagnet();
                break;
            case TypeItems.jetpack:
                if (Modules.useRocket) break;   // a second one while flying changes nothing
                Modules.SetModelUseItem(transform, codeBody, Modules.itemRocket, ItemNames.Rocket, true);
                // The runner is put into the pickup's lane and the chaser set back to full
                // distance before the flight starts. The jump comes last, when mode, model and
                // speed are in place.
                SetLaneFollowItem(pointXItems);
                Modules.distanceEnemy = 2;
                Modules.useRocket = true;
                Modules.SetPanelShowItem(TypeItems.jetpack, Modules.ItemIcon(3));
                SetAniAddRocket();
                CreateEffectItemFly(1f);
                JumpHero();
                break;
            case TypeItems.trampoline:
                SetLaneFollowItem(pointXItems);
                Modules.distanceEnemy = 2;
                SetAniAddJumper();
                Modules.useJumper = true;
                // After the starter: ending a replaced flight resets the boost.
                CreateEffectItemFly(0.75f);
                JumpHero();
                break;
            case TypeItems.xpoint:
                // Doubles the multiplier and remembers the amount added: 5 gives 5 more, making
                // 10. A second pickup while this is active only renews the panel, so the doubling
                // does not stack.
                if (!Modules.useXPoint)
                {
                    Modules.numberXpoint = Modules.xPointPlayer;
                    Modules.xPointPlayer += Modules.numberXpoint;
                    Modules.ShowItemPoint(Modules.numberXpoint, 0.3f);
                    Invoke(UpdateXPoint, 0.3f);
                }
                Modules.useXPoint = true;
                Modules.SetPanelShowItem(TypeItems.xpoint, Modules.ItemIcon(4));
                break;
            case TypeItems.hoverboard:
                // The stock stops at its maximum; a pickup beyond it is taken without adding
                // anything.
                Modules.totalSkis = Math.Min(Modules.totalSkis + 1, Modules.maxHoverboard);
                Modules.SaveSkis();
                break;
            case TypeItems.scoreBooster:
                // From a button the booster is used at once and raises the multiplier by 1; from
                // the road it goes into the stock.
                if (useBuy)
                {
                    Modules.xPointPlayer += 1;
                    Modules.ShowItemPoint(1, 0.3f);
                    Invoke(UpdateXPoint, 0.3f);
                }
                else
                {
                    Modules.totalScoreBooster = Math.Min(Modules.totalScoreBooster + 1, Modules.maxScorebooster);
                    Modules.SaveScoreBooster();
                }
                break;
            case TypeItems.headStart:
                Modules.totalHeadStart = Math.Min(Modules.totalHeadStart + 1, Modules.maxHeadstart);
                Modules.SaveHeadStart();
                break;
            case TypeItems.mysteryBox:
                Modules.totalMysteryBox += 1;
                break;
            case TypeItems.hoverbike:
                // A second one during the ride changes nothing, not even the time left on the
                // panel.
                if (Modules.useCable) break;
                Modules.SetModelUseItem(transform, codeBody, Modules.itemCable, ItemNames.Cable, true);
                SetLaneFollowItem(pointXItems);
                Modules.distanceEnemy = 2;
                Modules.useCable = true;
                Modules.SetPanelShowItem(TypeItems.hoverbike, Modules.ItemIcon(5));
                SetAniAddCable();
                CreateEffectItemFly(1f);
                JumpHero();
                break;
            case TypeItems.balloon:
                StartBalloonRide(pointXItems);
                break;
            case TypeItems.missions:
                Modules.MissionItemTaken();
                break;
            case TypeItems.challenge:
                Modules.ChallengeItemTaken(indexChallenge, valueChallenge);
                break;
            case TypeItems.roadBonus:
                SetLaneFollowItem(pointXItems);
                Modules.distanceEnemy = 2;
                // From here crashes no longer end the run, since ColliderWithBarrier handles them
                // separately while useBonus is set. The bonusEffect status also stops further
                // pickups during the transition.
                Modules.useBonus = true;
                Modules.SetAllowHoverbike(false);
                Modules.statusGame = StatusGame.bonusEffect;
                Modules.runAffterDownBonus = false;
                SetAniAddBonus();
                JumpHero();
                break;
            case TypeItems.boxBonus:
                // The box counts only on the bonus road. The upper bound is exclusive, so the
                // amount is 1 to 4.
                if (!Modules.useBonus) break;
                Modules.PlayAudioClipFree(Modules.audioEatBonusBox);
                Modules.GrantBonusBox(Rng.Range(1, 5));
                SetDownBonusRoad(2);
                break;
        }
    }

    /// <summary>Puts the runner straight into the lane of a pickup at this x.</summary>
    public void SetLaneFollowItem(float pointItems)
    {
        int lane = LaneOfPoint(pointItems);
        // Old and new lane become the same and the sideways move is ended, so nothing pulls the
        // runner out of this lane.
        numberLaneOld = numberLaneNew = lane;
        mesStartMove = false;
        doneMoveLeftRight = true;
        var p = transform.position;
        transform.position = new Vector3(lane * moveLeftRight, p.Y, 0);
        // The bounce returns to this point, so it has to name the new lane; otherwise a later side
        // hit would send the runner to the lane it held before the pickup.
        oldPointBefore = transform.position;
    }

    /// <summary>Lane of an x: rounded to the nearest whole unit (halves to even), −2 or less is left, 2 or more right.</summary>
    public static int LaneOfPoint(float x)
    {
        // So 1.5 becomes 2 and gives the right lane, 1.4 becomes 1 and gives the middle, and -1.5
        // becomes -2 and gives the left.
        int r = Mathf.RoundToInt(x);
        return r <= -2 ? -1 : r >= 2 ? 1 : 0;
    }

    /// <summary>
    /// Gives a flight its speed and doubles the collider's width. Both are set from fixed values
    /// instead of the present ones, so starting one flight during another does not add up.
    /// </summary>
    public void CreateEffectItemFly(float speedMore)
    {
        Modules.speedAddMoreUse = Modules.speedAddUseRocket * speedMore;
        Modules.parSpeedFly?.GetComponent<ParticleSystem>()?.Play();
        SetColliderWidth(2f * originScaleX);
    }

    public void RemoveEffectItemFly()
    {
        // Sets the speed to exactly 1, which ends a stumble slowdown as well as a boost.
        Modules.speedAddMoreUse = 1f;
        Modules.parSpeedFly?.GetComponent<ParticleSystem>()?.Stop();
        SetColliderWidth(originScaleX);
    }

    private void SetColliderWidth(float x)
    {
        if (myCollider is null) return;
        var t = myCollider.transform;
        var s = t.localScale;
        // Only x changes; height and depth keep whatever the rest of the code has given them.
        t.localScale = new Vector3(x, s.Y, s.Z);
    }

    public void UpdateXPoint() => Modules.ShowMultiplier();

    // ---- flight starters ----

    private void HideBoardForFlight()
    {
        var hidden = Modules.HideModelUseItem(transform, ItemNames.Skis);
        // When nothing was hidden the earlier reference stays, so a flight that replaces another
        // does not lose the board to show again.
        if (hidden is not null) skisHide = hidden;
    }

    public void SetAniAddRocket()
    {
        PanelShowUseItem.RemoveProgress(TypeItems.hoverbike);
        HideBoardForFlight();
        // A running hoverbike is dropped by flag and model alone. RemoveCableItem would end the
        // flight, while here one flight passes straight into the next.
        if (Modules.useCable) { Modules.useCable = false; Modules.RemoveModelUseItem(transform, ItemNames.Cable); }
        Modules.useJumper = false;
        typeAniRun = Modules.useMagnet ? TypeAniRun.runRocketMagnet : TypeAniRun.runRocket;
        PlayRunClip(typeAniRun);
    }

    public void SetAniAddCable()
    {
        PanelShowUseItem.RemoveProgress(TypeItems.jetpack);
        HideBoardForFlight();
        if (Modules.useRocket) { Modules.useRocket = false; Modules.RemoveModelUseItem(transform, ItemNames.Rocket); }
        Modules.useJumper = false;
        // The magnet decides the variant, so the flag must be current before a flight starts.
        typeAniRun = Modules.useMagnet ? TypeAniRun.runCableMagnet : TypeAniRun.runCable;
        PlayRunClip(typeAniRun);
    }

    public void SetAniAddJumper()
    {
        PanelShowUseItem.RemoveProgress(TypeItems.jetpack);
        PanelShowUseItem.RemoveProgress(TypeItems.hoverbike);
        // Here the replaced flight is ended in full, unlike in the other starters, before the pogo
        // takes over.
        if (Modules.useCable) RemoveCableItem(false);
        if (Modules.useRocket) RemoveRocketItem(false);
        // After ending the flight it replaces, which gives the board back.
        HideBoardForFlight();
        typeAniRun = TypeAniRun.runJumper;
        // Played once and uncapped, and started directly because PlayRunClip would loop it.
        CallAniNew(aniRunJumper, TypeAniRun.runJumper, false, 1f, 0f, -1f);
        ResetDown(false, false);
    }

    /// <summary>The magnet variant of the run mode, with its clip at once (mid-jump too); the pogo keeps its own.</summary>
    public void SetAniAddMagnet()
    {
        // Modes that already include the magnet, and the pogo, come out unchanged, and then no
        // clip is restarted.
        var mode = typeAniRun switch
        {
            TypeAniRun.runNormal => TypeAniRun.runMagnet,
            TypeAniRun.runSkis => TypeAniRun.runSkisMagnet,
            TypeAniRun.runRocket => TypeAniRun.runRocketMagnet,
            TypeAniRun.runCable => TypeAniRun.runCableMagnet,
            _ => typeAniRun,
        };
        if (mode != typeAniRun)
        {
            typeAniRun = mode;
            PlayRunClip(mode);
        }
        ResetDown(false, false);
    }

    public void SetAniAddBalloon()
    {
        PanelShowUseItem.RemoveProgress(TypeItems.jetpack);
        PanelShowUseItem.RemoveProgress(TypeItems.hoverbike);
        HideBoardForFlight();
        if (Modules.useCable) { Modules.useCable = false; Modules.RemoveModelUseItem(transform, ItemNames.Cable); }
        if (Modules.useRocket) { Modules.useRocket = false; Modules.RemoveModelUseItem(transform, ItemNames.Rocket); }
        Modules.useJumper = false;
        // The mode under the balloon is already the ground one, so the return to running after the
        // landing finds the right clip.
        SetAniAfterFall();
        // The end of this clip is the signal: the watcher sees balloonUp finished, starts the
        // driver clip and calls FlyBalloon.
        CallAniNew(aniMoveUp, TypeAniRun.balloonUp, false, 1f, 0f, -1f);
    }

    public void SetAniAddBonus()
    {
        // The bonus road is run without items: their panels go first, then each active effect is
        // taken off.
        PanelShowUseItem.RemoveProgress(TypeItems.hoverboard, false);
        PanelShowUseItem.RemoveProgress(TypeItems.sneaker, false);
        PanelShowUseItem.RemoveProgress(TypeItems.magnet, false);
        PanelShowUseItem.RemoveProgress(TypeItems.xpoint, false);
        PanelShowUseItem.RemoveProgress(TypeItems.jetpack, false);
        PanelShowUseItem.RemoveProgress(TypeItems.hoverbike, false);
        if (Modules.useSkis) RemoveSkisItem(false);
        if (Modules.usePower) RemovePowerItem();
        if (Modules.useMagnet) RemoveMagnetItem(false);
        if (Modules.useXPoint) RemoveXPointItem();
        if (Modules.useCable) RemoveCableItem(false);
        if (Modules.useRocket) RemoveRocketItem(false);
        Modules.useJumper = false;
        // Set after the removals, so that the plain run mode is what remains whatever they leave
        // behind.
        typeAniRun = TypeAniRun.runNormal;
        CallAniNew(aniRunBonus, TypeAniRun.runBonus, false, 1f, 0f, -1f);
    }

    // ---- balloon ride ----

    private void StartBalloonRide(float pointX)
    {
        SetLaneFollowItem(pointX);
        // Takes away the boost and the wide collider of a flight that the balloon replaces.
        RemoveEffectItemFly();
        // Lane change, jump and bounce are all closed together, as each would otherwise go on
        // moving the runner during the climb.
        mesStartMove = false; doneMoveLeftRight = true;
        mesStartJump = false; doneJumpHero = true;
        mesStartBack = false; doneBackHero = true;
        Modules.distanceEnemy = 2;
        // In flyScene neither pickups nor stumbles count, and the watcher follows the stages of
        // the ride.
        Modules.statusGame = StatusGame.flyScene;
        SetAniAddBalloon();
        Cam?.UpdateDeltaPoint(new Vector3(0, 3f, 0));
        Effects?.ResetAllItems();
        // A character without the rise clip goes straight up.
        if (aniHero is null || aniMoveUp is null) FlyBalloon();
    }

    /// <summary>
    /// One frame of the ride: climb at speedFlying, then hold the height until the time is up. From
    /// 0 to 100 at a speed of 50 the climb takes two seconds.
    /// </summary>
    partial void BalloonStepImpl()
    {
        if (!mesFlyBalloon) return;
        var p = transform.position;
        float y = Mathf.MoveTowards(p.Y, balloonHeight, speedFlying * Time.deltaTime);
        transform.position = new Vector3(p.X, y, 0);
        // MoveTowards stops exactly at the target, so this test turns false on arrival; until then
        // the camera tilts further down.
        if (y < balloonHeight)
        {
            Cam?.LowerPitch(70f * Time.deltaTime);
            return;
        }
        // Only the first frame at full height asks for the new scene.
        if (!isFlying)
        {
            isFlying = true;
            Modules.FindTerrainController()?.SetNewScene(-1);
        }
        runTimeFlying += Time.deltaTime;
        if (runTimeFlying >= timeFlying) SetFallBalloon();
    }

    public void SetFallBalloon()
    {
        RemoveSpeedSlow();
        // Needed for the landing: React ignores ground contact unless the runner is falling. The
        // status stays flyScene so that this contact is taken as a balloon landing.
        checkFalling = true;
        isFlying = false;
        mesFlyBalloon = false;
        SetRigibodyNormal();
        var cam = Cam;
        // Takes back the camera offset added at the start of the ride.
        if (cam is not null) cam.deltaPoint = cam.originDeltaPoint;
    }

    public void DestroyBalloon()
    {
        if (myHotAirBalloon is null) return;
        ParkBalloon(myHotAirBalloon);
        // Cleared after parking, because TakeBalloon destroys whatever this field holds and would
        // lose the copy kept for reuse.
        myHotAirBalloon = null;
    }
}
