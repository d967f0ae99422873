/*
 * Tests sliders, scroll views and layout groups by building small UI trees, stepping the host and
 * reading back positions and values. Pointer input is scripted in canvas coordinates, which
 * ui.Screen converts to screen points, and takes effect only as frames are stepped. The canvas
 * reference area is 480 x 800 with y pointing up, so a centred control sits around (240, 400), and
 * the expected numbers follow from that. Layout is likewise read after a Step, once sizes have
 * been worked out.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.UI;

using Zorvane.Engine.UI;

public class ControlTests
{
    /// <summary>
    /// Builds a 200 x 20 slider at the canvas centre. The slider places fill and handle through
    /// their anchors, as fractions of the parent area, and both areas are stretched over the whole
    /// root, so the value range maps onto its full width.
    /// </summary>
    private static Slider MakeSlider(UiFixture ui, out RectTransform fill, out RectTransform handle)
    {
        var root = ui.Child("Slider", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 20));
        ui.Add<Image>(root);
        var fillArea = UiObjects.CreateChild("Fill Area", root.transform); fillArea.Stretch();
        fill = UiObjects.CreateChild("Fill", fillArea.transform); fill.Stretch(); ui.Add<Image>(fill);
        var handleArea = UiObjects.CreateChild("Handle Slide Area", root.transform); handleArea.Stretch();
        handle = UiObjects.CreateChild("Handle", handleArea.transform);
        handle.anchorMin = new Vector2(0, 0); handle.anchorMax = new Vector2(0, 1); handle.sizeDelta = new Vector2(20, 0);
        var slider = ui.Add<Slider>(root);
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = handle.gameObject.AddComponent<Image>();
        slider.value = 0.2f;
        return slider;
    }

    [Fact]
    public void Slider_follows_press_and_drag_and_reports_changes()
    {
        var ui = new UiFixture(540, 960);
        ui.canvas.expandToScreen = false;   // the track's points below are in the letterboxed reference area
        var slider = MakeSlider(ui, out var fill, out var handle);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        ui.host.Step();
        Assert.Equal(0.2f, fill.anchorMax.X, 4);

        // Track spans canvas x 140..340: press at a quarter, drag to three quarters and beyond the end.
        ui.host.script.Pointer(ui.Screen(new Vector2(190, 400)), true);
        // (190 - 140) / 200 = 0.25: the press alone already moves the value, before any drag.
        ui.host.Step();
        Assert.Equal(0.25f, slider.value, 3);
        ui.Drag(ui.Screen(new Vector2(190, 400)), ui.Screen(new Vector2(290, 405)), 4);
        Assert.Equal(0.75f, slider.value, 3);
        Assert.Equal(0.75f, fill.anchorMax.X, 3);
        Assert.Equal(0.75f, handle.anchorMin.X, 3);
        Assert.Equal(0.75f, seen[^1], 3);

        // 470 lies beyond the track's end at 340, so the value is held at the maximum of 1.
        ui.Drag(ui.Screen(new Vector2(290, 400)), ui.Screen(new Vector2(470, 400)), 3);
        Assert.Equal(1f, slider.value);

        slider.minValue = 0; slider.maxValue = 100; slider.wholeNumbers = true;
        slider.value = 45.6f;
        Assert.Equal(46f, slider.value);
        // Taken after the assignment above, so that a report of 46 is not mistaken for one from
        // the drag.
        int before = seen.Count;
        slider.interactable = false;
        // On an interactable slider this drag would take the value from 5 to 30.
        ui.Drag(ui.Screen(new Vector2(150, 400)), ui.Screen(new Vector2(200, 400)), 3);
        Assert.Equal(46f, slider.value);
        Assert.Equal(before, seen.Count);
    }

    /// <summary>
    /// Builds a vertical list whose height comes from its rows: each LayoutElement asks for 100,
    /// the group adds them up and the fitter applies the sum to the content, so 10 rows give 1000.
    /// Callers run a Step before they rely on that height.
    /// </summary>
    private static (ScrollRect scroll, RectTransform content) MakeList(UiFixture ui, int rows)
    {
        var view = ui.Child("Scroll", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 300));
        ui.Add<Image>(view);
        ui.Add<Mask>(view);
        var scroll = ui.Add<ScrollRect>(view);
        scroll.horizontal = false;
        var content = UiObjects.CreateChild("Content", view.transform);
        // Anchors and pivot pin the content to the view's top edge, so anchoredPosition.Y is 0 at
        // the top of the list and grows as it scrolls towards the end.
        content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1); content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 0);
        var group = ui.Add<VerticalLayoutGroup>(content);
        group.childControlHeight = true; group.childControlWidth = true; group.childForceExpandHeight = false;
        var fitter = ui.Add<ContentSizeFitter>(content);
        fitter.verticalFit = FitMode.PreferredSize;
        for (int i = 0; i < rows; i++)
        {
            var row = UiObjects.CreateChild("Item", content.transform);
            ui.Add<Image>(row);
            ui.Add<LayoutElement>(row).preferredHeight = 100;
        }
        scroll.content = content;
        return (scroll, content);
    }

    [Fact]
    public void Scroll_view_pulled_past_its_end_stretches_then_springs_back_and_settles()
    {
        var ui = new UiFixture();
        var (scroll, content) = MakeList(ui, 10);   // 1000 high in a 300 view: y may go 0..700
        ui.host.Step();
        Assert.Equal(1000f, content.rect.height, 3);

        // Pull down by 200 at the top: the content follows less than the finger.
        ui.host.script.Drag(ui.Screen(new Vector2(240, 400)), ui.Screen(new Vector2(240, 200)), 8);
        ui.host.Step(9);
        float stretched = content.anchoredPosition.Y;
        // A downward pull gives a negative position, which has to stay short of the finger's 200.
        Assert.InRange(stretched, -199f, -20f);
        ui.host.Step(1);
        Assert.False(scroll.isDragging);
        ui.host.Step(120);   // two seconds
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
        // Exactly zero, so the spring must come to an end rather than creep on for ever.
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void Scroll_view_flick_glides_slows_and_stops_within_bounds()
    {
        var ui = new UiFixture();
        var (scroll, content) = MakeList(ui, 10);
        ui.host.Step();
        ui.host.script.Drag(ui.Screen(new Vector2(240, 300)), ui.Screen(new Vector2(240, 450)), 5);
        ui.host.Step(7);
        // Baseline after the drag has ended; whatever the content moves from here on is glide.
        float atRelease = content.anchoredPosition.Y;
        float v0 = scroll.velocity.Y;
        Assert.True(v0 > 100f, $"velocity after a flick {v0}");
        ui.host.Step(10);
        Assert.True(content.anchoredPosition.Y > atRelease);
        Assert.True(scroll.velocity.Y < v0);
        // Ten seconds is ample for the glide to end. The limit of 700 below is 1000 of content
        // less 300 of view.
        ui.host.Step(600);
        Assert.Equal(0f, scroll.velocity.Y);
        Assert.InRange(content.anchoredPosition.Y, atRelease, 700f);

        // With no deceleration kept (rate 0) it stops at once.
        scroll.decelerationRate = 0f;
        ui.host.script.Drag(ui.Screen(new Vector2(240, 300)), ui.Screen(new Vector2(240, 350)), 5);
        ui.host.Step(7);
        float y = content.anchoredPosition.Y;
        ui.host.Step(30);
        Assert.Equal(y, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Layout_groups_place_children_with_padding_spacing_alignment_and_sizes()
    {
        var ui = new UiFixture();
        var col = ui.Child("Column", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 300));
        var v = ui.Add<VerticalLayoutGroup>(col);
        v.padding = new RectOffset(10, 10, 5, 5);
        v.spacing = 4;
        v.childAlignment = TextAnchor.UpperCenter;
        v.childForceExpandHeight = false;   // packed from the top rather than spread over the column
        var a = ui.Child("A", col.transform, Vector2.Zero, Vector2.Zero, new Vector2(50, 20));
        var b = ui.Child("B", col.transform, Vector2.Zero, Vector2.Zero, new Vector2(80, 30));
        var hidden = ui.Child("Hidden", col.transform, Vector2.Zero, Vector2.Zero, new Vector2(80, 30));
        // An inactive child must take neither height nor spacing: it would add 30 + 4 to the
        // preferred height of 64 checked below.
        hidden.gameObject.SetActive(false);
        ui.host.Step();
        // Corner 0 is bottom-left, 1 is top-left and 2 is top-right.
        Span<Vector2> c = stackalloc Vector2[4];
        // Column's top-left in canvas: (140, 550). A: top at 550 - 5, centred in the 180 inner width.
        a.GetCanvasCorners(c);
        Assert.Equal(new Vector2(150 + 65, 545), c[1]);
        b.GetCanvasCorners(c);
        Assert.Equal(new Vector2(150 + 50, 545 - 20 - 4), c[1]);
        Assert.Equal(5 + 20 + 4 + 30 + 5, v.GetPreferredSize(1));

        var row = ui.Child("Row", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 50));
        var h = ui.Add<HorizontalLayoutGroup>(row);
        h.childControlWidth = true; h.childControlHeight = true;
        var cells = new RectTransform[3];
        for (int i = 0; i < 3; i++) cells[i] = ui.Child("C" + i, row.transform, Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        ui.Add<LayoutElement>(cells[1]).flexibleWidth = 2;
        ui.host.Step();
        // Preferred 10 each, 270 shared 1:2:1 on top of that.
        cells[0].GetCanvasCorners(c); Assert.Equal(new Vector2(90, 375), c[0]); Assert.Equal(90 + 10 + 67.5f, c[2].X, 3);
        cells[1].GetCanvasCorners(c); Assert.Equal(167.5f, c[0].X, 3); Assert.Equal(167.5f + 145f, c[2].X, 3);
        cells[2].GetCanvasCorners(c); Assert.Equal(390f, c[2].X, 3); Assert.Equal(425f, c[2].Y, 3);
    }
}
