using System.Numerics;

namespace Zorvane.Engine.Tests.Physics;

using Zorvane.Engine.Physics;

/// <summary>Fast and moving boxes against the body: nothing passes through, contacts begin and end.</summary>
public class SweepTests
{
    [Theory]
    [InlineData(120f, false)]   // the track at full speed, moved every frame
    [InlineData(120f, true)]    // a train moved every fixed step
    [InlineData(300f, false)]   // flight boost
    public void Thin_board_rushing_at_the_body_is_hit_not_tunnelled(float speed, bool everyStep)
    {
        var s = new PhysicsScene();
        s.Floor(-200f, 200f);
        var board = s.Box("Board", new Vector3(0f, 1f, 30f), new Vector3(4f, 2f, 0.5f));
        var mover = PhysicsScene.Add<Mover>(board);
        mover.velocity = new Vector3(0f, 0f, -speed);
        mover.everyStep = everyStep;
        var (body, collider, rec) = s.Runner(Vector3.Zero);

        Assert.True(s.FramesUntil(() => rec.With(board, "enter").Count > 0, 60));
        mover.enabled = false;
        s.Frames(3);
        var enter = Assert.Single(rec.With(board, "enter"));
        Assert.Equal(-Vector3.UnitZ, enter.normal);
        Assert.Equal(0.5f, enter.local[^1].Z, 1e-3f);
        // The board carried the body ahead of it: its front face rests on the board's near face.
        Assert.Equal(board.bounds.min.Z, body.transform.position.Z + 0.5f, 1e-3f);
    }

    [Fact]
    public void Body_falling_fast_onto_a_thin_board_lands_on_it()
    {
        var s = new PhysicsScene();
        var board = s.Box("Board", new Vector3(0f, -0.25f, 0f), new Vector3(4f, 0.5f, 4f));
        var (body, collider, rec) = s.Runner(new Vector3(0f, 5f, 0f));
        body.velocity = new Vector3(0f, -200f, 0f);     // 4 units per step, far more than the board is thick

        s.Frames(10);
        Assert.Single(rec.With(board, "enter"));
        Assert.Equal(0f, body.transform.position.Y, 1e-3f);
    }

    [Fact]
    public void Walking_off_the_end_of_a_moving_floor_ends_the_contact_and_the_body_falls()
    {
        var s = new PhysicsScene();
        var floor = s.Floor(-10f, 3f);
        PhysicsScene.Add<Mover>(floor).velocity = new Vector3(0f, 0f, -10f);
        var (body, collider, rec) = s.Runner(Vector3.Zero);

        s.Frames(10);
        Assert.Single(rec.With(floor, "enter"));
        Assert.Empty(rec.With(floor, "exit"));
        Assert.Equal(0f, body.transform.position.Y, 1e-3f);

        // The floor's far end passes the body's back face (z = -0.5) after 0.35 s.
        Assert.True(s.FramesUntil(() => rec.With(floor, "exit").Count > 0, 60));
        Assert.True(floor.bounds.max.Z < -0.5f + 0.2f + 0.05f);
        var exit = rec.With(floor, "exit")[0];
        Assert.Empty(exit.points);
        s.Frames(20);
        Assert.True(body.transform.position.Y < -0.5f, "with nothing below, the body falls");
        Assert.Single(rec.With(floor, "enter"));
    }

    [Fact]
    public void Seam_between_two_level_floors_does_not_stop_the_body()
    {
        var s = new PhysicsScene();
        var near = s.Floor(-20f, 2f, "Near");
        var far = s.Floor(2f, 40f, "Far");
        PhysicsScene.Add<Mover>(near).velocity = new Vector3(0f, 0f, -20f);
        PhysicsScene.Add<Mover>(far).velocity = new Vector3(0f, 0f, -20f);
        var (body, collider, rec) = s.Runner(Vector3.Zero);

        s.Frames(90);
        Assert.Single(rec.With(far, "enter"));
        Assert.Single(rec.With(near, "exit"));
        var onFar = rec.With(far, "enter")[0];
        Assert.Equal(Vector3.UnitY, onFar.normal);                        // stepped onto, not run into
        Assert.Equal(0f, body.transform.position.Z, 1e-3f);
        Assert.Equal(0f, body.transform.position.Y, 1e-3f);
    }

    [Fact]
    public void Teleported_box_is_placed_not_swept_through_the_body()
    {
        var s = new PhysicsScene();
        s.Floor(-20f, 20f);
        var block = s.Box("Block", new Vector3(0f, 1f, -150f), new Vector3(2f, 2f, 2f));
        var (body, collider, rec) = s.Runner(Vector3.Zero);
        s.Frames(3);
        block.transform.position = new Vector3(0f, 1f, 150f);               // a pooled piece laid far ahead
        s.Frames(3);
        Assert.Empty(rec.With(block, "enter"));
    }

    [Fact]
    public void Box_on_a_kinematic_body_is_met_as_a_moving_obstacle_and_both_sides_hear_of_it()
    {
        var s = new PhysicsScene();
        s.Floor(-50f, 50f);
        var train = s.Box("Train", new Vector3(0f, 2f, 20f), new Vector3(3f, 4f, 10f));
        var trainBody = PhysicsScene.Add<Rigidbody>(train);
        trainBody.isKinematic = true;
        var trainRec = PhysicsScene.Add<ContactRecorder>(train);
        var mover = PhysicsScene.Add<Mover>(train);
        mover.velocity = new Vector3(0f, 0f, -40f);
        mover.everyStep = true;
        var (body, collider, rec) = s.Runner(Vector3.Zero);

        Assert.True(s.FramesUntil(() => rec.With(train, "enter").Count > 0, 120));
        Assert.Equal(0.5f, rec.With(train, "enter")[0].local[^1].Z, 1e-3f);
        Assert.Single(trainRec.With(collider, "enter"));
        Assert.Equal(2f, train.transform.position.Y);                  // kinematic: no gravity, not pushed
        Assert.Equal(0f, body.transform.position.Y, 1e-3f);

        // The moved body is still found by queries at its new place.
        Assert.True(Zorvane.Engine.Physics.Physics.Raycast(new Vector3(0f, 1f, -20f), Vector3.UnitZ, out var hit));
        Assert.Same(collider, hit.collider);
        Assert.Equal(body.transform.position.Z - 0.5f + 20f, hit.distance, 1e-3f);
    }

    [Fact]
    public void Same_scene_run_twice_ends_in_the_same_state()
    {
        static (Vector3, int) Run()
        {
            var s = new PhysicsScene();
            var floor = s.Floor(-10f, 10f);
            var wall = s.Box("Wall", new Vector3(2.3f, 1f, 8f), new Vector3(1f, 2f, 3f));
            PhysicsScene.Add<Mover>(wall).velocity = new Vector3(0f, 0f, -17f);
            var (body, _, rec) = s.Runner(new Vector3(0f, 3f, 0f));
            body.velocity = new Vector3(4f, 2f, 0f);
            s.Frames(100);
            return (body.transform.position, rec.events.Count);
        }
        Assert.Equal(Run(), Run());
    }
}
