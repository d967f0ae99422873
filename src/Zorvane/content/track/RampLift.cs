namespace Zorvane.Content.Track;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Model;

/// <summary>
/// Lets the runner walk up a ramp. Box colliders cannot slope, and the front face of a step that
/// the track carries into the runner would push it back along the track instead of up; so before
/// each physics step, a runner whose feet are just below the steps under it is set on top of them.
/// The steps themselves stay ordinary "never fall" parts the runner stands on.
/// </summary>
public sealed class RampLift : Behaviour
{
    /// <summary>Length along z of the ramp (its object is at the ramp's centre, ground level).</summary>
    public float length = 5f;
    public float height = SegmentBuilder.RoofHeight;
    public int steps = 6;
    public float halfWidth = 1.75f;
    /// <summary>A runner whose feet are more than this below the surface is beside the ramp, not on it.</summary>
    public float maxLift = 1.2f;

    private const float HeroHalfDepth = 0.5f, HeroHalfWidth = 0.5f, LiftMargin = 0.05f;

    /// <summary>Top of the highest step under the footprint z0..z1 (ramp-local), or −1 when none.</summary>
    public float SurfaceUnder(float z0, float z1)
    {
        float start = -0.5f * length, stepLength = length / steps;
        if (z1 < start || z0 > 0.5f * length) return -1f;
        int index = (int)MathF.Floor((z1 - start) / stepLength);
        if (index < 0) return -1f;
        if (index >= steps) index = steps - 1;
        return height * (index + 1) / steps;
    }

    protected override void FixedUpdate()
    {
        if (Modules.statusGame is not (StatusGame.play or StatusGame.bonusEffect)) return;
        var hero = Modules.mainCharacter;
        if (hero is null || !hero.activeInHierarchy) return;
        var body = hero.GetComponent<Rigidbody>();
        if (body is null || body.isKinematic) return;

        var h = hero.transform.position;
        var p = transform.position;
        if (MathF.Abs(h.X - p.X) > halfWidth + HeroHalfWidth - 0.25f) return;
        float surface = SurfaceUnder(h.Z - p.Z - HeroHalfDepth, h.Z - p.Z + HeroHalfDepth);
        if (surface < 0f) return;
        float top = p.Y + surface;
        if (h.Y >= top || h.Y < top - maxLift) return;
        // The sweep replays the step's approach from where it was, when it was not yet under the
        // runner; the margin keeps the runner above it while gravity pulls for that one step.
        hero.transform.position = h with { Y = top + LiftMargin };
        var v = body.velocity;
        if (v.Y < 0f) body.velocity = v with { Y = 0f };
    }
}
