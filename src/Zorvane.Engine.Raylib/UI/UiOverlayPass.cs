using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Engine.Raylib.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

/// <summary>
/// Draws every canvas of a world over the 3D picture: canvases by sorting order, each tree in
/// hierarchy order (later siblings on top). Graphics go to raylib's batch as textured triangles;
/// text goes through World.text one run at a time; masks clip their children with the scissor.
/// Steady frames allocate nothing.
/// </summary>
public sealed class UiOverlayPass : IOverlayPass
{
    private readonly UiRect[] clipStack = new UiRect[32];
    private int clipDepth;
    private int screenHeight;

    /// <summary>Graphics and text runs drawn in the last frame.</summary>
    public int graphicsDrawn { get; private set; }
    public int textRunsDrawn { get; private set; }

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        var ui = world.GetSystem<UiEventSystem>();
        if (ui is null) return;
        ui.UpdateLayout(screenWidth, screenHeight);
        this.screenHeight = screenHeight;
        graphicsDrawn = 0;
        textRunsDrawn = 0;
        clipDepth = 0;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();   // the y flip turns the triangles over
        var canvases = ui.orderedCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRoot) continue;
            DrawNode(world, c.rectTransform, c, 1f);
        }
        Rlgl.DrawRenderBatchActive();
        if (clipDepth > 0) RL.EndScissorMode();
        clipDepth = 0;
        DrawFocus(ui.focus, (float)world.time.unscaledTime);
        Rlgl.EnableBackfaceCulling();
    }

    // A bright ring round the focused control, breathing a little so it reads on any background.
    private void DrawFocus(UiFocusNavigator focus, float time)
    {
        if (!focus.TryGetFocusRect(out var r)) return;
        float grow = 4f + 2f * MathF.Sin(time * 6f);
        var rect = new Rectangle(r.xMin - grow, screenHeight - r.yMax - grow, r.width + 2 * grow, r.height + 2 * grow);
        float thick = MathF.Max(3f, MathF.Min(r.width, r.height) * 0.06f);
        RL.DrawRectangleRoundedLinesEx(rect, 0.3f, 8, thick, new Raylib_cs.Color(255, 220, 60, 255));
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawNode(World world, RectTransform rt, Canvas canvas, float alpha)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.isActiveAndEnabled) alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        if (alpha <= 0.001f) return;

        var mask = go.GetComponent<Mask>();
        bool masking = mask is not null && mask.isActiveAndEnabled;
        var graphic = go.GetComponent<Graphic>();
        if (graphic is not null && graphic.isActiveAndEnabled && (!masking || mask!.showMaskGraphic))
        {
            if (graphic is Zorvane.Engine.UI.Text text) DrawText(world, text, rt, canvas, alpha);
            else DrawMesh(graphic, rt, canvas, alpha);
        }

        bool pushed = masking && PushClip(ScreenBounds(rt, canvas));
        if (masking && !pushed) return;   // nothing of the children can show
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var crt = children[i].gameObject.GetComponent<RectTransform>();
            if (crt is not null) DrawNode(world, crt, canvas, alpha);
        }
        if (pushed) PopClip();
    }

    /// <summary>Canvas space to raylib screen pixels (y down).</summary>
    private Vector2 ToScreen(Vector2 canvasPoint, Canvas canvas)
    {
        var s = canvas.CanvasToScreen(canvasPoint);
        return new Vector2(s.X, screenHeight - s.Y);
    }

    private void DrawMesh(Graphic graphic, RectTransform rt, Canvas canvas, float alpha)
    {
        var mesh = graphic.GetMesh();
        int n = mesh.count;
        if (n == 0) return;
        var tex = graphic.mainTexture;
        uint id = tex is null ? Rlgl.GetTextureIdDefault() : UiTextureUploader.Id(tex);
        if (id == 0) id = Rlgl.GetTextureIdDefault();
        var tint = graphic.stateTint;
        var m = rt.canvasMatrix;
        var verts = mesh.span;
        // rlgl resets the texture when the primitive mode changes, and its text and sprite calls
        // use quads; so each triangle goes out as a quad with its last corner repeated.
        Rlgl.CheckRenderBatchLimit(n / 3 * 4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 2 < n; i += 3)
        {
            Corner(verts[i], m, canvas, tint, alpha);
            Corner(verts[i + 1], m, canvas, tint, alpha);
            Corner(verts[i + 2], m, canvas, tint, alpha);
            Corner(verts[i + 2], m, canvas, tint, alpha);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        graphicsDrawn++;
    }

    private void Corner(in UiVertex v, Matrix3x2 m, Canvas canvas, Color tint, float alpha)
    {
        var c = v.color;
        Rlgl.Color4ub(Byte(c.r * tint.r), Byte(c.g * tint.g), Byte(c.b * tint.b), Byte(c.a * tint.a * alpha));
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        var p = ToScreen(Vector2.Transform(v.position, m), canvas);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(World world, Zorvane.Engine.UI.Text text, RectTransform rt, Canvas canvas, float alpha)
    {
        text.GetMesh();   // lays out and takes the run colours after any vertex effect
        int runs = text.runCount;
        if (runs == 0) return;
        var m = rt.canvasMatrix;
        float unitsPerLocal = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float pixelSize = text.usedFontSize * unitsPerLocal * canvas.scaleFactor;
        if (pixelSize < 1f) return;
        var plain = text.plainText;
        var tint = text.stateTint;
        var engine = world.text;
        for (int i = 0; i < runs; i++)
        {
            var run = text.GetRun(i);
            var c = run.drawColor;
            var color = new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a * alpha);
            if (color.a <= 0.002f) continue;
            var topLeft = ToScreen(Vector2.Transform(new Vector2(run.x, run.yTop), m), canvas);
            if (run.shaded)
            {
                // A vertex-colour effect (a gradient): the glyphs take the colours of the run's corners.
                float k = unitsPerLocal * canvas.scaleFactor;
                var box = new Vector2(run.width * k, text.usedLineHeight * k);
                var shade = run.corners.Times(new Color(tint.r, tint.g, tint.b, tint.a * alpha));
                engine.DrawLineShaded(text.font, plain.Slice(run.start, run.length), pixelSize, topLeft, box, shade);
            }
            else engine.DrawLine(text.font, plain.Slice(run.start, run.length), pixelSize, topLeft, color);
            textRunsDrawn++;
        }
        graphicsDrawn++;
    }

    /// <summary>Axis-aligned screen box (raylib pixels, y down) around a rect transform.</summary>
    private UiRect ScreenBounds(RectTransform rt, Canvas canvas)
    {
        var r = rt.layoutRect;
        var m = rt.canvasMatrix;
        var a = ToScreen(Vector2.Transform(new Vector2(r.xMin, r.yMin), m), canvas);
        var b = ToScreen(Vector2.Transform(new Vector2(r.xMin, r.yMax), m), canvas);
        var c = ToScreen(Vector2.Transform(new Vector2(r.xMax, r.yMax), m), canvas);
        var d = ToScreen(Vector2.Transform(new Vector2(r.xMax, r.yMin), m), canvas);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return UiRect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Narrows the scissor to a box; false (and no change) when nothing would be left.</summary>
    private bool PushClip(UiRect box)
    {
        if (clipDepth > 0) box = box.Intersect(clipStack[clipDepth - 1]);
        if (box.width < 0.5f || box.height < 0.5f || clipDepth == clipStack.Length) return false;
        clipStack[clipDepth++] = box;
        Scissor(box);
        return true;
    }

    private void PopClip()
    {
        clipDepth--;
        if (clipDepth > 0) Scissor(clipStack[clipDepth - 1]);
        else RL.EndScissorMode();
    }

    private static void Scissor(UiRect box)
    {
        int x = (int)MathF.Floor(box.xMin), y = (int)MathF.Floor(box.yMin);
        int w = (int)MathF.Ceiling(box.xMax) - x, h = (int)MathF.Ceiling(box.yMax) - y;
        RL.BeginScissorMode(x, y, w, h);
    }

    private static byte Byte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);

    /// <summary>Frees a texture's GPU copy, for pictures that are thrown away.</summary>
    public static void Release(UiTexture texture) => UiTextureUploader.Release(texture);
}
