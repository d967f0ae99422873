using System.Numerics;

namespace Zorvane.Engine.Rendering;

using Zorvane.Engine.Maths;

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

    /// <summary>
    /// A box holding every bent point of <paramref name="b"/>, for culling: the shift depends only on
    /// how far ahead a point is, so the box moves by the shifts at its nearest and farthest reach
    /// along the view (and grows by their spread) instead of growing by the largest shift on all sides.
    /// </summary>
    public readonly Bounds BentBounds(in Bounds b, Vector3 cameraPosition, Vector3 forward, Vector3 right, Vector3 up)
    {
        float centre = Vector3.Dot(b.center - cameraPosition, forward);
        float reach = Vector3.Dot(b.extents, Vector3.Abs(forward));
        Vector2 near = Offset(centre - reach), far = Offset(centre + reach);
        // Each shift grows with the distance ahead, so its range over the box is that of its ends.
        Vector2 mid = (near + far) * 0.5f, spread = Vector2.Abs(far - near) * 0.5f;
        var move = right * mid.X + up * mid.Y;
        var grow = Vector3.Abs(right) * spread.X + Vector3.Abs(up) * spread.Y;
        return new Bounds(b.center + move, (b.extents + grow) * 2f);
    }
}
