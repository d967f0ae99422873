/*
 * Walks one glyph at a time and leaves its contours as a flat list of straight edges plus their
 * bounds. Build resets the result and passes HarfBuzz a handle to this instance; the static
 * callbacks turn that handle back into the object and funnel moves, lines and curves into LineTo,
 * which stores edges and advances the current point. The result lives in public fields that the
 * next Build overwrites, so the rasteriser must read it before then. Dispose frees the handle, so
 * no Build may follow it.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zorvane.Engine.Raylib.Text;

/// <summary>
/// Reads a glyph's outline through HarfBuzz's draw API (which HarfBuzzSharp does not wrap) and
/// flattens its curves into line edges in pixels, y down, ready for <see cref="GlyphRasterizer"/>.
/// One instance is reused for every glyph; it grows but does not allocate per glyph once warm.
/// </summary>
public sealed unsafe class GlyphOutline : IDisposable
{
    private const string HarfBuzzLibrary = "libHarfBuzzSharp";
    /// <summary>
    /// Largest gap allowed between a curve and its chords; a smaller value yields more edges per
    /// glyph.
    /// </summary>
    private const float FlatnessPixels = 0.08f;

    [DllImport(HarfBuzzLibrary)] private static extern IntPtr hb_draw_funcs_create();
    [DllImport(HarfBuzzLibrary)] private static extern void hb_draw_funcs_destroy(IntPtr funcs);
    [DllImport(HarfBuzzLibrary)] private static extern void hb_draw_funcs_make_immutable(IntPtr funcs);
    [DllImport(HarfBuzzLibrary)] private static extern void hb_draw_funcs_set_move_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void> f, IntPtr user, IntPtr destroy);
    [DllImport(HarfBuzzLibrary)] private static extern void hb_draw_funcs_set_line_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void> f, IntPtr user, IntPtr destroy);
    [DllImport(HarfBuzzLibrary)] private static extern void hb_draw_funcs_set_quadratic_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, IntPtr, void> f, IntPtr user, IntPtr destroy);
    [DllImport(HarfBuzzLibrary)] private static extern void hb_draw_funcs_set_cubic_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, float, float, IntPtr, void> f, IntPtr user, IntPtr destroy);
    [DllImport(HarfBuzzLibrary)] private static extern void hb_draw_funcs_set_close_path_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, IntPtr, void> f, IntPtr user, IntPtr destroy);
    [DllImport(HarfBuzzLibrary)] private static extern void hb_font_draw_glyph(IntPtr font, uint glyph, IntPtr funcs, IntPtr drawData);

    /// <summary>
    /// One callback table serves all instances because it holds no glyph state; the instance
    /// travels separately as the draw data.
    /// </summary>
    private static IntPtr sharedFuncs;

    /// <summary>Edges as x0, y0, x1, y1 quadruples in pixels (y down, origin at the pen position).</summary>
    public float[] edges = new float[1024];
    /// <summary>
    /// Counts edges, not floats: edge i starts at edges[i * 4], and anything past the count is left
    /// over from earlier glyphs.
    /// </summary>
    public int edgeCount;
    /// <summary>
    /// Bounds include horizontal lines that are not stored as edges, and stay inverted (min above
    /// max) when nothing was drawn.
    /// </summary>
    public float minX, minY, maxX, maxY;

    private float scale;
    /// <summary>
    /// Start of the open contour and the current point. Closing makes them equal, so the first move
    /// of the next glyph adds no stray edge.
    /// </summary>
    private float startX, startY, lastX, lastY;
    /// <summary>
    /// A strong handle keeps this object alive until Dispose. It need not pin, since native code
    /// carries only the handle, not the object's address.
    /// </summary>
    private GCHandle self;

    public GlyphOutline()
    {
        self = GCHandle.Alloc(this, GCHandleType.Normal);
    }

    /// <summary>Collects the outline of a glyph at a pixel size; false when it has no contours.</summary>
    public bool Build(FontFace face, uint glyph, float pixelSize)
    {
        // Font units to pixels: at 16 px and 1000 units per em the scale is 0.016, so the point
        // (500, 700) becomes (8, -11.2).
        scale = pixelSize / face.unitsPerEm;
        edgeCount = 0;
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
        // The callbacks all run before this call returns, so the edge count below is final.
        hb_font_draw_glyph(face.hbFont.Handle, glyph, Funcs(), GCHandle.ToIntPtr(self));
        return edgeCount > 0;
    }

    private static IntPtr Funcs()
    {
        if (sharedFuncs != IntPtr.Zero) return sharedFuncs;
        var f = hb_draw_funcs_create();
        hb_draw_funcs_set_move_to_func(f, &OnMoveTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_line_to_func(f, &OnLineTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_quadratic_to_func(f, &OnQuadraticTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_cubic_to_func(f, &OnCubicTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_close_path_func(f, &OnClosePath, IntPtr.Zero, IntPtr.Zero);
        // Must follow the setters, because HarfBuzz ignores changes to an immutable table.
        hb_draw_funcs_make_immutable(f);
        sharedFuncs = f;
        return f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static GlyphOutline From(IntPtr data) => (GlyphOutline)GCHandle.FromIntPtr(data).Target!;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMoveTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user)
    {
        var o = From(data);
        // A contour left open would leave the rasteriser's running row sum non-zero and smear
        // coverage to the right.
        o.Close();
        o.startX = o.lastX = x * o.scale;
        o.startY = o.lastY = -y * o.scale;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLineTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user)
    {
        var o = From(data);
        o.LineTo(x * o.scale, -y * o.scale);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnQuadraticTo(IntPtr funcs, IntPtr data, IntPtr state, float cx, float cy, float x, float y, IntPtr user)
    {
        var o = From(data);
        // The start point is copied first because LineTo moves lastX and lastY during the loop.
        float x0 = o.lastX, y0 = o.lastY, x1 = cx * o.scale, y1 = -cy * o.scale, x2 = x * o.scale, y2 = -y * o.scale;
        float ddx = x0 - 2 * x1 + x2, ddy = y0 - 2 * y1 + y2;
        // A quadratic strays from its chord by at most a quarter of this second difference, over
        // n².
        int n = Segments(MathF.Sqrt(ddx * ddx + ddy * ddy) * 0.25f);
        for (int i = 1; i <= n; i++)
        {
            // At i = n, t is exactly 1, so the last edge lands on the curve's end point with no
            // gap.
            float t = i / (float)n, u = 1 - t;
            o.LineTo(u * u * x0 + 2 * u * t * x1 + t * t * x2, u * u * y0 + 2 * u * t * y1 + t * t * y2);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnCubicTo(IntPtr funcs, IntPtr data, IntPtr state, float c1x, float c1y, float c2x, float c2y, float x, float y, IntPtr user)
    {
        var o = From(data);
        float x0 = o.lastX, y0 = o.lastY;
        float x1 = c1x * o.scale, y1 = -c1y * o.scale, x2 = c2x * o.scale, y2 = -c2y * o.scale, x3 = x * o.scale, y3 = -y * o.scale;
        float ax = x0 - 2 * x1 + x2, ay = y0 - 2 * y1 + y2, bx = x1 - 2 * x2 + x3, by = y1 - 2 * y2 + y3;
        // A cubic's second derivative runs linearly between its two ends, so the larger end bounds
        // the error for the whole curve.
        float dd = MathF.Max(MathF.Sqrt(ax * ax + ay * ay), MathF.Sqrt(bx * bx + by * by));
        int n = Segments(dd * 0.75f);
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            float a = u * u * u, b = 3 * u * u * t, c = 3 * u * t * t, d = t * t * t;
            o.LineTo(a * x0 + b * x1 + c * x2 + d * x3, a * y0 + b * y1 + c * y2 + d * y3);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnClosePath(IntPtr funcs, IntPtr data, IntPtr state, IntPtr user) => From(data).Close();

    // Flattening error of a curve with n segments is about its second difference / n², so n grows with its square root.
    private static int Segments(float secondDifference)
    {
        // An input of 1 px gives sqrt(12.5) = 3.54, so 4 segments. A straight curve still needs 1,
        // and above about 328 px the cap of 64 wins over the tolerance.
        int n = (int)MathF.Ceiling(MathF.Sqrt(secondDifference / FlatnessPixels));
        return n < 1 ? 1 : n > 64 ? 64 : n;
    }

    private void Close()
    {
        if (lastX != startX || lastY != startY) LineTo(startX, startY);
    }

    private void LineTo(float x, float y)
    {
        // Horizontal edges enclose no signed area, so they are dropped, but they still move the
        // current point and widen the bounds.
        if (y != lastY)
        {
            int at = edgeCount * 4;
            // Edge 257 is the first to outgrow the initial 1024 floats. Resizing replaces the
            // array, so fetch it after Build.
            if (at + 4 > edges.Length) Array.Resize(ref edges, edges.Length * 2);
            edges[at] = lastX; edges[at + 1] = lastY; edges[at + 2] = x; edges[at + 3] = y;
            edgeCount++;
        }
        Extend(lastX, lastY);
        Extend(x, y);
        lastX = x;
        lastY = y;
    }

    private void Extend(float x, float y)
    {
        // Separate tests rather than else branches, since the first point has to set both the
        // minimum and the maximum.
        if (x < minX) minX = x;
        if (x > maxX) maxX = x;
        if (y < minY) minY = y;
        if (y > maxY) maxY = y;
    }

    public void Dispose()
    {
        if (self.IsAllocated) self.Free();
    }
}
