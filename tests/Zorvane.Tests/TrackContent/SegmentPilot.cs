using System.Numerics;

namespace Zorvane.Tests.TrackContent;

using Zorvane.Content.Track;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Physics;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.World;

/// <summary>
/// A player that looks down its lane and reacts as a person would: jump a low barrier, roll under a
/// bar, step aside from what it cannot pass, or jump onto a train when no lane is free; off road that
/// has begun to give way, as soon as it feels it dip. It only issues the runner's own commands;
/// whether they get it through is up to the physics.
/// </summary>
public sealed class SegmentPilot
{
    private readonly HeroController hero;
    private readonly float worldSpeed;
    private readonly int mask = Layers.GetMask("QZR-Barrier");
    private float cooldown;

    public SegmentPilot(HeroController hero, float worldSpeed)
    {
        this.hero = hero;
        this.worldSpeed = worldSpeed;
    }

    private float Ahead => (worldSpeed + 25f) * 0.75f + 6f;

    /// <summary>The nearest dangerous part in a lane at a height above the runner's feet, or null.</summary>
    private (float distance, BarrierInformation info, Bounds bounds)? Threat(float x, float feet, float height, float range)
    {
        var origin = new Vector3(x, feet + height, 0.6f);
        if (!Physics.Raycast(origin, Vector3.UnitZ, out var hit, range, mask)) return null;
        var info = hit.collider.gameObject.GetComponent<BarrierInformation>();
        if (info is null || info.typeBarrier is TypeBarrier.neverFall or TypeBarrier.slowSpeed) return null;
        return (hit.distance, info, hit.collider.bounds);
    }

    private bool LaneClear(float x, float feet, float range) =>
        Threat(x, feet, 0.3f, range) is null && Threat(x, feet, 1.0f, range) is null && Threat(x, feet, 1.8f, range) is null;

    public void Step(float dt)
    {
        cooldown -= dt;
        if (cooldown > 0f || Modules.statusGame != StatusGame.play) return;
        if (!hero.doneMoveLeftRight || !hero.doneBackHero) return;
        var p = hero.transform.position;
        if (Giving(p.X, p.Y) is { statusRun: true })
        {
            foreach (int side in Sides)
            {
                int lane = hero.numberLaneOld + side;
                if (lane < -1 || lane > 1 || Giving(lane * 5f, p.Y) is not null) continue;
                if (side < 0) hero.MoveLeft(false); else hero.MoveRight(false);
                cooldown = 0.3f;
                return;
            }
        }
        float feet = p.Y;
        var low = Threat(p.X, feet, 0.3f, Ahead);
        var mid = Threat(p.X, feet, 1.0f, Ahead);
        var high = Threat(p.X, feet, 1.8f, Ahead);
        var nearest = Nearest(low, Nearest(mid, high));
        if (nearest is null) return;
        var (d, _, bounds) = nearest.Value;
        float closing = worldSpeed + (bounds.size.Z > 12f ? 25f : 0f);
        float seconds = d / closing;

        bool bar = low is null && high is not null && bounds.min.Y > feet + 1.2f;
        bool lowBarrier = high is null && bounds.max.Y < feet + 2.2f;
        if (bar && seconds < 0.35f) { hero.MoveDown(false); cooldown = 0.3f; return; }
        if (lowBarrier && seconds < 0.28f && hero.doneJumpHero) { hero.MoveUp(false); cooldown = 0.4f; return; }
        if (bar || lowBarrier) return;

        // Something tall: a free neighbouring lane first, else up onto it.
        if (seconds > 1.1f) return;
        float sideRange = MathF.Max(8f, d + 10f);
        bool leftFree = hero.numberLaneOld > -1 && LaneClear(p.X - 5f, feet, sideRange) && !Beside(p.X - 5f, feet);
        bool rightFree = hero.numberLaneOld < 1 && LaneClear(p.X + 5f, feet, sideRange) && !Beside(p.X + 5f, feet);
        if (leftFree) { hero.MoveLeft(false); cooldown = 0.3f; return; }
        if (rightFree) { hero.MoveRight(false); cooldown = 0.3f; return; }
        if (seconds < 0.45f && hero.doneJumpHero) { hero.MoveUp(false); cooldown = 0.4f; }
    }

    private static readonly int[] Sides = { -1, 1 };
    private readonly int groundMask = Layers.GetMask(SegmentBuilder.TerrainLayer);

    // The piece of giving road under a point of the lane, if that is what is there.
    private BonusRoadDown? Giving(float x, float feet) =>
        Physics.Raycast(new Vector3(x, feet + 1f, 0f), -Vector3.UnitY, out var hit, 6f, groundMask)
            ? hit.collider.gameObject.GetComponent<BonusRoadDown>() : null;

    // A train or wall alongside the runner blocks the side step itself.
    private bool Beside(float x, float feet)
    {
        var centre = new Vector3(x, feet + 1f, 0f);
        var hits = new List<Collider>();
        Physics.OverlapSphere(centre, 1.2f, mask, hits);
        foreach (var c in hits)
        {
            var info = c.gameObject.GetComponent<BarrierInformation>();
            if (info is not null && info.typeBarrier != TypeBarrier.slowSpeed && c.bounds.max.Y > feet + 0.6f) return true;
        }
        return false;
    }

    private static (float, BarrierInformation, Bounds)? Nearest((float, BarrierInformation, Bounds)? a, (float, BarrierInformation, Bounds)? b) =>
        a is null ? b : b is null ? a : a.Value.Item1 <= b.Value.Item1 ? a : b;
}
