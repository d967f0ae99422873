/*
 * Moves the runner's height by hand while a jump or flight rises, then leaves the way down to a
 * push on the body. JumpHero picks speed and target height from the Modules flags, so those must
 * be set before it is called. Step climbs a little each call, and SetFall, once the top is
 * reached, counts the hang before ending the rise. StartRoll cuts a jump short, ResetDown undoes
 * the roll, and HandleOnTerrain closes the cycle by setting doneJumpHero again. The state lives on
 * HeroController, where HeroLanes and HeroSwipes use it too.
 */
using System.Numerics;

namespace Zorvane.Hero;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Physics;
using Zorvane.Model;
using Zorvane.World;

/// <summary>Vertical motion: the jump's rise and hang (plain, power, flights, bonus launch), the roll, falling and landing.</summary>
internal sealed class HeroJump
{
    private readonly HeroController hero;

    public HeroJump(HeroController hero) { this.hero = hero; }

    private Transform transform => hero.transform;

    /// <summary>
    /// Starts a rise of whichever kind applies: ends a roll, loads the plain jump's values, then
    /// lets the first matching mode overwrite them. The height does not change here; mesStartJump
    /// makes Step do that.
    /// </summary>
    public void JumpHero()
    {
        var h = hero;
        h.BodyParts.RemoveForce(true);
        ResetDown(false, false);
        h.checkFalling = false;
        var y = transform.position.Y;
        if (h.doneMoveLeftRight && h.doneJumpHero && h.doneBackHero)
            h.oldPointBefore = new Vector3(h.numberLaneOld * h.moveLeftRight, y, 0);

        var rb = h.Body;
        if (rb is not null) rb.isKinematic = false;
        h.countTimeFallNormal = 0;
        h.speedJump = h.numSpeedAct * h.speedJumpNormal;
        h.timeLerpJump = 1f;
        h.maxHeightJump = y + h.jumpNormalHeight;
        bool kinematic = false;

        // The order decides when several flags are set: with useRocket and usePower both on, the
        // rocket's values win. The bonus launch and the flights aim at a fixed height, while plain
        // and power jumps add theirs to the current y.
        if (Modules.statusGame == StatusGame.bonusEffect && !h.overBonusRoad)
        {
            h.speedJump = h.numSpeedAct * h.speedJumpBonus; h.timeLerpJump = 0.02f; h.maxHeightJump = h.jumpBonusHeight; kinematic = true;
            Modules.startBonusRoad = false;
            HeroBonusRoad.ShowEffectPanel();
        }
        else if (Modules.useJumper)
        {
            h.speedJump = h.numSpeedAct * h.speedJumpJumper; h.timeLerpJump = 0.03f; h.maxHeightJump = h.jumpJumperHeight; kinematic = true;
            h.countTimeFallJumper = 0;
            Modules.PlayAudioClipFree(Modules.audioTrapoline);
        }
        else if (Modules.useRocket)
        {
            h.speedJump = h.numSpeedAct * h.speedJumpRocket; h.timeLerpJump = 0.02f; h.maxHeightJump = h.jumpRocketHeight; kinematic = true;
            Modules.PlayAudioClipFree(Modules.audioRocket);
        }
        else if (Modules.useCable)
        {
            h.speedJump = h.numSpeedAct * h.speedJumpCable; h.timeLerpJump = 0.02f; h.maxHeightJump = h.jumpCableHeight; kinematic = true;
            Modules.PlayAudioClipFree(Modules.audioCable);
        }
        else if (Modules.usePower)
        {
            h.countTimeFallPower = 0;
            // Under a low ceiling the plain jump's values set above stay in force.
            if (CeilingAllowsPowerJump(y))
            {
                h.speedJump = h.numSpeedAct * h.speedJumpPower; h.timeLerpJump = 1f; h.maxHeightJump = y + h.jumpPowerHeight;
            }
        }

        h.doneJumpHero = false;
        h.BodyParts.SetRise(kinematic);
        h.mesStartJump = true;
        h.addMoreMove = 0;
        h.timeBeginJump = 1f;
        var cam = HeroController.Cam;
        if (cam is not null) cam.timeFollow = HeroController.InFlight ? h.timeLerpJump * y : h.timeLerpJump;
    }

    private bool CeilingAllowsPowerJump(float y)
    {
        var origin = hero.pointCheckRay?.transform.position ?? transform.position;
        // No ceiling within 1000 units allows the jump. Otherwise it must be more than 3.6 above
        // the peak: from y 0 with a power height of 10, a hit at 13 refuses and one at 14 allows.
        if (!Physics.Raycast(origin, Vector3.UnitY, out var hit, 1000f, HeroController.SolidMask)) return true;
        return hit.point.Y > y + hero.jumpPowerHeight + 3.6f;
    }

    public void Step()
    {
        var h = hero;
        if (Modules.statusGame == StatusGame.flyScene) { h.mesStartJump = false; return; }
        if (!h.mesStartJump) return;
        // The divisor starts at 1 and gains 0.01 per call up to 1.5, so after 50 calls the rise
        // has slowed to two thirds of speedJump.
        h.timeBeginJump = MathF.Min(h.timeBeginJump + 0.01f, 1.5f);
        var p = transform.position;
        float y = Mathf.MoveTowards(p.Y, h.maxHeightJump, h.speedJump / h.timeBeginJump * Time.deltaTime);
        transform.position = new Vector3(p.X, y, p.Z);
        // MoveTowards stops exactly at the target, so later calls come here again and SetFall runs
        // repeatedly until its counters are full.
        if (h.maxHeightJump - y <= 0f)
        {
            SetFall();
            return;
        }
        if (HeroController.InFlight)
        {
            var cam = HeroController.Cam;
            if (cam is not null)
            {
                cam.timeFollow = h.timeLerpJump * y;
                cam.LowerPitch(70f * Time.deltaTime);
            }
        }
    }

    /// <summary>At the top: hang for the jump kind's time, then fall (a flight ends here).</summary>
    public void SetFall()
    {
        var h = hero;
        if (h.handleJumpSkisWall != 0)
        {
            h.handleJumpSkisWall = 0;
            h.Bounce.CollectNearBarriers();
            h.Bounce.HandleBack(0.5f);
            return;
        }
        HeroCrash.RemoveSpeedSlow();
        if (HeroPowerUpEnds.FlightPanelRunning()) return;
        if (Modules.statusGame == StatusGame.bonusEffect && !h.overBonusRoad)
        {
            h.BonusRoad.HoldLaunch();
            return;
        }
        float dt = Time.deltaTime;
        // The hang counters run one after the other: once the jumper or power counter is full, the
        // plain one still has to fill. With limits of 0.5 and 0.1 seconds the hang lasts about
        // 0.6.
        if (Modules.useJumper)
        {
            if (h.countTimeFallJumper < h.timeFallJumper) { h.countTimeFallJumper += dt; return; }
        }
        else if (Modules.usePower)
        {
            if (h.countTimeFallPower < h.timeFallPower) { h.countTimeFallPower += dt; return; }
        }
        if (h.countTimeFallNormal < h.timeFallNormal) { h.countTimeFallNormal += dt; return; }

        // doneJumpHero stays false during the fall, which keeps MoveUp from starting another jump
        // before a landing or a roll sets it.
        h.mesStartJump = false;
        h.checkFalling = true;
        h.BodyParts.SetNormal();
        h.oldPointBefore = new Vector3(h.numberLaneOld * h.moveLeftRight, transform.position.Y, 0);
        h.BodyParts.AddForce(7f);
        if (Modules.useJumper) { h.PowerUpEnds.RemoveJumper(true); HeroController.CameraLagNormal(); }
        else if (Modules.useRocket) { h.PowerUpEnds.RemoveRocket(true); HeroController.CameraLagNormal(); }
        else if (Modules.useCable) { h.PowerUpEnds.RemoveCable(true); HeroController.CameraLagNormal(); }
    }

    /// <summary>The roll: pushed down, squashed, and any jump cut short.</summary>
    public void StartRoll()
    {
        var h = hero;
        h.BodyParts.SetNormal();
        h.BodyParts.AddForce(20f);
        h.Clips.PlayRoll();
        h.BodyParts.SetRollShape(true);
        h.isDown = true;
        h.mesStartJump = false;
        // Counting the jump as done lets a later ResetDown pass the doneJumpHero test in
        // SetFallingAfterAction.
        h.doneJumpHero = true;
        h.addMoreMove = 0;
        if (h.handleJumpSkisWall != 0)
        {
            h.Bounce.CollectNearBarriers();
            h.Bounce.HandleBack(1f);
        }
    }

    /// <summary>
    /// Ends a roll and restores the body's shape. Returns true only when a fall was started; a
    /// runner who was not rolling gets false and nothing changes.
    /// </summary>
    public bool ResetDown(bool addFore, bool checkDown)
    {
        var h = hero;
        if (!h.isDown) return false;
        h.handleJumpSkisWall = 0;
        HeroCrash.RemoveSpeedSlow();
        h.isDown = false;
        h.BodyParts.SetRollShape(false);
        return SetFallingAfterAction(addFore, checkDown);
    }

    /// <summary>
    /// Restores the normal body after a roll or lane change, with a push down if asked. Refused in
    /// flight, in a jump, in the fly scene and during the bonus effect, so it does not disturb a
    /// rise under way.
    /// </summary>
    public bool SetFallingAfterAction(bool addFore, bool checkDown)
    {
        var h = hero;
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect) return false;
        if (HeroController.InFlight || !h.doneJumpHero) return false;
        h.BodyParts.SetNormal();
        if (addFore) h.BodyParts.AddForce(7f);
        if (checkDown && !CheckNearGround(5.5f) && !h.isDown)
        {
            h.checkFalling = true;
            h.Clips.SetFalling();
            h.statusHero = StatusHero.fall;
            return true;
        }
        return false;
    }

    /// <summary>True when ground lies within <paramref name="heightCheck"/> below (or when nothing is below at all).</summary>
    public bool CheckNearGround(float heightCheck)
    {
        var origin = hero.pointCheckRay?.transform.position ?? transform.position;
        if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, 1000f, HeroController.SolidMask)) return true;
        var trap = hit.collider.gameObject.GetComponent<IBonusRoadTrap>();
        // A trap below answers by its status alone, whatever its distance.
        if (trap is not null) return !trap.GetStatusTrap();
        return MathF.Abs(hit.point.Y - origin.Y) <= heightCheck;
    }

    /// <summary>Height of the track ground (or an indestructible obstacle) under the middle lane.</summary>
    public float GetGroundNear()
    {
        float startY = hero.pointCheckRay?.transform.position.Y ?? transform.position.Y + 1f;
        var origin = new Vector3(0, startY, 0);
        int terrain = Layers.NameToLayer("QZR-Terrain");
        // Looks through up to six surfaces, restarting 0.1 below each one that does not count.
        // With a destructible box top at 3 over terrain at 0, the second ray starts at 2.9 and the
        // result is 0. Running out of hits or tries also gives 0.
        for (int i = 0; i < 6; i++)
        {
            if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, 1000f, HeroController.SolidMask)) return 0f;
            var go = hit.collider.gameObject;
            var info = go.GetComponent<BarrierInformation>();
            if ((go.layer == terrain && info is null) || (info is not null && info.neverDestroy)) return hit.point.Y;
            origin = new Vector3(0, hit.point.Y - 0.1f, 0);
        }
        return 0f;
    }

    /// <summary>The runner has landed.</summary>
    public void HandleOnTerrain()
    {
        var h = hero;
        h.oldPointBefore = new Vector3(h.numberLaneOld * h.moveLeftRight, transform.position.Y, 0);
        h.mesStartJump = false;
        h.doneJumpHero = true;
        h.checkFalling = false;
        HeroController.CameraLagNormal();
        h.statusHero = StatusHero.run;
    }
}
