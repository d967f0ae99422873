/*
 * Checks the position, normal and number of contacts when the runner's box lands on, is moved into
 * or is struck by another box. Each test waits with FramesUntil for the first "enter" event, then
 * reads the points the recorder stored, both in world space and in the collider's own frame. In
 * that frame the box reaches from -0.5 to 0.5 on each axis whatever its scale, so a coordinate of
 * ±0.5 names the face that was hit. Normals point from the other box towards the side that
 * recorded them.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.Physics;

using Zorvane.Engine.Physics;

/// <summary>Where contact points lie on the runner's box: the callers classify contacts by them.</summary>
public class ContactPointTests
{
    private const float Tol = 1e-3f;

    [Fact]
    public void Falling_body_lands_with_points_on_its_bottom_face_and_stays_in_contact()
    {
        var s = new PhysicsScene();
        var floor = s.Box("Block", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f));   // top at y = 1
        var (body, collider, rec) = s.Runner(new Vector3(0f, 4f, 0f));

        Assert.True(s.FramesUntil(() => rec.With(floor, "enter").Count > 0, 120));
        var landing = rec.With(floor, "enter")[0];
        // A landing reports at least one more point besides the patch centre, which comes last.
        Assert.True(landing.points.Length >= 2);
        foreach (var l in landing.local) Assert.Equal(-0.5f, l.Y, Tol);
        Assert.Equal(0f, landing.local[^1].X, Tol);                       // the last point is the patch centre
        Assert.Equal(0f, landing.local[^1].Z, Tol);
        Assert.Equal(Vector3.UnitY, landing.normal);
        Assert.Equal(1f, landing.points[^1].point.Y, Tol);                 // on the block's top, in world space

        s.Frames(60);
        Assert.Single(rec.With(floor, "enter"));                           // resting keeps the same contact
        // An exit here would mean the resting contact flickers, and callers would see a fresh
        // landing each time it came back.
        Assert.Empty(rec.With(floor, "exit"));
        Assert.Equal(1f, body.transform.position.Y, Tol);
        Assert.Equal(0f, body.velocity.Y, Tol);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Moving_into_a_box_side_gives_points_on_the_body_side_face(float side)
    {
        var s = new PhysicsScene();
        s.Floor(-20f, 20f);
        var wall = s.Box("Wall", new Vector3(side * 3f, 2f, 0f), new Vector3(2f, 4f, 6f));  // inner face at |x| = 2
        var (body, collider, rec) = s.Runner(Vector3.Zero);
        // Lane change: the game moves the runner's transform sideways a little every frame.
        var mover = PhysicsScene.Add<Mover>(body);
        mover.velocity = new Vector3(side * 3f, 0f, 0f);
        Assert.True(s.FramesUntil(() => rec.With(wall, "enter").Count > 0, 200));
        // The mover would press the body into the wall again every frame, so it stops first; the
        // two frames then let the solver finish pushing the body out.
        mover.enabled = false;
        s.Frames(2);

        var hit = rec.With(wall, "enter")[0];
        // The sign follows the side: a wall at +x touches the face at local x = 0.5, one at -x the
        // face at -0.5.
        foreach (var l in hit.local) Assert.Equal(side * 0.5f, l.X, Tol);
        var last = hit.local[^1];
        Assert.True(last.Y >= -0.4f, $"side contact should lie above the feet, got {last.Y}");
        Assert.Equal(new Vector3(-side, 0f, 0f), hit.normal);
        // The wall's inner face is at 2 and the body is 0.5 wide to each side, which leaves its
        // centre at 1.5.
        Assert.Equal(1.5f, MathF.Abs(body.transform.position.X), Tol);     // pushed back out against the wall
        Assert.Single(rec.With(wall, "enter"));
    }

    [Fact]
    public void Box_moved_into_the_body_from_the_front_hits_its_front_face_centred()
    {
        var s = new PhysicsScene();
        s.Floor(-50f, 50f);
        // The near face starts at z = 11, well ahead of the runner's front at 0.5, so the contact
        // begins while the box is moving.
        var obstacle = s.Box("Obstacle", new Vector3(0f, 1.5f, 12f), new Vector3(4f, 3f, 2f));
        var mover = PhysicsScene.Add<Mover>(obstacle);
        mover.velocity = new Vector3(0f, 0f, -30f);   // the track moves it each frame
        var (body, collider, rec) = s.Runner(Vector3.Zero);

        Assert.True(s.FramesUntil(() => rec.With(obstacle, "enter").Count > 0, 120));
        mover.enabled = false;
        s.Frames(2);
        var hit = rec.With(obstacle, "enter")[0];
        foreach (var l in hit.local) Assert.Equal(0.5f, l.Z, Tol);
        var last = hit.local[^1];
        Assert.True(MathF.Abs(last.X) <= 0.05f, $"centred head-on contact should have local x near 0, got {last.X}");
        Assert.True(last.Y >= -0.4f);
        Assert.Equal(-Vector3.UnitZ, hit.normal);
        // Pushed ahead of the box, not passed through: its front face rests on the box's near face.
        Assert.Equal(obstacle.bounds.min.Z, body.transform.position.Z + 0.5f, Tol);
        Assert.Single(rec.With(obstacle, "enter"));
    }

    [Fact]
    public void Body_driven_into_a_resting_box_hits_its_front_face_and_stops()
    {
        var s = new PhysicsScene();
        s.Floor(-50f, 50f);
        var block = s.Box("Block", new Vector3(0f, 1.5f, 6f), new Vector3(4f, 3f, 1f));
        var (body, collider, rec) = s.Runner(Vector3.Zero);
        // Here the body moves by its own velocity instead of a transform change, so the contact
        // also has to take that velocity away.
        body.AddForce(new Vector3(0f, 0f, 25f), ForceMode.VelocityChange);

        Assert.True(s.FramesUntil(() => rec.With(block, "enter").Count > 0, 120));
        var hit = rec.With(block, "enter")[0];
        Assert.Equal(0.5f, hit.local[^1].Z, Tol);
        Assert.Equal(0f, hit.local[^1].X, Tol);
        Assert.Equal(0f, body.velocity.Z, Tol);
        // The block's near face is at 6 - 0.5 = 5.5 and the body's front lies 0.5 ahead of its
        // centre, so it stops at z = 5.
        Assert.Equal(5f, body.transform.position.Z, 0.02f);                // front face against the block at z = 5.5
    }

    [Fact]
    public void Both_sides_receive_the_contact_with_opposite_normals_and_the_same_points()
    {
        var s = new PhysicsScene();
        var block = s.Box("Block", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        // Attached before the runner exists, so the block's side of the first contact is recorded
        // too.
        var blockRec = PhysicsScene.Add<ContactRecorder>(block);
        var (body, collider, rec) = s.Runner(new Vector3(0.25f, 2f, 0f));

        Assert.True(s.FramesUntil(() => blockRec.events.Count > 0, 120));
        var mine = rec.With(block, "enter")[0];
        // The block sees the runner's collider as the other party, so its events are looked up by
        // the collider and not by the body.
        var theirs = blockRec.With(collider, "enter")[0];
        Assert.Equal(-mine.normal, theirs.normal);
        Assert.Equal(mine.points.Length, theirs.points.Length);
        // Exact equality, without a tolerance: both sides have to get the same world points in the
        // same order, with only the normal and the other collider depending on the side.
        for (int i = 0; i < mine.points.Length; i++) Assert.Equal(mine.points[i].point, theirs.points[i].point);
        Assert.Same(collider, theirs.points[0].otherCollider);
    }
}
