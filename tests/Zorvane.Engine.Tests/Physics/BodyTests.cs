/*
 * Exercises rigid bodies and colliders through a PhysicsScene: sleep, force modes, gravity,
 * kinematic bodies, layers, and how colliders move between the static set and a body. A test
 * builds its scene, advances it with Frames or with direct Simulate calls, then reads transforms,
 * collider counts or the events noted by the runner's recorder. The runner's origin lies at its
 * feet, so a body resting on a surface has that surface's height as its y. Frames also runs the
 * scene's scripts, while Simulate advances physics alone.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.Physics;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;

public class BodyTests
{
    [Fact]
    public void Sleeping_body_stays_put_until_woken()
    {
        var s = new PhysicsScene();
        s.Floor(-10f, 10f);
        var (body, _, _) = s.Runner(new Vector3(0f, 5f, 0f));
        body.velocity = new Vector3(0f, -3f, 0f);
        body.Sleep();
        Assert.True(body.IsSleeping());
        // Sleep drops the velocity set just before it, so waking starts the fall from rest.
        Assert.Equal(Vector3.Zero, body.velocity);
        s.Frames(30);
        Assert.Equal(5f, body.transform.position.Y);

        body.WakeUp();
        s.Frames(90);
        Assert.False(body.IsSleeping());
        Assert.Equal(0f, body.transform.position.Y, 1e-3f);        // fell and landed

        body.Sleep();
        body.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);   // a push wakes it
        Assert.False(body.IsSleeping());
        Assert.Equal(5f, body.velocity.Y);
    }

    [Theory]
    [InlineData(ForceMode.VelocityChange, 2f, 6f)]    // instant, mass ignored
    [InlineData(ForceMode.Impulse, 2f, 3f)]           // instant, divided by mass
    [InlineData(ForceMode.Acceleration, 2f, 0.12f)]   // over one step of 0.02 s
    [InlineData(ForceMode.Force, 2f, 0.06f)]
    public void Force_modes_change_velocity_as_named(ForceMode mode, float mass, float expected)
    {
        var s = new PhysicsScene();
        var (body, _, _) = s.Runner(new Vector3(0f, 50f, 0f));
        // Without this, gravity would add to the y velocity during the step and the exact zero
        // below would fail.
        body.useGravity = false;
        body.mass = mass;
        // The push of 6 on a mass of 2 gives 6 as a velocity change, 6 / 2 = 3 as an impulse, 6 *
        // 0.02 = 0.12 as an acceleration and 6 / 2 * 0.02 = 0.06 as a force.
        body.AddForce(new Vector3(6f, 0f, 0f), mode);
        Zorvane.Engine.Physics.Physics.Simulate(0.02f);
        Assert.Equal(expected, body.velocity.X, 1e-4f);
        Assert.Equal(0f, body.velocity.Y);
    }

    [Fact]
    public void Gravity_is_a_world_setting_and_can_be_switched_off_per_body()
    {
        var s = new PhysicsScene();
        var (a, _, _) = s.Runner(new Vector3(0f, 50f, 0f));
        var (b, _, _) = s.Runner(new Vector3(10f, 50f, 0f));
        b.useGravity = false;
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Zorvane.Engine.Physics.Physics.gravity);
        Zorvane.Engine.Physics.Physics.gravity = new Vector3(0f, -20f, 0f);
        for (int i = 0; i < 10; i++) Zorvane.Engine.Physics.Physics.Simulate(0.02f);
        // Ten steps of 0.02 s make 0.2 s, and 0.2 * -20 = -4. The new gravity applies to bodies
        // that already exist.
        Assert.Equal(-4f, a.velocity.Y, 1e-4f);
        Assert.Equal(50f, b.transform.position.Y);
    }

    [Fact]
    public void Kinematic_body_ignores_gravity_and_solids_but_still_meets_triggers()
    {
        var s = new PhysicsScene();
        // The wall spans x and z from -2 to 2 and y from -1 to 3, so the runner starts inside it;
        // a body that collided with solids would be pushed out.
        var wall = s.Box("Wall", new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f));
        var zone = s.Box("Zone", new Vector3(0f, 1f, 10f), new Vector3(2f, 2f, 2f), trigger: true);
        var (body, _, rec) = s.Runner(new Vector3(0f, 0f, 0f));
        body.isKinematic = true;
        s.Frames(10);
        Assert.Equal(Vector3.Zero, body.transform.position);
        Assert.Empty(rec.With(wall, "enter"));
        // The zone reaches from z = 9 to 11, so this jump lands inside it without sweeping through
        // its face.
        body.transform.position = new Vector3(0f, 0f, 10f);    // flights move the runner by its transform
        s.Frames(3);
        Assert.Single(rec.With(zone, "triggerEnter"));
        Assert.Equal(new Vector3(0f, 0f, 10f), body.transform.position);
    }

    [Fact]
    public void Destroying_the_rigidbody_leaves_its_colliders_as_static_ones()
    {
        var s = new PhysicsScene();
        var (body, collider, _) = s.Runner(new Vector3(0f, 20f, 0f));
        s.Frames(10);
        EngineObject.Destroy(body);
        // The frame lets the destruction take effect before the resting height is read.
        s.Frames(1);
        float y = body.transform.position.Y;
        Assert.True(y < 20f);
        s.Frames(30);
        // The collider sits on a child object, so its parent's position is the former body's
        // position.
        Assert.Equal(y, collider.transform.parent!.position.Y, 1e-4f);    // no longer falls
        Assert.Null(collider.attachedRigidbody);
        // The scene has no floor, so the one static collider is the box the body left behind.
        Assert.Equal(1, s.world.physics.staticColliderCount);
        var faller = s.Runner(new Vector3(0f, 40f, 0f));                 // and it now holds up another body
        s.Frames(120);
        // The box left behind is 2 high with its bottom at y, so the second runner's feet come to
        // rest at y + 2.
        Assert.Equal(y + 2f, faller.body.transform.position.Y, 1e-3f);
    }

    [Fact]
    public void Colliders_join_and_leave_with_their_enabled_state_activity_copies_and_destruction()
    {
        var s = new PhysicsScene();
        var phys = s.world.physics;
        var box = s.Box("Block", Vector3.Zero, Vector3.One);
        Assert.Equal(1, phys.staticColliderCount);
        box.enabled = false;
        Assert.Equal(0, phys.staticColliderCount);
        box.enabled = true;
        box.gameObject.SetActive(false);
        Assert.Equal(0, phys.staticColliderCount);
        box.gameObject.SetActive(true);
        Assert.Equal(1, phys.staticColliderCount);

        var copy = EngineObject.Instantiate(box.gameObject);
        copy.transform.position = new Vector3(0f, 0f, 10f);
        Assert.Equal(2, phys.staticColliderCount);
        // The ray starts between the boxes and points away from the original, so only the copy can
        // be hit. No step runs after the move, so queries have to see a changed transform at once.
        Assert.True(Zorvane.Engine.Physics.Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out var hit));
        Assert.Same(copy.GetComponent<BoxCollider>(), hit.collider);
        Assert.False(copy.GetComponent<BoxCollider>()!.isTrigger);

        EngineObject.Destroy(copy);
        s.Frames(1);
        Assert.Equal(1, phys.staticColliderCount);

        // A body added after its collider takes it over; a copied body brings its own.
        var runner = new GameObject("Late", s.world);
        runner.AddComponent<BoxCollider>();
        // A collider with no body counts as static, which takes the total to 2; adding the
        // Rigidbody below brings it back to 1.
        Assert.Equal(2, phys.staticColliderCount);
        var rb = runner.AddComponent<Rigidbody>();
        Assert.Equal(1, phys.staticColliderCount);
        Assert.Same(rb, runner.GetComponent<BoxCollider>()!.attachedRigidbody);
        var runnerCopy = EngineObject.Instantiate(runner);
        Assert.Equal(2, phys.bodyCount);
        Assert.Same(runnerCopy.GetComponent<Rigidbody>(), runnerCopy.GetComponent<BoxCollider>()!.attachedRigidbody);
        // The copied collider belongs to the copied body, so the static count still covers only
        // the block.
        Assert.Equal(1, phys.staticColliderCount);
    }

    [Fact]
    public void Ignored_layer_pair_passes_through()
    {
        var s = new PhysicsScene();
        int ghost = Layers.NameToLayer("BodyTest-Ghost", register: true);
        var floor = s.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), layer: ghost);
        var (body, _, rec) = s.Runner(new Vector3(0f, 2f, 0f));
        Zorvane.Engine.Physics.Physics.IgnoreLayerCollision(0, ghost);
        // Asked with the layers swapped, because the setting belongs to the pair and not to an
        // order.
        Assert.True(Zorvane.Engine.Physics.Physics.GetIgnoreLayerCollision(ghost, 0));
        s.Frames(60);
        // The floor's underside is at y = -1, so the runner's feet have gone right through it.
        Assert.True(body.transform.position.Y < -1f);
        Assert.Empty(rec.events);
    }

    [Fact]
    public void Steady_steps_allocate_nothing()
    {
        var s = new PhysicsScene();
        s.Floor(-100f, 100f);
        for (int i = 0; i < 50; i++)
        {
            // Boxes cycle through x = -5, 0 and 5 at z = 5 to 201, and the even ones are triggers,
            // so both solid and trigger handling get work.
            var b = s.Box("B" + i, new Vector3((i % 3 - 1) * 5f, 1f, 5f + i * 4f), new Vector3(2f, 2f, 1f), trigger: i % 2 == 0);
            PhysicsScene.Add<Mover>(b).velocity = new Vector3(0f, 0f, -30f);
        }
        var (body, _, _) = s.Runner(new Vector3(5f, 0f, 0f));
        // Warms up first, so that buffers can reach their working size and methods are compiled
        // before the count starts.
        s.Frames(30);
        var phys = s.world.physics;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) phys.Simulate(0.02f);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
