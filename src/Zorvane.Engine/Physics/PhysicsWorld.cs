using System.Numerics;

namespace Zorvane.Engine.Physics;

using Zorvane.Engine.Core;

/// <summary>
/// Rigid-body physics for axis-aligned boxes. Each fixed step, after FixedUpdate, every awake dynamic
/// body is integrated and swept against the solid boxes (which may have been moved by their
/// transforms since the last step: that movement is swept too, so neither side tunnels), left
/// overlaps are pushed apart along the shallowest axis, and contact and trigger changes are then
/// delivered to the behaviours of both objects. Bodies do not collide with each other.
/// Colliders of kinematic bodies count as moving boxes for the dynamic ones; dynamic bodies do not
/// collide with each other, nor kinematic ones with each other. Colliders are kept sorted along z,
/// so a body only looks at the few near it.
/// This class holds the settings and the step's order; the work is done by the parts it owns, one job each.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    /// <summary>Acceleration of bodies that use gravity.</summary>
    public Vector3 gravity = new(0f, -9.81f, 0f);
    /// <summary>Whether ray casts and overlaps report triggers.</summary>
    public bool queriesHitTriggers = true;
    /// <summary>Faces closer than this still count as touching, so resting contacts hold from step to step.</summary>
    public float contactOffset = 0.01f;
    /// <summary>
    /// A collider (or body) that jumps further than this in one step was placed, not moved, and is not swept.
    /// At 60 frames a second the track moves at most a few units per step, even during a flight boost.
    /// </summary>
    public float maxSweepDistance = 20f;
    /// <summary>Sweep-and-slide passes per body and step.</summary>
    public int solverIterations = 4;

    internal readonly World world;
    /// <summary>Steps simulated so far; open pairs are stamped with it.</summary>
    internal int stepIndex;
    private bool simulating;

    internal readonly CollisionLayers CollisionLayers;
    internal readonly BroadPhase Broad;
    internal readonly BodyRegistry Registry;
    internal readonly ContactDelivery Delivery;
    internal readonly ContactTracker Contacts;
    internal readonly BodyStepper Stepper;
    internal readonly PhysicsQueries Queries;

    public PhysicsWorld(World world)
    {
        this.world = world;
        // Parts that use others take them from here, so those come first.
        CollisionLayers = new CollisionLayers();
        Broad = new BroadPhase(this);
        Registry = new BodyRegistry(this);
        Delivery = new ContactDelivery(this);
        Contacts = new ContactTracker(this);
        Stepper = new BodyStepper(this);
        Queries = new PhysicsQueries(this);
    }

    /// <summary>Registered colliders, on bodies or not.</summary>
    public int colliderCount => Broad.count;

    /// <summary>Registered colliders not attached to a body.</summary>
    public int staticColliderCount => Broad.CountStatic();
    public int bodyCount => Registry.bodies.Count;
    /// <summary>Steps simulated so far.</summary>
    public int stepCount => stepIndex;
    /// <summary>Contacts and trigger overlaps currently open.</summary>
    public int activePairCount => Contacts.pairCount;

    void IEngineSystem.Run(World w, float dt) => Simulate(dt);

    // ---- layers ----

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => CollisionLayers.Ignore(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !CollisionLayers.Collides(layerA, layerB);

    // ---- registration ----

    internal void Register(Collider c) => Registry.Register(c);
    internal void Unregister(Collider c) => Registry.Unregister(c);
    internal void AddBody(Rigidbody rb) => Registry.AddBody(rb);
    internal void RemoveBody(Rigidbody rb) => Registry.RemoveBody(rb);

    // ---- the step ----

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds and delivers the callbacks.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        if (simulating) throw new InvalidOperationException("The physics step cannot run inside one of its own callbacks.");
        simulating = true;
        try
        {
            stepIndex++;
            Delivery.Clear();
            Broad.RefreshForStep();
            var bodies = Registry.bodies;
            for (int i = 0; i < bodies.Count; i++) Stepper.Step(bodies[i], dt);
            Contacts.EndPairs();
            Delivery.Dispatch();
        }
        finally { simulating = false; }
    }

    // ---- queries ----

    /// <summary>
    /// The nearest collider on the ray within <paramref name="maxDistance"/> on the masked layers.
    /// A ray that starts inside a box does not report that box, as the common engines do; the body's
    /// own colliders are tested too, so a ray cast from inside the body passes out through it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
        => Queries.Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider on the masked layers whose box
    /// meets the sphere, in order along z; returns how many. Nothing is allocated unless the list must grow.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
        => Queries.OverlapSphere(center, radius, layerMask, results);

    /// <summary>True when the point lies inside (or on) the collider's bounds as its transform is now.</summary>
    public static bool ContainsPoint(Collider collider, Vector3 point) => collider.bounds.Contains(point);
}
