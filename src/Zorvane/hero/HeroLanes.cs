using System.Numerics;

namespace Zorvane.Hero;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Physics;
using Zorvane.Model;

/// <summary>Sideways motion between the three lanes, and the stop at the track's edge.</summary>
internal sealed class HeroLanes
{
    private readonly HeroController hero;

    public HeroLanes(HeroController hero) { this.hero = hero; }

    private Transform transform => hero.transform;

    public void MoveHero(bool moveLeft)
    {
        var h = hero;
        if (h.handleJumpSkisWall != 0)
        {
            h.numberLaneNew = h.numberLaneOld;
            if ((moveLeft && h.handleJumpSkisWall == 1) || (!moveLeft && h.handleJumpSkisWall == 2)) return;
        }
        h.Jump.ResetDown(false, false);
        h.speedMove = h.numSpeedAct * h.speedMoveLeftRight;
        HeroController.CameraLagNormal();
        h.oldPointBefore = new Vector3(h.numberLaneOld * h.moveLeftRight, transform.position.Y, 0);
        h.doneMoveLeftRight = false;
        h.numberLaneNew = h.numberLaneOld + (moveLeft ? -1 : 1);
        h.sightCheckMove = h.numberLaneNew < h.numberLaneOld ? -1 : 1;
        h.stopMoveLeftRight = false;
        h.mesStartMove = true;
        h.addMoreMove = 0;
    }

    public void Step()
    {
        var h = hero;
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect) h.mesStartMove = false;
        if (!h.mesStartMove || h.stopMoveLeftRight) return;
        var p = transform.position;
        float targetX = h.numberLaneNew * h.moveLeftRight;
        float x = Mathf.MoveTowards(p.X, targetX, h.speedMove * Time.deltaTime);
        if (h.numberLaneNew is < -1 or > 1 && TowardTheEdge(p, ref x)) return;
        transform.position = new Vector3(x, p.Y, 0);
        if ((targetX - x) * h.sightCheckMove <= 0f) SetDone();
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
        if (step == 0f) return false;
        var box = hero.myCollider?.GetComponent<Collider>();
        var b = box is not null ? box.bounds : new Bounds(p + new Vector3(0, 1f, 0), new Vector3(1f, 2f, 1f));
        float half = b.extents.X, dir = MathF.Sign(step), reach = half + MathF.Abs(step);
        float nearest = reach;
        for (int i = 0; i < 3; i++)
        {
            float y = b.center.Y + (i - 1) * (b.extents.Y - 0.05f);
            var origin = new Vector3(b.center.X, y, b.center.Z);
            if (Physics.Raycast(origin, new Vector3(dir, 0, 0), out var hit, reach, HeroController.SolidMask) && hit.distance < nearest)
                nearest = hit.distance;
        }
        if (nearest < reach)
        {
            x = p.X + dir * (nearest - half);
            return false;
        }
        float edge = 1.5f * hero.moveLeftRight;
        if (MathF.Abs(x) < edge) return false;
        transform.position = new Vector3(dir * edge, p.Y, 0);
        hero.Contacts.SideHit();
        return true;
    }

    public void SetDone()
    {
        var h = hero;
        h.handleJumpSkisWall = 0;
        HeroCrash.RemoveSpeedSlow();
        h.mesStartMove = false;
        h.doneMoveLeftRight = true;
        var p = transform.position;
        transform.position = new Vector3(h.numberLaneNew * h.moveLeftRight, p.Y, 0);
        h.numberLaneOld = h.numberLaneNew;
        h.oldPointBefore = transform.position;
        h.Jump.SetFallingAfterAction(true, true);
        h.Swipes.AutoControlLast();
    }

    /// <summary>Puts the runner straight into the lane of a pickup at this x.</summary>
    public void FollowItem(float pointItems)
    {
        var h = hero;
        int lane = LaneOfPoint(pointItems);
        h.numberLaneOld = h.numberLaneNew = lane;
        h.mesStartMove = false;
        h.doneMoveLeftRight = true;
        var p = transform.position;
        transform.position = new Vector3(lane * h.moveLeftRight, p.Y, 0);
        h.oldPointBefore = transform.position;
    }

    /// <summary>Lane of an x: rounded to the nearest whole unit (halves to even), −2 or less is left, 2 or more right.</summary>
    public static int LaneOfPoint(float x)
    {
        int r = Mathf.RoundToInt(x);
        return r <= -2 ? -1 : r >= 2 ? 1 : 0;
    }
}
