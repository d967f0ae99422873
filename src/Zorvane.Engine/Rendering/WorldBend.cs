using System.Numerics;

namespace Zorvane.Engine.Rendering;

/// <summary>
/// The world-bending formula, applied per vertex in camera space (x right, y up, z the distance
/// ahead). With d = max(0, z − bias) for each axis:
///   x += horizontalBend × d² / 1000,   y += verticalBend × d² / 1000.
/// So geometry nearer than the bias stays straight, and the bend grows with the square of the
/// distance beyond it: a bend of 1 moves a point 100 units past the bias by 10 units. Positive
/// values move the distance to the right and up on screen; all zero draws the world straight.
/// The shaders carry the same expression; particles are bent on the CPU with <see cref="Apply"/>.
/// </summary>
public struct WorldBend
{
    public const float Scale = 0.001f;

    public float horizontalBend;
    public float verticalBend;
    public float horizontalBias;
    public float verticalBias;

    public WorldBend(float horizontalBend, float verticalBend, float horizontalBias, float verticalBias)
    {
        this.horizontalBend = horizontalBend;
        this.verticalBend = verticalBend;
        this.horizontalBias = horizontalBias;
        this.verticalBias = verticalBias;
    }

    public readonly bool isStraight => horizontalBend == 0f && verticalBend == 0f;

    /// <summary>The sideways and upward shift of a point <paramref name="distance"/> ahead of the camera.</summary>
    public readonly Vector2 Offset(float distance)
    {
        float dh = MathF.Max(0f, distance - horizontalBias);
        float dv = MathF.Max(0f, distance - verticalBias);
        return new Vector2(horizontalBend * dh * dh * Scale, verticalBend * dv * dv * Scale);
    }

    /// <summary>Bends a point given in engine camera space (z forward).</summary>
    public readonly Vector3 Apply(Vector3 cameraSpace)
    {
        var o = Offset(cameraSpace.Z);
        return new Vector3(cameraSpace.X + o.X, cameraSpace.Y + o.Y, cameraSpace.Z);
    }

    /// <summary>The largest shift anywhere up to <paramref name="distance"/> ahead (both axes), for culling.</summary>
    public readonly float MaxShift(float distance)
    {
        var o = Offset(MathF.Max(0f, distance));
        return MathF.Abs(o.X) + MathF.Abs(o.Y);
    }
}
