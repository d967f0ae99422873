/*
 * Turns swipes into lane changes, jumps and rolls, and moves the runner through them. A swipe is
 * either carried out by its Steps method or, when the runner is busy, may be kept in addMoreMove
 * (1 left, 2 right, 3 up, 4 down). The Steps methods only set targets and flags; MoveLeftRightStep
 * and JumpStep then advance the position while mesStartMove and mesStartJump are true. When a lane
 * is reached, SetDoneMoveLeftRight replays the kept swipe. A jump stays open, with doneJumpHero
 * false, until HandleOnTerrain or a roll closes it.
 */
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane;

public sealed partial class HeroController
{
    private static bool InGuide => Modules.gameGuide == "YES";

    // ---- swipe commands ----

    public void MoveLeft(bool checkMoreMove) => MoveSide(left: true, checkMoreMove);
    public void MoveRight(bool checkMoreMove) => MoveSide(left: false, checkMoreMove);

    /// <summary>
    /// A running lane change or a step back refuses the swipe, and checkMoreMove decides whether it
    /// is kept for AutoControlLast or dropped. doneJumpHero is not tested here, so lanes can be
    /// changed in mid-jump.
    /// </summary>
    private void MoveSide(bool left, bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || !doneMoveLeftRight)
        {
            if (checkMoreMove) addMoreMove = left ? 1 : 2;
            return;
        }
        MoveSideSteps(left);
    }

    // Steps 2-6 of a side swipe; also what the input buffer replays.
    private void MoveSideSteps(bool left)
    {
        int edge = left ? -1 : 1;
        // Lanes are -1, 0 and 1. A swipe left in lane -1 is ignored in the guide, on the bonus
        // road and in flight; otherwise it goes on to target lane -2, and TowardTheEdge cuts that
        // move short.
        if (numberLaneOld == edge && (InGuide || Modules.useBonus || InFlight)) return;
        if (InGuide)
        {
            if (left && Modules.stepGuide == 0) GameGuide.Advance(0);
            else if (!left && Modules.stepGuide == 1) GameGuide.Advance(1);
        }
        Modules.PlayAudioClipFree(Modules.audioSwipeMove);
        MoveHero(left);
        // During an ordinary jump the runner slides sideways but keeps its jump clip. Flight also
        // has doneJumpHero false, so it is let through by name.
        if (!doneJumpHero && !InFlight) return;
        if (!checkFalling) PlaySideClip(left);
    }

    public void MoveUp(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || !doneJumpHero || !CheckAniAllowJump() || InFlight)
        {
            if (checkMoreMove) addMoreMove = 3;
            return;
        }
        MoveUpSteps();
    }

    /// <summary>
    /// JumpHero must come before the jump clip and the status, because it first ends any roll and
    /// restores the collider.
    /// </summary>
    private void MoveUpSteps()
    {
        if (InGuide && Modules.stepGuide == 2) GameGuide.Advance(2);
        Modules.PlayAudioClipFree(Modules.audioSwipeUp);
        JumpHero();
        PlayJumpClip();
        statusHero = StatusHero.jump;
    }

    /// <summary>
    /// Neither doneJumpHero nor doneMoveLeftRight is tested, so a roll can cut a jump short or
    /// start in the middle of a lane change.
    /// </summary>
    public void MoveDown(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || isDown || InFlight)
        {
            if (checkMoreMove) addMoreMove = 4;
            return;
        }
        MoveDownSteps();
    }

    private void MoveDownSteps()
    {
        if (InGuide && Modules.stepGuide == 3) GameGuide.Advance(3);
        Modules.PlayAudioClipFree(Modules.audioSwipeDown);
        SetRigibodyNormal();
        // The roll pushes with 20 where an ordinary fall gets 7, which brings a jumping runner
        // down sooner.
        AddForceHero(20f);
        PlayRollClip();
        if (myCollider is not null)
        {
            var t = myCollider.transform;
            var s = t.localScale;
            // Scale and local height are both computed from the stored standing values, so
            // repeating this cannot shrink the collider further. Halving both keeps the foot in
            // place for a collider whose foot is at local zero: centre 1 and half height 1 become
            // 0.5 and 0.5.
            t.localScale = new Vector3(s.X, originScaleY * 0.5f, s.Z);
            var lp = t.localPosition;
            t.localPosition = new Vector3(lp.X, originPointY * 0.5f, lp.Z);
        }
        isDown = true;
        // Stopping JumpStep and marking the jump as done lets the roll take over in the air;
        // otherwise the rise would go on pulling the runner up to maxHeightJump.
        mesStartJump = false;
        doneJumpHero = true;
        addMoreMove = 0;
        if (handleJumpSkisWall != 0)
        {
            GetCollWhenBack();
            HandleBackHero(1f);
        }
    }

    /// <summary>Replays a buffered swipe; a replay that is refused again stays buffered.</summary>
    public void AutoControlLast()
    {
        if (Modules.statusGame != StatusGame.play) return;
        // The buffer is not cleared here but by the move that succeeds: MoveHero, JumpHero and
        // MoveDownSteps each set addMoreMove to 0.
        int buffered = addMoreMove;
        switch (buffered)
        {
            case 1:
                // A buffered swipe beyond the outer lane is not replayed, unlike a direct one,
                // which may run into the edge. It stays buffered until another move clears it.
                if (numberLaneOld == -1) return;
                if (!doneBackHero || !doneMoveLeftRight) return;
                MoveSideSteps(left: true);
                break;
            case 2:
                if (numberLaneOld == 1) return;
                if (!doneBackHero || !doneMoveLeftRight) return;
                MoveSideSteps(left: false);
                break;
            // Passing true makes a refused replay write the same number back into the buffer.
            case 3: MoveUp(true); break;
            case 4: MoveDown(true); break;
        }
    }

    // ---- lane change ----

    public void MoveHero(bool moveLeft)
    {
        // With handleJumpSkisWall at 1 a move left is refused, and at 2 a move right. The opposite
        // direction carries on below, and the target lane falls back to the current one in both
        // cases.
        if (handleJumpSkisWall != 0)
        {
            numberLaneNew = numberLaneOld;
            if ((moveLeft && handleJumpSkisWall == 1) || (!moveLeft && handleJumpSkisWall == 2)) return;
        }
        ResetDown(false, false);
        speedMove = numSpeedAct * speedMoveLeftRight;
        CameraLagNormal();
        // This stores the centre of the lane being left, not the runner's actual x.
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, transform.position.Y, 0);
        doneMoveLeftRight = false;
        // The result may be -2 or 2; MoveLeftRightStep relies on those values to know that the
        // move leaves the track.
        numberLaneNew = numberLaneOld + (moveLeft ? -1 : 1);
        sightCheckMove = numberLaneNew < numberLaneOld ? -1 : 1;
        stopMoveLeftRight = false;
        mesStartMove = true;
        addMoreMove = 0;
    }

    private void MoveLeftRightStep()
    {
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect) mesStartMove = false;
        if (!mesStartMove || stopMoveLeftRight) return;
        var p = transform.position;
        float targetX = numberLaneNew * moveLeftRight;
        float x = Mathf.MoveTowards(p.X, targetX, speedMove * Time.deltaTime);
        // Only targets outside the three lanes need the edge test. It may shorten x, or return
        // true after placing the runner itself, and then x must not be written.
        if (numberLaneNew is < -1 or > 1 && TowardTheEdge(p, ref x)) return;
        transform.position = new Vector3(x, p.Y, 0);
        // Multiplying by the direction makes the remaining distance positive on both sides. Going
        // left to -3 from -1 gives (-2) * (-1) = 2, so the move continues; at -3 it gives 0 and
        // ends.
        if ((targetX - x) * sightCheckMove <= 0f) SetDoneMoveLeftRight();
    }

    /// <summary>
    /// A move past the outer lane stops at the first side face it meets, so the contact is a side hit on
    /// it: one frame's step could otherwise carry the body deep into the thin fence, and the physics
    /// would push it out beyond. Where nothing stands (above the fence), the edge of the track itself
    /// bounces the runner back. True when that bounce started.
    /// </summary>
    private bool TowardTheEdge(Vector3 p, ref float x)
    {
        float step = x - p.X;
        // Without a step there is no direction to cast in.
        if (step == 0f) return false;
        var box = myCollider?.GetComponent<Collider>();
        var b = box is not null ? box.bounds : new Bounds(p + new Vector3(0, 1f, 0), new Vector3(1f, 2f, 1f));
        // The rays start at the collider's centre, so they must cover its half width as well as
        // this step.
        float half = b.extents.X, dir = MathF.Sign(step), reach = half + MathF.Abs(step);
        float nearest = reach;
        for (int i = 0; i < 3; i++)
        {
            // Three heights are probed: just inside the bottom, the centre and just inside the
            // top, so a low or high face is also found.
            float y = b.center.Y + (i - 1) * (b.extents.Y - 0.05f);
            var origin = new Vector3(b.center.X, y, b.center.Z);
            if (Physics.Raycast(origin, new Vector3(dir, 0, 0), out var hit, reach, SolidMask) && hit.distance < nearest)
                nearest = hit.distance;
        }
        if (nearest < reach)
        {
            // The step is shortened until the collider's side touches the face. With half width
            // 0.5 and a hit at 0.7, the runner moves only 0.2. Returning false lets the caller
            // write that position.
            x = p.X + dir * (nearest - half);
            return false;
        }
        // The edge lies halfway between the outer lane and the one beyond it: with lanes 4 apart,
        // the target is 8 and the bounce comes at 6.
        float edge = 1.5f * moveLeftRight;
        if (MathF.Abs(x) < edge) return false;
        transform.position = new Vector3(dir * edge, p.Y, 0);
        SideHit();
        return true;
    }

    /// <summary>
    /// The flags and numberLaneOld must be current before AutoControlLast, which tests them. It has
    /// to stay last, since a replayed swipe sets mesStartMove again and a later write would undo
    /// the new move.
    /// </summary>
    public void SetDoneMoveLeftRight()
    {
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        mesStartMove = false;
        doneMoveLeftRight = true;
        var p = transform.position;
        transform.position = new Vector3(numberLaneNew * moveLeftRight, p.Y, 0);
        numberLaneOld = numberLaneNew;
        oldPointBefore = transform.position;
        SetFallingAfterAction(true, true);
        AutoControlLast();
    }

    // ---- jump ----

    public void JumpHero()
    {
        RemoveForceHero(true);
        ResetDown(false, false);
        checkFalling = false;
        var y = transform.position.Y;
        // While another move is still running, the point that move stored is kept.
        if (doneMoveLeftRight && doneJumpHero && doneBackHero)
            oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, y, 0);

        var rb = Body;
        if (rb is not null) rb.isKinematic = false;
        countTimeFallNormal = 0;
        speedJump = numSpeedAct * speedJumpNormal;
        timeLerpJump = 1f;
        // An ordinary or power jump adds its height to the starting y, whereas the bonus launch
        // and the flights below rise to a fixed world height.
        maxHeightJump = y + jumpNormalHeight;
        bool kinematic = false;

        // The first matching case wins, so a bonus launch outranks every worn item and a flight
        // outranks the power shoes. overBonusRoad excludes the way back, which shares the same
        // game status.
        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            speedJump = numSpeedAct * speedJumpBonus; timeLerpJump = 0.02f; maxHeightJump = jumpBonusHeight; kinematic = true;
            Modules.startBonusRoad = false;
            ShowBonusEffectPanel();
        }
        else if (Modules.useJumper)
        {
            speedJump = numSpeedAct * speedJumpJumper; timeLerpJump = 0.03f; maxHeightJump = jumpJumperHeight; kinematic = true;
            countTimeFallJumper = 0;
            Modules.PlayAudioClipFree(Modules.audioTrapoline);
        }
        else if (Modules.useRocket)
        {
            speedJump = numSpeedAct * speedJumpRocket; timeLerpJump = 0.02f; maxHeightJump = jumpRocketHeight; kinematic = true;
            Modules.PlayAudioClipFree(Modules.audioRocket);
        }
        else if (Modules.useCable)
        {
            speedJump = numSpeedAct * speedJumpCable; timeLerpJump = 0.02f; maxHeightJump = jumpCableHeight; kinematic = true;
            Modules.PlayAudioClipFree(Modules.audioCable);
        }
        else if (Modules.usePower)
        {
            countTimeFallPower = 0;
            // Under a low ceiling the ordinary jump values set above stay in force.
            if (CeilingAllowsPowerJump(y))
            {
                speedJump = numSpeedAct * speedJumpPower; timeLerpJump = 1f; maxHeightJump = y + jumpPowerHeight;
            }
        }

        // This must follow ResetDown, because SetFallingAfterAction does nothing while
        // doneJumpHero is false.
        doneJumpHero = false;
        SetRigibodyRise(kinematic);
        mesStartJump = true;
        addMoreMove = 0;
        timeBeginJump = 1f;
        var cam = Cam;
        if (cam is not null) cam.timeFollow = InFlight ? timeLerpJump * y : timeLerpJump;
    }

    private bool CeilingAllowsPowerJump(float y)
    {
        var origin = pointCheckRay?.transform.position ?? transform.position;
        if (!Physics.Raycast(origin, Vector3.UnitY, out var hit, 1000f, SolidMask)) return true;
        // The ceiling must clear the top of the jump by more than 3.6: from y 0 with a jump height
        // of 6, it has to be above 9.6. No hit within 1000 counts as open sky.
        return hit.point.Y > y + jumpPowerHeight + 3.6f;
    }

    private void JumpStep()
    {
        if (Modules.statusGame == StatusGame.flyScene) { mesStartJump = false; return; }
        if (!mesStartJump) return;
        // The divisor grows by 0.01 per call from 1 to 1.5, so after 50 calls the rise has slowed
        // to two thirds of speedJump.
        timeBeginJump = MathF.Min(timeBeginJump + 0.01f, 1.5f);
        var p = transform.position;
        float y = Mathf.MoveTowards(p.Y, maxHeightJump, speedJump / timeBeginJump * Time.deltaTime);
        transform.position = new Vector3(p.X, y, p.Z);
        // mesStartJump stays true at the top, so this branch runs again on later calls and
        // SetFallJumpHero can count its waiting times there.
        if (maxHeightJump - y <= 0f)
        {
            SetFallJumpHero();
            return;
        }
        if (InFlight)
        {
            var cam = Cam;
            if (cam is not null)
            {
                cam.timeFollow = timeLerpJump * y;
                cam.LowerPitch(70f * Time.deltaTime);
            }
        }
    }

    /// <summary>
    /// Every early return after the handleJumpSkisWall case keeps the runner at the top, to be
    /// asked again by JumpStep. The special wait runs out before the normal one starts, so they add
    /// up: 2 seconds for the jumper and 0.5 normal hold it for about 2.5.
    /// </summary>
    public void SetFallJumpHero()
    {
        if (handleJumpSkisWall != 0)
        {
            handleJumpSkisWall = 0;
            GetCollWhenBack();
            HandleBackHero(0.5f);
            return;
        }
        RemoveSpeedSlow();
        if (FlightPanelRunning()) return;
        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            HoldBonusLaunch();
            return;
        }
        float dt = Time.deltaTime;
        if (Modules.useJumper)
        {
            if (countTimeFallJumper < timeFallJumper) { countTimeFallJumper += dt; return; }
        }
        else if (Modules.usePower)
        {
            if (countTimeFallPower < timeFallPower) { countTimeFallPower += dt; return; }
        }
        if (countTimeFallNormal < timeFallNormal) { countTimeFallNormal += dt; return; }

        // Only the rise ends here; doneJumpHero stays false until the landing.
        mesStartJump = false;
        checkFalling = true;
        SetRigibodyNormal();
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, transform.position.Y, 0);
        AddForceHero(7f);
        if (Modules.useJumper) { RemoveJumperItem(true); CameraLagNormal(); }
        else if (Modules.useRocket) { RemoveRocketItem(true); CameraLagNormal(); }
        else if (Modules.useCable) { RemoveCableItem(true); CameraLagNormal(); }
    }

    // ---- roll and falling ----

    public bool ResetDown(bool addFore, bool checkDown)
    {
        // Callers may ask for this at any time; without a roll nothing changes. True comes back
        // only when ending the roll started a fall.
        if (!isDown) return false;
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        isDown = false;
        if (myCollider is not null)
        {
            var t = myCollider.transform;
            var s = t.localScale;
            t.localScale = new Vector3(s.X, originScaleY, s.Z);
            var lp = t.localPosition;
            t.localPosition = new Vector3(lp.X, originPointY, lp.Z);
        }
        return SetFallingAfterAction(addFore, checkDown);
    }

    public bool SetFallingAfterAction(bool addFore, bool checkDown)
    {
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect) return false;
        // A runner already in the air is left alone, so an ongoing jump or flight keeps its own
        // physics and clip.
        if (InFlight || !doneJumpHero) return false;
        SetRigibodyNormal();
        if (addFore) AddForceHero(7f);
        // This catches a runner that has moved off something high: with no ground within 5.5 of
        // the probe, the fall clip starts.
        if (checkDown && !CheckNearGround(5.5f) && !isDown)
        {
            checkFalling = true;
            SetAniFalling();
            statusHero = StatusHero.fall;
            return true;
        }
        return false;
    }

    /// <summary>True when ground lies within <paramref name="heightCheck"/> below (or when nothing is below at all).</summary>
    public bool CheckNearGround(float heightCheck)
    {
        var origin = pointCheckRay?.transform.position ?? transform.position;
        if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, 1000f, SolidMask)) return true;
        var trap = hit.collider.gameObject.GetComponent<IBonusRoadTrap>();
        // For a road piece of this kind its status decides alone and the distance is ignored; a
        // true status counts as no ground.
        if (trap is not null) return !trap.GetStatusTrap();
        return MathF.Abs(hit.point.Y - origin.Y) <= heightCheck;
    }

    /// <summary>Height of the track ground (or an indestructible obstacle) under the middle lane.</summary>
    public float GetGroundNear()
    {
        float startY = pointCheckRay?.transform.position.Y ?? transform.position.Y + 1f;
        var origin = new Vector3(0, startY, 0);
        int terrain = Layers.NameToLayer("QZR-Terrain");
        for (int i = 0; i < 6; i++)
        {
            if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, 1000f, SolidMask)) return 0f;
            var go = hit.collider.gameObject;
            var info = go.GetComponent<BarrierInformation>();
            if ((go.layer == terrain && info is null) || (info is not null && info.neverDestroy)) return hit.point.Y;
            // Any other hit is passed by restarting 0.1 below it. A breakable barrier on top of
            // the track costs one of the six casts, and the next can reach the ground. If none
            // succeeds, the height is 0.
            origin = new Vector3(0, hit.point.Y - 0.1f, 0);
        }
        return 0f;
    }

    /// <summary>The runner has landed.</summary>
    public void HandleOnTerrain()
    {
        // isDown is left as it is, so a roll begun in the air continues after touchdown.
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, transform.position.Y, 0);
        mesStartJump = false;
        doneJumpHero = true;
        checkFalling = false;
        CameraLagNormal();
        statusHero = StatusHero.run;
    }
}

/// <summary>A piece of road that can give way under the runner.</summary>
public interface IBonusRoadTrap
{
    bool GetStatusTrap();
}
