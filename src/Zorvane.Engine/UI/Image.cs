/*
 * Builds the triangles for a UI image: a tinted rectangle, optionally textured by a sprite.
 * Graphic.GetMesh calls OnPopulateMesh when the image is marked dirty or its rect has changed, and
 * the image type then picks one of the ImageGeometry builders or a plain quad. Those builders hold
 * no state; they append to the mesh they are given, which GetMesh has already cleared. Positions
 * have y pointing up while v runs downward, so the bottom edge pairs with uv.W and the top edge
 * with uv.Y.
 */
using System.Numerics;

namespace Zorvane.Engine.UI;

using Zorvane.Engine.Maths;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }
/// <summary>Where a fill starts: horizontal Left/Right, vertical Bottom/Top, radial Bottom/Right/Top/Left.</summary>
public static class FillOrigin
{
    /// <summary>
    /// The values overlap between methods, so an origin has a meaning only together with the fill
    /// method. Changing the method leaves the stored number as it is: 1 is Right, Top or
    /// RadialRight.
    /// </summary>
    public const int Left = 0, Right = 1;
    public const int Bottom = 0, Top = 1;
    public const int RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3;
}

/// <summary>A coloured rectangle, optionally showing a sprite stretched, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>
    /// Write these through the properties below. A direct write leaves the cached mesh marked
    /// valid, so the old triangles stay until something else invalidates them.
    /// </summary>
    private Sprite? spriteValue;
    private ImageType typeValue;
    private FillMethod fillMethodValue = FillMethod.Radial360;
    private int fillOriginValue;
    private bool fillClockwiseValue = true;
    private float fillAmountValue = 1f;
    private bool preserveAspectValue;
    private bool fillCenterValue = true;

    /// <summary>
    /// Sprites are compared by reference, so assigning the same instance again after changing its
    /// contents does not rebuild the mesh.
    /// </summary>
    public Sprite? sprite { get => spriteValue; set { if (ReferenceEquals(spriteValue, value)) return; spriteValue = value; SetVerticesDirty(); } }
    public ImageType type { get => typeValue; set { if (typeValue == value) return; typeValue = value; SetVerticesDirty(); } }
    public FillMethod fillMethod { get => fillMethodValue; set { if (fillMethodValue == value) return; fillMethodValue = value; SetVerticesDirty(); } }
    public int fillOrigin { get => fillOriginValue; set { if (fillOriginValue == value) return; fillOriginValue = value; SetVerticesDirty(); } }
    public bool fillClockwise { get => fillClockwiseValue; set { if (fillClockwiseValue == value) return; fillClockwiseValue = value; SetVerticesDirty(); } }
    public bool preserveAspect { get => preserveAspectValue; set { if (preserveAspectValue == value) return; preserveAspectValue = value; SetVerticesDirty(); } }
    public bool fillCenter { get => fillCenterValue; set { if (fillCenterValue == value) return; fillCenterValue = value; SetVerticesDirty(); } }

    /// <summary>Shown fraction for <see cref="ImageType.Filled"/>, clamped to 0..1.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set
        {
            // NaN must not reach Radial360: it passes both range checks there, and no comparison
            // with a NaN end angle is true, so the fan loop would not end.
            float v = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            if (fillAmountValue == v) return;
            fillAmountValue = v;
            SetVerticesDirty();
        }
    }

    public override UiTexture? mainTexture => spriteValue?.texture;

    protected override void OnPopulateMesh(UiMesh mesh, UiRect rect)
    {
        // Laid out as (u0, vTop, u1, vBottom). Without a sprite the full 0..1 range stands in, so
        // the geometry code needs no null case.
        var uv = spriteValue?.outerUv ?? new Vector4(0, 0, 1, 1);
        switch (typeValue)
        {
            // A sliced image without a sprite or border falls to the default case and is drawn as
            // one stretched quad. Slicing fills the whole rect and does not consult
            // preserveAspect.
            case ImageType.Sliced when spriteValue is not null && spriteValue.hasBorder:
                ImageGeometry.Sliced(mesh, rect, spriteValue, color, fillCenterValue);
                break;
            case ImageType.Filled:
                rect = AspectRect(rect);
                // A linear fill counts origin 1 as the right or top edge and other values as the
                // left or bottom edge.
                if (fillMethodValue == FillMethod.Radial360)
                    ImageGeometry.Radial360(mesh, rect, uv, color, fillAmountValue, fillOriginValue, fillClockwiseValue);
                else
                    ImageGeometry.Linear(mesh, rect, uv, color, fillAmountValue, fillMethodValue == FillMethod.Vertical, fillOriginValue == 1);
                break;
            default:
                rect = AspectRect(rect);
                mesh.AddQuad(rect.xMin, rect.yMin, rect.xMax, rect.yMax, uv.X, uv.W, uv.Z, uv.Y, color);
                break;
        }
    }

    private UiRect AspectRect(UiRect r)
    {
        // Zero or negative sizes return the rect unchanged, which keeps the two divisions below
        // from dividing by zero.
        if (!preserveAspectValue || spriteValue is null || spriteValue.rect.width <= 0 || spriteValue.rect.height <= 0 || r.width <= 0 || r.height <= 0) return r;
        float spriteAspect = spriteValue.rect.width / spriteValue.rect.height;
        float rectAspect = r.width / r.height;
        var pivot = rectTransform.pivot;
        // The sprite is relatively wider than the rect, so width limits it. A 200 × 100 sprite in
        // a 100 × 100 rect gets height 50, and a pivot.Y of 0.5 moves it up by 25; pivot 0 keeps
        // it at the bottom.
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            return new UiRect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        // Height is the limit here: a 50 × 100 sprite in a 100 × 100 rect becomes 50 wide, with
        // the spare 50 split by pivot.X.
        float w = r.height * spriteAspect;
        return new UiRect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    /// <summary>Sets the rect's size to the sprite's size in UI units.</summary>
    public void SetNativeSize()
    {
        if (spriteValue is null) return;
        rectTransform.sizeDelta = spriteValue.rect.size / spriteValue.pixelsPerUnit;
    }
}

/// <summary>Triangles for the image kinds. Texture coordinates are (u0, vTop, u1, vBottom).</summary>
public static class ImageGeometry
{
    /// <summary>Nine quads; borders shrink in proportion when the rectangle is smaller than them.</summary>
    public static void Sliced(UiMesh mesh, UiRect r, Sprite sprite, Color color, bool fillCenter)
    {
        var uv = sprite.outerUv;
        var b = sprite.border / sprite.pixelsPerUnit; // left, bottom, right, top in UI units
        // Borders of 20 + 20 in a rect 30 wide give a scale of 0.75, so each takes 15 and the
        // middle column vanishes. The second test keeps a zero border sum out of the division.
        float sx = b.X + b.Z > r.width && b.X + b.Z > 0 ? r.width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.height && b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1f;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax };
        float tw = sprite.texture?.width ?? 1f, th = sprite.texture?.height ?? 1f;
        var sb = sprite.border;
        // Texture borders are measured in texture pixels and are not scaled by sx or sy, so a
        // shrunken border squeezes its artwork instead of cropping it.
        Span<float> us = stackalloc float[] { uv.X, uv.X + sb.X / tw, uv.Z - sb.Z / tw, uv.Z };
        // v runs downward: the bottom row of the quad samples the region's bottom.
        Span<float> vs = stackalloc float[] { uv.W, uv.W - sb.Y / th, uv.Y + sb.W / th, uv.Y };
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                if (!fillCenter && xi == 1 && yi == 1) continue;
                // Drops cells without area, such as the column of a zero border or a middle
                // squeezed away by the scaling above.
                if (xs[xi + 1] - xs[xi] <= 0f || ys[yi + 1] - ys[yi] <= 0f) continue;
                mesh.AddQuad(xs[xi], ys[yi], xs[xi + 1], ys[yi + 1], us[xi], vs[yi], us[xi + 1], vs[yi + 1], color);
            }
    }

    /// <summary>A bar cut along one axis, starting at the left/bottom edge or, reversed, the right/top edge.</summary>
    public static void Linear(UiMesh mesh, UiRect r, Vector4 uv, Color color, float amount, bool vertical, bool fromFarEdge)
    {
        if (amount <= 0f) return;
        float x0 = r.xMin, x1 = r.xMax, y0 = r.yMin, y1 = r.yMax;
        float u0 = uv.X, u1 = uv.Z, vBottom = uv.W, vTop = uv.Y;
        if (!vertical)
        {
            // Position and u are cut by the same fraction, so the picture is cropped, not
            // squeezed. A width of 200 at 0.25 from the left ends at xMin + 50 and a quarter of
            // the way through the u range.
            if (!fromFarEdge) { x1 = r.xMin + r.width * amount; u1 = uv.X + (uv.Z - uv.X) * amount; }
            else { x0 = r.xMax - r.width * amount; u0 = uv.Z - (uv.Z - uv.X) * amount; }
        }
        else
        {
            // The same cut on y. The fraction is measured from the edge that stays fixed, so v
            // starts from uv.W when filling upward and from uv.Y when filling downward.
            if (!fromFarEdge) { y1 = r.yMin + r.height * amount; vTop = uv.W + (uv.Y - uv.W) * amount; }
            else { y0 = r.yMax - r.height * amount; vBottom = uv.Y + (uv.W - uv.Y) * amount; }
        }
        mesh.AddQuad(x0, y0, x1, y1, u0, vBottom, u1, vTop, color);
    }

    /// <summary>
    /// A pie cut of the rectangle around its centre. Angles are measured as if the rectangle were a
    /// square, so an eighth always reaches a corner; the fan steps through the corners it passes.
    /// </summary>
    public static void Radial360(UiMesh mesh, UiRect r, Vector4 uv, Color color, float amount, int origin, bool clockwise)
    {
        if (amount <= 0f) return;
        // A full circle is the plain rectangle, so one quad replaces the fan.
        if (amount >= 1f)
        {
            mesh.AddQuad(r.xMin, r.yMin, r.xMax, r.yMax, uv.X, uv.W, uv.Z, uv.Y, color);
            return;
        }
        // Start direction in degrees, counter-clockwise from +x: bottom, right, top, left.
        float start = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        // A negative sweep runs clockwise. Origin 0 at 0.25 clockwise goes from 270 to 180: one
        // triangle to the corner at 225, then one to 180, covering the lower-left quarter.
        float sweep = 360f * amount * (clockwise ? -1f : 1f);
        var centre = Vertex(r, uv, color, Vector2.Zero);
        var prev = Vertex(r, uv, color, SquarePoint(start));
        // Corners of the square sit at 45, 135, 225, 315 degrees.
        float a = start;
        float end = start + sweep;
        while (true)
        {
            float next = clockwise ? NextCornerBelow(a) : NextCornerAbove(a);
            // The fan must stop at each corner it passes, because a triangle spanning a corner
            // would cut it off. The last step is the one whose next corner reaches or passes the
            // end angle.
            bool last = clockwise ? next <= end : next >= end;
            float stop = last ? end : next;
            var cur = Vertex(r, uv, color, SquarePoint(stop));
            mesh.AddTriangle(centre, prev, cur);
            if (last) break;
            prev = cur;
            a = stop;
        }
    }

    /// <summary>
    /// Gives the first corner angle strictly above a: 0 gives 45, and 45 gives 135. The small bias
    /// treats an angle up to about 0.009 degrees short of a corner as being on it, so rounding
    /// cannot yield a sliver or a repeated corner.
    /// </summary>
    private static float NextCornerAbove(float a) => MathF.Floor((a - 45f) / 90f + 1e-4f) * 90f + 45f + 90f;
    /// <summary>
    /// Mirror of NextCornerAbove: 270 gives 225, and 225 gives 135. The bias has the opposite sign
    /// because the approach is from above.
    /// </summary>
    private static float NextCornerBelow(float a) => MathF.Ceiling((a - 45f) / 90f - 1e-4f) * 90f + 45f - 90f;

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the square [-1, 1]².</summary>
    internal static Vector2 SquarePoint(float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        // Dividing by the larger component pushes the circle point out to the square's edge: 45
        // degrees gives (1, 1) and 0 gives (1, 0). Sine and cosine are never both zero, so m is
        // positive.
        float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(c / m, s / m);
    }

    private static UiVertex Vertex(UiRect r, Vector4 uv, Color color, Vector2 square)
    {
        // Maps -1..1 to 0..1 and uses that fraction for both position and texture, so the picture
        // stays still while the fill amount changes.
        float tx = (square.X + 1f) * 0.5f, ty = (square.Y + 1f) * 0.5f;
        var pos = new Vector2(r.xMin + r.width * tx, r.yMin + r.height * ty);
        var tex = new Vector2(uv.X + (uv.Z - uv.X) * tx, uv.W + (uv.Y - uv.W) * ty);
        return new UiVertex(pos, tex, color);
    }
}
