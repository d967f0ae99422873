/*
 * Turns physics contacts into landings, stumbles, wall rides and crashes. OnCollisionEnter has
 * Classify name the side that was hit, and React acts on it. A side hit costs a step of the
 * chaser's distance and starts BackHero, after which RunBackHero moves the runner towards its old
 * lane until SetDoneBackHero restores control. A crash goes through ColliderWithBarrier, which
 * ends the run and schedules the revival offer. The flag doneBackHero links these paths: while it
 * is false, another side hit counts as a crash.
 */
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane;

public sealed partial class HeroController
{
    public TypeCollider typeCollider = TypeCollider.top;
    /// <summary>
    /// Identity of the surface the runner last stood on; OnCollisionExit reacts to leaving that one
    /// only.
    /// </summary>
    public int checkEnterExitCol;
    /// <summary>
    /// Obstacles gathered around the runner at a side hit, read by RunBackHero on the way back.
    /// </summary>
    public List<Collider> listCollCheck = new();
    /// <summary>
    /// Set while RunBackHero has movement to do; doneBackHero is its counterpart for the other code
    /// and stays false until the bounce has ended.
    /// </summary>
    public bool mesStartBack;
    public bool doneBackHero = true;
    public float speedBack = 1f;
    /// <summary>
    /// Direction of the bounce along x: -1 to the left, 1 to the right.
    /// </summary>
    public int sightCheckBack = 1;
    public GameObject? itemCamera;
    public GameObject? skisNow;

    private static int Identity(GameObject go) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(go);

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        // In other states, such as the transition to the bonus road, the contact is only
        // remembered, so that leaving that surface once play has begun is still recognised.
        if (Modules.statusGame != StatusGame.play && Modules.statusGame != StatusGame.flyScene)
        {
            checkEnterExitCol = Identity(other);
            return;
        }
        // Any contact ends the jump, whichever side it turns out to be on.
        doneJumpHero = true;
        // The marker no longer names the jump or fall that this contact ended. A wall ride keeps
        // its own, since it touches the wall all the time.
        if (Modules.statusGame != StatusGame.flyScene && handleJumpSkisWall == 0) mesAniRunNow = TypeAniRun.none;

        var b = other.GetComponent<BarrierInformation>();
        typeCollider = Classify(collision, other, b, out bool wallChanged);
        if (typeCollider == TypeCollider.bottom && !wallChanged) checkEnterExitCol = Identity(other);
        // In flight the contact is sorted and stored but has no effect.
        if (InFlight) return;
        React(typeCollider, other, b);
    }

    /// <summary>Sorts a contact by where it touched the runner's body and what the obstacle is.</summary>
    public TypeCollider Classify(Collision collision, GameObject other, BarrierInformation? b, out bool wallChanged)
    {
        wallChanged = false;
        // Without a contact point the hit counts as frontal, unless the obstacle's own settings
        // below say otherwise.
        var kind = TypeCollider.front;
        var otherPos = other.transform.position;
        if (collision.contactCount > 0)
        {
            var p = collision.GetContact(collision.contactCount - 1).point;
            var frame = myCollider?.transform ?? transform;
            // In the collider's own frame the thresholds scale with it: at double width the same
            // world offset gives half the x.
            var l = frame.InverseTransformPoint(p);
            // Contacts below this height count as under the feet; the limit is higher for a
            // rolling runner, whose body is low.
            float foot = isDown ? -0.1f : -0.4f;
            // True for an obstacle in the lane the runner is leaving: with an old x of 0, one at x
            // 1 belongs to it and one at x 3 does not.
            bool inOldLane = MathF.Abs(otherPos.X - oldPointBefore.X) < 1.5f;
            if (l.Y >= foot)
            {
                // Off centre by more than 0.05 is a side hit, unless the obstacle stands in the
                // old lane: then the runner met it head on.
                if (l.X < -0.05f || l.X > 0.05f)
                {
                    kind = l.X < 0 ? TypeCollider.left : TypeCollider.right;
                    if (inOldLane) kind = TypeCollider.front;
                }
                else
                {
                    kind = TypeCollider.front;
                    // A central hit counts as ground when the obstacle's centre is already behind
                    // the runner, or when it is a neverFall one in the old lane.
                    if (otherPos.Z < transform.position.Z || (b is { typeBarrier: TypeBarrier.neverFall } && inOldLane))
                        kind = TypeCollider.bottom;
                }
            }
            else
            {
                kind = TypeCollider.bottom;
                // Feet against a face instead of on top of it: an obstacle centred at y 2 with
                // height scale 4 has its top at 4, so a contact below 2.5 is frontal and one at 3
                // is a landing.
                if (b is not null && b.typeBarrier != TypeBarrier.neverFall &&
                    p.Y < otherPos.Y + other.transform.localScale.Y * 0.5f - 1.5f)
                    kind = TypeCollider.front;
            }
        }
        if (b is null) return kind;
        // Comes before the other settings, so a slowing obstacle slows from any side.
        if (b.typeBarrier == TypeBarrier.slowSpeed) return TypeCollider.slower;
        if (b.typeBarrier == TypeBarrier.alwaysFall) kind = TypeCollider.front;
        // Wall flags turn a frontal or ground contact into a side hit; a side found from the
        // geometry stays as it is, except on an alwaysFall obstacle, which was made frontal just
        // above.
        if (b.typeBarrier == TypeBarrier.alwaysFall || kind is TypeCollider.front or TypeCollider.bottom)
        {
            if (b.isWallLeft) { kind = TypeCollider.left; wallChanged = true; }
            else if (b.isWallRight) { kind = TypeCollider.right; wallChanged = true; }
        }
        return kind;
    }

    private void React(TypeCollider kind, GameObject other, BarrierInformation? b)
    {
        switch (kind)
        {
            case TypeCollider.bottom:
                // Touching ground while not falling, as when running from one piece to the next,
                // needs no landing.
                if (!checkFalling) return;
                if (Modules.statusGame == StatusGame.flyScene && mesAniRunNow == TypeAniRun.balloonDriver)
                {
                    // The balloon landing starts its own clip and returns; the status stays
                    // flyScene until ReturnRunBasic sees that clip end.
                    HandleOnTerrain();
                    CallAniNew(aniMoveDown, TypeAniRun.balloonDown, false, 1f, 0f, -1f);
                    LandBalloonOn(other);
                    ChangeHeightFog.main?.ResetValue();
                    return;
                }
                HandleOnTerrain();
                // A roll is left to finish; otherwise running resumes at once, with false because
                // a fall marker must not hold it back.
                if (!isDown) SetReturnRunBasic(false);
                AutoControlLast();
                return;

            case TypeCollider.left or TypeCollider.right:
                if (doneBackHero)
                {
                    // A wall ride in progress ignores further contacts with the wall.
                    if (handleJumpSkisWall != 0) return;
                    if (b is { supportSkis: true } && Modules.useSkis)
                    {
                        StartWallRide(kind == TypeCollider.left);
                        // The lane change ends here, as the runner now moves along the wall.
                        doneMoveLeftRight = stopMoveLeftRight = true;
                        return;
                    }
                    SideHit();
                    return;
                }
                // Hit again while bouncing back: without a board this is a crash, with one
                // RebornSkis takes its place.
                if (!Modules.useSkis) ColliderWithBarrier(TypeFalling.backScene);
                else RebornSkis();
                return;

            case TypeCollider.front:
                // The board is checked first, so it also covers obstacles that carry no settings;
                // on foot those are ignored.
                if (Modules.useSkis) { RebornSkis(); return; }
                if (b is null) return;
                Modules.PlayAudioClipFree(Modules.audioColliderDie);
                ColliderWithBarrier(b.typeFalling);
                return;

            case TypeCollider.slower:
                ColliderObjectSlowSpeed();
                return;
        }
    }

    // A side hit: a stumble, and the runner bounces back to the lane it came from.
    private void SideHit()
    {
        // The stumble may itself end in a crash that has already started the bounce, hence the
        // check before BackHero. The obstacles are collected before the bounce, which tests
        // against them.
        ColliderObjectSlowSpeed();
        GetCollWhenBack();
        if (doneBackHero) BackHero(1f);
        doneMoveLeftRight = stopMoveLeftRight = true;
    }

    /// <summary>
    /// The side is stored as 1 for left and 2 for right, 0 meaning no ride. The wall clip starts
    /// after JumpHero so that its marker is the one that remains.
    /// </summary>
    private void StartWallRide(bool left)
    {
        JumpHero();
        handleJumpSkisWall = left ? 1 : 2;
        bool magnet = Modules.useMagnet;
        if (left) CallAniNew(magnet ? aniLeftSkisWallMagnet : aniLeftSkisWall, magnet ? TypeAniRun.wallLeftSkisMagnet : TypeAniRun.wallLeftSkis, false, 1f, 0f, -1f);
        else CallAniNew(magnet ? aniRightSkisWallMagnet : aniRightSkisWall, magnet ? TypeAniRun.wallRightSkisMagnet : TypeAniRun.wallRightSkis, false, 1f, 0f, -1f);
        skisNow?.GetComponent<PlaySparksSkis>()?.PlayParticle(left);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (Identity(collision.gameObject) != checkEnterExitCol) return;
        // During a lane change, jump or bounce, leaving the ground is part of the move and is not
        // a fall.
        if (!doneMoveLeftRight || !doneJumpHero || !doneBackHero) return;
        SetRigibodyNormal();
        AddForceHero(7f);
        // Small gaps and steps are ignored: falling starts only when CheckNearGround finds nothing
        // within 5.5 and no roll is under way.
        if (!isDown && !CheckNearGround(5.5f))
        {
            checkFalling = true;
            SetAniFalling();
            var cam = Cam;
            if (cam is not null) cam.timeFollow = cam.originTimeFollow;
        }
    }

    // ---- bounce back ----

    public void GetCollWhenBack()
    {
        listCollCheck.Clear();
        Physics.OverlapSphere(transform.position, 15f, Layers.GetMask("QZR-Barrier"), listCollCheck);
    }

    /// <summary>
    /// Sends the runner back to the lane it came from, by making the old lane the target again and
    /// stopping the sideways move. Callers set doneMoveLeftRight and stopMoveLeftRight themselves.
    /// </summary>
    public float BackHero(float timeMore)
    {
        RemoveForceHero(true);
        speedBack = numSpeedAct * speedMoveBack * timeMore;
        numberLaneNew = numberLaneOld;
        sightCheckBack = oldPointBefore.X < transform.position.X ? -1 : 1;
        doneBackHero = false;
        SetRigibodyBounce();
        mesStartBack = true;
        mesStartMove = false;
        return speedBack;
    }

    /// <summary>
    /// A bounce already under way is not restarted; the caller gets its present speed.
    /// </summary>
    public float HandleBackHero(float timeMore)
    {
        if (!doneBackHero) return speedBack;
        float s = BackHero(timeMore);
        doneMoveLeftRight = stopMoveLeftRight = true;
        return s;
    }

    private void RunBackHero()
    {
        // A balloon ride that begins during a bounce takes over the position, so the bounce is
        // dropped.
        if (Modules.statusGame == StatusGame.flyScene) { mesStartBack = false; return; }
        if (!mesStartBack) return;
        var p = transform.position;
        // Stuck means the body's middle is inside an obstacle: the feet rest on the top face of a roof.
        var middle = myCollider?.transform.position ?? p;
        for (int i = 0; i < listCollCheck.Count; i++)
        {
            var c = listCollCheck[i];
            // Obstacles may have been switched off since the list was taken, and those must not
            // count as hits.
            if (c is null || !c.enabled || !c.gameObject.activeInHierarchy) continue;
            if (c.bounds.Contains(middle))
            {
                if (!Modules.useSkis)
                {
                    ColliderWithBarrier(TypeFalling.backScene);
                    mesStartBack = false;
                    return;
                }
                // With a board the runner is not stopped: RebornSkis deals with the obstacle and
                // the movement below goes on.
                RebornSkis();
                break;
            }
        }
        float x = Mathf.MoveTowards(p.X, oldPointBefore.X, speedBack * Time.deltaTime);
        transform.position = new Vector3(x, p.Y, 0);
        // Arrival test for both directions: going from x 3 to 0 the sign is -1, so at x 1 the
        // product is 1 and the move continues, and at 0 it is done.
        if ((oldPointBefore.X - x) * sightCheckBack <= 0f) SetDoneBackHero();
    }

    public void SetDoneBackHero()
    {
        // The slowdown and the flags are cleared before the early return, so they cannot outlast a
        // bounce cut short by a flight or the bonus transition.
        RemoveSpeedSlow();
        mesStartBack = false;
        doneBackHero = true;
        handleJumpSkisWall = 0;
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || InFlight) return;
        var p = transform.position;
        transform.position = new Vector3(oldPointBefore.X, p.Y, 0);
        SetRigibodyNormal();
        // The glance to either side appears on foot without a magnet and only in play, so it
        // cannot replace a death clip after a crash.
        if (Modules.statusGame == StatusGame.play && typeAniRun == TypeAniRun.runNormal)
        {
            if (Rng.Range(0, 2) == 0) CallAniNew(aniSideLeft, TypeAniRun.seeSideLeft, false, 1f, 0f, -1f);
            else CallAniNew(aniSideRight, TypeAniRun.seeSideRight, false, 1f, 0f, -1f);
        }
        AddForceHero(7f);
    }

    // ---- stumbles, the chaser distance and crashes ----

    public void ColliderObjectSlowSpeed()
    {
        // Takes one step off the chaser's distance. From 2, the first hit leaves 1 and slows the
        // runner; UpdateFarEnemy restores the step after timeFarEnemy. A second hit before that
        // reaches 0 and the runner is caught, or with a board loses the board's panel and starts
        // again from 2.
        if (Modules.statusGame != StatusGame.play || InGuide) return;
        Modules.distanceEnemy -= 1;
        if (Modules.distanceEnemy <= 0)
        {
            if (!Modules.useSkis) ColliderWithBarrier(TypeFalling.policeCatch);
            else
            {
                RemoveHoverboardPanel();
                Modules.distanceEnemy = 2;
                statusHero = StatusHero.run;
            }
        }
        else if (!InFlight)
        {
            Modules.speedAddMoreUse = Modules.speedSlowCollider;
            Invoke(UpdateFarEnemy, Modules.timeFarEnemy);
        }
        Modules.PlayAudioClipFree(Modules.audioCollider);
        ChaserDistanceChanged();
    }

    public void RemoveSpeedSlow()
    {
        // Only values below 1 are raised, so a flight boost is kept.
        if (Modules.speedAddMoreUse < 1f) Modules.speedAddMoreUse = 1f;
    }

    public void UpdateFarEnemy()
    {
        // The distance never recovers beyond 2.
        Modules.distanceEnemy = Math.Min(Modules.distanceEnemy + 1, 2);
        ChaserDistanceChanged();
    }

    partial void ChaserDistanceChangedImpl();
    private void ChaserDistanceChanged() => ChaserDistanceChangedImpl();

    /// <summary>
    /// Ends the run with the clip, status and waiting time of the given kind of fall. On the bonus
    /// road a crash only leads to CrashOnBonusRoad, or to nothing during the transition.
    /// </summary>
    public void ColliderWithBarrier(TypeFalling typeDie)
    {
        if (Modules.statusGame == StatusGame.stop) return;
        if (Modules.useBonus)
        {
            if (Modules.statusGame != StatusGame.bonusEffect) CrashOnBonusRoad();
            return;
        }
        mesStartJump = false;
        doneJumpHero = true;
        // Resets the camera's follow time, so it has to precede the backScene case, which sets its
        // own.
        SetBackObjectFollow();
        if (doneBackHero)
        {
            BackHero(1f);
            doneMoveLeftRight = stopMoveLeftRight = true;
        }
        // Drops every pending call, such as the chaser's recovery, and must therefore come before
        // the revival offer is scheduled.
        CancelInvoke();
        CameraShake.Crash();

        float delay;
        switch (typeDie)
        {
            case TypeFalling.front:
                statusHero = StatusHero.fallA;
                CallAniNew(aniDieFront, TypeAniRun.dieFront, false, 1f, 0f, -1f);
                delay = 1f;
                break;
            case TypeFalling.back:
                statusHero = StatusHero.fallA;
                CallAniNew(aniDieBack, TypeAniRun.dieBack, false, 1f, 0f, -1f);
                delay = 1f;
                break;
            case TypeFalling.backScene:
                statusHero = StatusHero.fallB;
                CallAniNew(aniDieBackScene, TypeAniRun.dieBackScene, false, 1f, 0f, -1f);
                if (Cam is { } cam) cam.timeFollow = 0.01f;
                delay = 2f;
                break;
            default:
                statusHero = StatusHero.fallC;
                CallAniNew(aniDieCatch, TypeAniRun.dieCatch, false, 1f, 0f, -1f);
                // Set before the chaser is told, since a catch can also come from a caller that
                // has not counted the distance down.
                Modules.distanceEnemy = 0;
                ChaserCaught();
                delay = 3f;
                break;
        }
        Modules.panelChallenge?.SetActive(false);
        Modules.statusGame = StatusGame.over;
        Invoke(ShowBoxSaveMe, delay);
    }

    partial void ChaserCaughtImpl();
    private void ChaserCaught() => ChaserCaughtImpl();

    /// <summary>Opens the revival offer (or ends the run when none can be made).</summary>
    public void ShowBoxSaveMe() => Modules.OpenSaveMe();

    /// <summary>
    /// The watcher calls this in every frame of such a crash; the test for an active panel makes
    /// the sound play once.
    /// </summary>
    public void ShowPanelCrack()
    {
        if (Modules.statusGame != StatusGame.over || statusHero != StatusHero.fallB) return;
        var panel = Modules.panelCrackGlass;
        // Reduced motion: no crack over the screen.
        if (panel is null || panel.activeSelf || DesktopSettings.reducedMotion) return;
        panel.SetActive(true);
        Modules.PlayAudioClipFree(Modules.audioBrokenGlass);
        if (Cam is { } cam) cam.timeFollow = cam.originTimeFollow;
    }

    public void SetBackObjectFollow()
    {
        // The camera is turned back to the character before the marker it may be following is
        // destroyed.
        var cam = Cam;
        if (cam is not null)
        {
            cam.ResetTimeFollow();
            cam.SetObjectFollow(Modules.mainCharacter);
        }
        if (itemCamera is not null)
        {
            Destroy(itemCamera);
            itemCamera = null;
        }
    }

    /// <summary>Freezes the run for the match result.</summary>
    public void SetStopGame()
    {
        SetRigibodyNormal();
        // The cap of 1 overrides the base factor, so the idle clip plays at its natural speed
        // instead of 3. With the status at stop, ColliderWithBarrier ignores later hits.
        CallAniNew(aniIdleMenu, TypeAniRun.idleMenu, true, 1f, 0f, 1f);
        statusHero = StatusHero.fallB;
        Modules.statusGame = StatusGame.stop;
        CancelInvoke();
    }

    /// <summary>Every half second: anything overhead (other than plain scenery) locks the head start.</summary>
    public void CheckCeintBlock()
    {
        if (Modules.statusGame != StatusGame.play || InGuide || Modules.useBonus) return;
        var origin = pointCheckRay?.transform.position ?? transform.position;
        if (Physics.Raycast(origin, Vector3.UnitY, out var hit, 1000f, SolidMask))
        {
            // A hit on layer 0 leaves the permission as it was instead of granting it.
            if (hit.collider.gameObject.layer != 0) Modules.SetAllowHoverbike(false);
        }
        else Modules.SetAllowHoverbike(true);
    }
}

/// <summary>Sparks under the worn hoverboard during a wall ride.</summary>
public sealed class PlaySparksSkis : Behaviour
{
    /// <summary>
    /// One emitter for each side; a missing one is skipped.
    /// </summary>
    public ParticleSystem? parLeft, parRight;
    public void PlayParticle(bool left) => (left ? parLeft : parRight)?.Play();
}
