/*
 * Checks how rects are resolved from anchors, offsets, pivots, scale and rotation, and how canvas
 * units map to window pixels. The numbers rest on a reference area of 480 × 800, from which the
 * canvas takes the smaller of the two window ratios as its scale. Space left over becomes bars, or
 * extra canvas when expandToScreen is on. Tests change the layout, step the host where the canvas
 * has to catch up, then compare corners, either in canvas units or after conversion to the screen.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.UI;

using Zorvane.Engine.UI;

public class RectLayoutTests
{
    [Theory]
    // Narrower than 3:5 → bars above and below; wider → bars left and right.
    [InlineData(540, 960, 1.125f, 0f, 30f)]
    [InlineData(1080, 1920, 2.25f, 0f, 60f)]
    [InlineData(800, 800, 1f, 160f, 0f)]
    public void Canvas_fits_reference_area_and_letterboxes(int w, int h, float scale, float offX, float offY)
    {
        var ui = new UiFixture(w, h);
        // The fixture's canvas expands unless told otherwise and has already been through a step,
        // so the flag needs the next step to take effect.
        ui.canvas.expandToScreen = false;
        ui.host.Step();
        // For 540 × 960 the ratios are 1.125 and 1.2. The smaller wins, the area becomes 540 ×
        // 900, and the remaining 60 pixels split into bars of 30.
        Assert.Equal(scale, ui.canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(offX, offY), ui.canvas.screenOffset);

        // A box anchored to the top-right corner, pivot at its own top-right.
        var box = UiObjects.CreateChild("Box", ui.canvas.transform);
        // With anchor and pivot both at the top right, the position is the distance between the
        // two corners: 480 - 10 = 470 and 800 - 20 = 780.
        box.anchorMin = box.anchorMax = box.pivot = Vector2.One;
        box.anchoredPosition = new Vector2(-10, -20);
        box.sizeDelta = new Vector2(100, 50);
        ui.host.Step();
        // Corner 0 is the lower left and corner 2 the upper right, as the comparisons below rely
        // on.
        Span<Vector2> c = stackalloc Vector2[4];
        box.GetCanvasCorners(c);
        Assert.Equal(new Vector2(370, 730), c[0]);
        Assert.Equal(new Vector2(470, 780), c[2]);
        var screenMin = ui.canvas.CanvasToScreen(c[0]);
        Assert.Equal(370 * scale + offX, screenMin.X, 3);
        Assert.Equal(730 * scale + offY, screenMin.Y, 3);
        Assert.True(box.ContainsScreenPoint(ui.canvas.CanvasToScreen(new Vector2(420, 750))));
        // The left edge is at 370, so 365 misses by 5 units.
        Assert.False(box.ContainsScreenPoint(ui.canvas.CanvasToScreen(new Vector2(365, 750))));
        Assert.Equal(new Vector2(420, 750), ui.canvas.ScreenToCanvas(ui.canvas.CanvasToScreen(new Vector2(420, 750))));
    }

    [Theory]
    // The canvas keeps the whole reference area and grows along the window's longer side.
    [InlineData(540, 960, 480f, 853.333f)]
    [InlineData(1920, 1080, 1422.222f, 800f)]
    [InlineData(1280, 720, 1422.222f, 800f)]
    [InlineData(360, 960, 480f, 1280f)]
    public void An_expanding_canvas_covers_the_window_and_corner_anchors_sit_at_its_corners(int w, int h, float cw, float ch)
    {
        var ui = new UiFixture(w, h);
        ui.host.Step();
        // The canvas size is the window divided by the scale: 960 / 1.125 = 853.333, and 1920 /
        // 1.35 = 1422.222.
        Assert.Equal(cw, ui.canvas.canvasSize.X, 2);
        Assert.Equal(ch, ui.canvas.canvasSize.Y, 2);
        Assert.Equal(Vector2.Zero, ui.canvas.screenOffset);

        var corner = UiObjects.CreateChild("Corner", ui.canvas.transform);
        // No pivot is passed, and the check below needs it to follow the anchor: a centred pivot
        // would push the right edge 40 units beyond the window instead of 10 units inside.
        corner.Place(Vector2.One, new Vector2(-10, -10), new Vector2(100, 50));
        var shade = UiObjects.CreateChild("Shade", ui.canvas.transform);
        shade.Stretch();
        var centred = UiObjects.CreateChild("Dialog", ui.canvas.transform);
        centred.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        ui.host.Step();
        Span<Vector2> c = stackalloc Vector2[4];
        corner.GetCanvasCorners(c);
        var topRight = ui.canvas.CanvasToScreen(c[2]);
        Assert.Equal(w - 10 * ui.canvas.scaleFactor, topRight.X, 2);
        Assert.Equal(h - 10 * ui.canvas.scaleFactor, topRight.Y, 2);
        shade.GetCanvasCorners(c);
        Assert.Equal(Vector2.Zero, ui.canvas.CanvasToScreen(c[0]));
        var far = ui.canvas.CanvasToScreen(c[2]);
        Assert.Equal(w, far.X, 2);
        Assert.Equal(h, far.Y, 2);
        centred.GetCanvasCorners(c);
        // The mean of two opposite corners is the centre, whatever the size of the box.
        var mid = ui.canvas.CanvasToScreen((c[0] + c[2]) / 2f);
        Assert.Equal(w / 2f, mid.X, 2);
        Assert.Equal(h / 2f, mid.Y, 2);
        // Nothing of the reference area is cut off: it fits inside the window.
        Assert.True(480f * ui.canvas.scaleFactor <= w + 0.01f && 800f * ui.canvas.scaleFactor <= h + 0.01f);
    }

    [Fact]
    public void Stretched_and_nested_rects_follow_anchors_pivot_and_scale()
    {
        var ui = new UiFixture(960, 1600);
        var panel = UiObjects.CreateChild("Panel", ui.canvas.transform);
        // Scale 2 gives a 480 × 800 canvas, so these anchors span x 120 to 360 and y 400 to 800
        // before the offsets cut in.
        panel.anchorMin = new Vector2(0.25f, 0.5f);
        panel.anchorMax = new Vector2(0.75f, 1f);
        panel.offsetMin = new Vector2(10, 20);
        panel.offsetMax = new Vector2(-10, -20);
        // Read without a step in between, so the rect has to follow the new anchors at once; its
        // origin is the pivot.
        Assert.Equal(new UiRect(-110, -180, 220, 360), panel.rect);   // 240 - 20 wide, 400 - 40 high, pivot centred

        var inner = UiObjects.CreateChild("Inner", panel.transform);
        inner.Place(new Vector2(0, 0), new Vector2(5, 5), new Vector2(40, 20), pivotAt: Vector2.Zero);
        inner.transform.localScale = new Vector3(2, 2, 1);
        ui.host.Step();
        Span<Vector2> c = stackalloc Vector2[4];
        inner.GetCanvasCorners(c);
        // Panel's lower-left in canvas: (120 + 10, 400 + 20); the inner box grows from its pivot.
        Assert.Equal(new Vector2(135, 425), c[0]);
        // The scale doubles 40 × 20 to 80 × 40, added to the fixed lower-left corner.
        Assert.Equal(new Vector2(215, 465), c[2]);
        // Hit testing honours the scale.
        var img = inner.gameObject.AddComponent<Image>();
        ui.host.Step();
        // Without the scale the box would end at (175, 445), so this point is hit through the
        // doubled size alone.
        Assert.Same(img, UiEventSystem.For(ui.world).Raycast(ui.Screen(new Vector2(210, 460))));
    }

    [Fact]
    public void Rotation_about_the_screen_axis_turns_the_rect()
    {
        var ui = new UiFixture();
        var arrow = ui.Child("Arrow", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 20));
        arrow.gameObject.AddComponent<Image>();
        // The quarter turn makes the box cover x 230 to 250 and y 350 to 450 instead of the
        // reverse proportions.
        arrow.transform.localEulerAngles = new Vector3(0, 0, 90);
        ui.host.Step();
        var sys = UiEventSystem.For(ui.world);
        Assert.NotNull(sys.Raycast(ui.Screen(new Vector2(240, 440))));   // along the turned long side
        Assert.Null(sys.Raycast(ui.Screen(new Vector2(280, 400))));      // where it reached before turning
    }
}
