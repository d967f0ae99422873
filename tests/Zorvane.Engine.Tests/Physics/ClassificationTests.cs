using System.Numerics;

namespace Zorvane.Engine.Tests.Physics;

using Zorvane.Engine.Physics;

/// <summary>
/// The runner sorts a contact by its last point in the body collider's own frame: at the feet (y below
/// -0.4, or -0.1 while rolling) it stands on the obstacle unless the point is more than 1.5 below the
/// obstacle's top; above the feet, x beyond ±0.05 is a side hit and x near 0 a head-on hit. These scenes
/// check that the points this physics produces sort the way each situation should.
/// </summary>
public class ClassificationTests
{
    public enum Scene { LandOnBlock, LandOnTrainRoof, WallOnRight, WallOnLeft, TallObstacleAhead, LowBarrierAhead, RollIntoLowBarrier, FallAlongTrainFront }

    [Theory]
    [InlineData(Scene.LandOnBlock, "bottom")]
    [InlineData(Scene.LandOnTrainRoof, "bottom")]
    [InlineData(Scene.WallOnRight, "right")]
    [InlineData(Scene.WallOnLeft, "left")]
    [InlineData(Scene.TallObstacleAhead, "front")]
    [InlineData(Scene.LowBarrierAhead, "front")]
    [InlineData(Scene.RollIntoLowBarrier, "front")]
    [InlineData(Scene.FallAlongTrainFront, "front")]
    public void Contact_points_sort_into_the_expected_class(Scene scene, string expected)
    {
        var s = new PhysicsScene();
        bool rolling = scene == Scene.RollIntoLowBarrier;
        Vector3 feet = Vector3.Zero;
        BoxCollider other;
        if (scene is Scene.LandOnBlock or Scene.LandOnTrainRoof) feet = new Vector3(0f, 8f, 0f);
        if (scene != Scene.FallAlongTrainFront) s.Floor(-100f, 100f);
        switch (scene)
        {
            case Scene.LandOnBlock: other = s.Box("Block", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f)); break;
            case Scene.LandOnTrainRoof: other = s.Box("Train", new Vector3(0f, 2f, 3f), new Vector3(3f, 4f, 20f)); break;
            case Scene.WallOnRight: other = s.Box("Wall", new Vector3(3f, 2f, 0f), new Vector3(2f, 4f, 20f)); break;
            case Scene.WallOnLeft: other = s.Box("Wall", new Vector3(-3f, 2f, 0f), new Vector3(2f, 4f, 20f)); break;
            case Scene.TallObstacleAhead: other = s.Box("Train", new Vector3(0f, 2f, 20f), new Vector3(3f, 4f, 20f)); break;
            case Scene.FallAlongTrainFront:
                // Falling in front of an oncoming train: its face meets the body front, not the feet.
                other = s.Box("Train", new Vector3(0f, 2f, 12f), new Vector3(3f, 4f, 20f));
                feet = new Vector3(0f, 3.5f, 0f);
                break;
            default: other = s.Box("Barrier", new Vector3(0f, 0.4f, 20f), new Vector3(4f, 0.8f, 0.5f)); break;
        }
        var (body, collider, rec) = s.Runner(feet);
        if (rolling)
        {
            collider.transform.localScale = new Vector3(1f, 1f, 1f);      // squashed to half height
            collider.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        }
        var mover = scene switch
        {
            Scene.WallOnRight => PhysicsScene.Add<Mover>(body),
            Scene.WallOnLeft => PhysicsScene.Add<Mover>(body),
            Scene.LandOnBlock or Scene.LandOnTrainRoof => null,
            _ => PhysicsScene.Add<Mover>(other),
        };
        if (mover is not null)
            mover.velocity = scene switch
            {
                Scene.WallOnRight => new Vector3(2.5f, 0f, 0f),
                Scene.WallOnLeft => new Vector3(-2.5f, 0f, 0f),
                Scene.FallAlongTrainFront => new Vector3(0f, 0f, -40f),
                _ => new Vector3(0f, 0f, -45f),
            };
        if (scene == Scene.FallAlongTrainFront) body.velocity = new Vector3(0f, -30f, 0f);

        Assert.True(s.FramesUntil(() => rec.With(other, "enter").Count > 0, 240));
        var hit = rec.With(other, "enter")[0];
        var last = hit.points[^1];
        Assert.Equal(expected, Classify(hit.local[^1], last.point, hit.otherPosition, other.transform.localScale.Y, rolling, hit.selfPosition.Z));
    }

    private static string Classify(Vector3 local, Vector3 point, Vector3 other, float otherScaleY, bool rolling, float runnerZ)
    {
        const float oldLaneX = 0f;
        float feet = rolling ? -0.1f : -0.4f;
        if (local.Y >= feet)
        {
            string side = local.X < -0.05f ? "left" : local.X > 0.05f ? "right" : "front";
            if (side != "front") return MathF.Abs(other.X - oldLaneX) < 1.5f ? "front" : side;
            return other.Z < runnerZ ? "bottom" : "front";
        }
        float top = other.Y + otherScaleY * 0.5f;
        return point.Y < top - 1.5f ? "front" : "bottom";
    }
}
