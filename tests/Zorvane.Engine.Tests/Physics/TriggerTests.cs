using System.Numerics;

namespace Zorvane.Engine.Tests.Physics;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(false, 30f)]
    [InlineData(true, 30f)]
    [InlineData(false, 150f)]   // faster than the pickup and the body together are deep, per step
    public void Trigger_on_either_side_fires_once_per_entry(bool triggerOnBody, float speed)
    {
        var s = new PhysicsScene();
        s.Floor(-100f, 100f);
        var (body, bodyCollider, rec) = s.Runner(Vector3.Zero);
        Collider bodySide = bodyCollider;
        if (triggerOnBody)
        {
            // The runner's pickup volume: a wide trigger child of the body. The pickup is solid and passes
            // beside the body's own box, inside the volume only.
            var volume = new GameObject("PickupVolume", s.world);
            volume.transform.SetParent(body.transform, false);
            volume.transform.localPosition = new Vector3(0f, 1f, 0f);
            volume.transform.localScale = new Vector3(3f, 2f, 1.5f);
            var vol = volume.AddComponent<BoxCollider>();
            vol.isTrigger = true;
            bodySide = vol;
        }
        float x = triggerOnBody ? 1f : 0f;
        var pickup = s.Box("Coin", new Vector3(x, 1f, 20f), new Vector3(0.4f, 0.4f, 0.2f), trigger: !triggerOnBody);
        var pickupRec = PhysicsScene.Add<ContactRecorder>(pickup);
        var mover = PhysicsScene.Add<Mover>(pickup);
        mover.velocity = new Vector3(0f, 0f, -speed);

        Assert.True(s.FramesUntil(() => pickup.transform.position.Z < -10f, 300));
        s.Frames(2);
        Assert.Single(rec.With(pickup, "triggerEnter"));
        Assert.Single(rec.With(pickup, "triggerExit"));
        Assert.Single(pickupRec.With(bodySide, "triggerEnter"));
        Assert.Single(pickupRec.With(bodySide, "triggerExit"));
        Assert.Empty(rec.With(pickup, "enter"));
        Assert.Equal(0f, body.transform.position.Z, 1e-3f);

        // Brought back in front and through again: a second entry.
        pickup.transform.position = new Vector3(x, 1f, 20f);
        Assert.True(s.FramesUntil(() => pickup.transform.position.Z < -10f, 300));
        s.Frames(2);
        Assert.Equal(2, rec.With(pickup, "triggerEnter").Count);
        Assert.Equal(2, rec.With(pickup, "triggerExit").Count);
    }

    [Fact]
    public void Trigger_never_blocks_and_makes_no_solid_contact()
    {
        var s = new PhysicsScene();
        var zone = s.Box("Zone", new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var (body, _, rec) = s.Runner(new Vector3(0f, 3f, 0f));
        s.Frames(90);
        Assert.True(body.transform.position.Y < -3f);
        Assert.Single(rec.With(zone, "triggerEnter"));
        Assert.Single(rec.With(zone, "triggerExit"));
        Assert.Empty(rec.With(zone, "enter"));
    }

    [Fact]
    public void Resting_inside_a_trigger_enters_once_and_switching_it_off_ends_the_overlap()
    {
        var s = new PhysicsScene();
        s.Floor(-10f, 10f);
        var zone = s.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 3f, 3f), trigger: true);
        var (body, _, rec) = s.Runner(Vector3.Zero);
        s.Frames(30);
        Assert.Single(rec.With(zone, "triggerEnter"));
        Assert.Empty(rec.With(zone, "triggerExit"));

        zone.enabled = false;
        s.Frames(3);
        Assert.Single(rec.With(zone, "triggerExit"));
        zone.enabled = true;
        s.Frames(3);
        Assert.Equal(2, rec.With(zone, "triggerEnter").Count);
    }

    [Fact]
    public void Exception_in_a_callback_is_counted_and_the_others_still_run()
    {
        var s = new PhysicsScene();
        var zone = s.Box("Zone", new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var (body, _, rec) = s.Runner(new Vector3(0f, 3f, 0f));
        body.gameObject.AddComponent<Throwing>();
        s.world.exceptionLog = null;
        s.Frames(60);
        Assert.True(s.world.exceptionCount >= 1);
        Assert.Single(rec.With(zone, "triggerEnter"));
    }

    private sealed class Throwing : Behaviour, IContactListener
    {
        void IContactListener.OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
