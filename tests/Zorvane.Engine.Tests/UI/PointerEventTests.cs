/*
 * Feeds scripted pointer samples through a headless host and checks which component reacts, and in
 * what order. Tests build the scene with UiFixture, run a step so that the new objects have been
 * through a frame, then queue samples and step again until they are consumed. Results are
 * collected in lists by listeners or by Recorder, so one comparison covers both the events and
 * their order. Positions are mostly written in canvas units and converted with ui.Screen, because
 * the script takes screen pixels.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

public class PointerEventTests
{
    /// <summary>
    /// Adds a clickable image that logs its own name. The list comes from the caller and is handed
    /// back, so several buttons can share one log and show which was clicked first. A null parent
    /// places the button directly under the canvas.
    /// </summary>
    private static (Button button, List<string> log) MakeButton(UiFixture ui, string name, Vector2 pos, Vector2 size, List<string> log, Transform? parent = null)
    {
        var rt = ui.Child(name, parent, new Vector2(0.5f, 0.5f), pos, size);
        ui.Add<Image>(rt);
        var b = ui.Add<Button>(rt);
        b.onClick.AddListener(() => log.Add(name));
        return (b, log);
    }

    [Fact]
    public void Top_most_button_gets_the_click_and_a_non_clickable_one_gets_none()
    {
        var ui = new UiFixture(540, 960);
        var log = new List<string>();
        // Below spans x 140 to 340 and Above 240 to 340, so x = 290 hits both while x = 160 hits
        // Below alone.
        var (below, _) = MakeButton(ui, "Below", Vector2.Zero, new Vector2(200, 200), log);
        var (above, _) = MakeButton(ui, "Above", new Vector2(50, 0), new Vector2(100, 100), log);
        ui.host.Step();

        ui.Tap(ui.Screen(new Vector2(290, 400)));     // overlap: the later sibling is on top
        ui.Tap(ui.Screen(new Vector2(160, 400)));     // only the lower one is here
        // The log still holds both taps, in the order they were made.
        Assert.Equal(new[] { "Above", "Below" }, log);

        log.Clear();
        above.interactable = false;
        ui.Tap(ui.Screen(new Vector2(290, 400)));
        Assert.Empty(log);                              // neither: the disabled button still covers the other
        Assert.Equal(above.colors.disabledColor, above.targetGraphic!.stateTint);

        above.interactable = true;
        ui.Tap(ui.Screen(new Vector2(290, 400)));
        Assert.Equal(new[] { "Above" }, log);
        // White after the release shows that neither the disabled nor the pressed tint sticks.
        Assert.Equal(Color.white, above.targetGraphic!.stateTint);
    }

    [Fact]
    public void Pressed_look_lasts_while_held_and_release_outside_is_no_click()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var (button, _) = MakeButton(ui, "B", Vector2.Zero, new Vector2(100, 100), log);
        ui.host.Step();
        ui.host.script.Pointer(ui.Screen(new Vector2(240, 400)), true);
        // A single step consumes the press and leaves the pointer down, which is the moment the
        // pressed tint can be seen.
        ui.host.Step();
        Assert.Equal(button.colors.pressedColor, button.targetGraphic!.stateTint);
        // Moving off and letting go is not a click (the move is short of a drag, nothing drags here anyway).
        ui.host.script.Pointer(ui.Screen(new Vector2(100, 100)), true);
        // The release repeats the outside position, since where the pointer comes up decides about
        // the click; the button spans x 190 to 290.
        ui.host.script.Pointer(ui.Screen(new Vector2(100, 100)), false);
        ui.host.Step(2);
        Assert.Empty(log);
        Assert.Equal(Color.white, button.targetGraphic!.stateTint);
    }

    [Fact]
    public void Touch_area_reports_press_hold_release_in_screen_pixels_and_loses_to_buttons_above()
    {
        var ui = new UiFixture(540, 960);
        var touch = ui.Add<TouchArea>(UiObjects.CreateChild("Touch", ui.canvas.transform));
        // Tuples compare by value, so kind, position and order are checked together.
        var events = new List<(string kind, Vector2 pos)>();
        touch.onPress.AddListener(p => events.Add(("press", p)));
        touch.onHold.AddListener(p => events.Add(("hold", p)));
        touch.onRelease.AddListener(p => events.Add(("release", p)));
        var log = new List<string>();
        // Created after the touch area, which makes it the later sibling and puts it on top.
        MakeButton(ui, "Pause", new Vector2(0, 300), new Vector2(80, 80), log);
        ui.host.Step();

        // On the button: the button clicks, the touch area hears nothing.
        ui.Tap(ui.Screen(new Vector2(240, 700)));
        Assert.Equal(new[] { "Pause" }, log);
        Assert.Empty(events);

        // In the letterbox bar at the very bottom (outside the reference area) the area still hears it.
        var a = new Vector2(100, 10);
        var b = new Vector2(100, 200);
        // These positions skip ui.Screen on purpose: the listeners must get back the very screen
        // pixels that were fed in.
        ui.host.script.Pointer(a, true);
        ui.host.script.Pointer(new Vector2(100, 100), true);
        ui.host.script.Pointer(b, true);
        ui.host.script.Pointer(b, false);
        // One step for each of the four queued samples.
        ui.host.Step(4);
        // The press sample yields no hold of its own, each further sample with the pointer down
        // yields one, and the release sample yields just the release.
        Assert.Equal(new[] { ("press", a), ("hold", new Vector2(100, 100)), ("hold", b), ("release", b) }, events);
        Assert.False(touch.isHeld);
    }

    [Fact]
    public void Pictures_and_texts_over_the_touch_area_let_the_pointer_through_but_a_blocking_shade_and_a_button_label_do_not()
    {
        var ui = new UiFixture(540, 960);
        var touch = ui.Add<TouchArea>(UiObjects.CreateChild("Touch", ui.canvas.transform));
        var presses = new List<Vector2>();
        touch.onPress.AddListener(presses.Add);
        var arrow = ui.Add<Image>(ui.Child("Arrow", null, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(120, 60)));
        ui.Add<Text>(ui.Child("Hint", null, new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(300, 60)));
        var log = new List<string>();
        var (button, _) = MakeButton(ui, "Go", new Vector2(0, -200), new Vector2(160, 60), log);
        // The label is as large as the button, so a tap there meets the text first and has to find
        // its way to the parent button.
        ui.Add<Text>(ui.Child("Label", button.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 60)));
        ui.host.Step();
        var sys = UiEventSystem.For(ui.world);
        // Raycast still returns the picture, so letting the pointer through is decided when events
        // are delivered and not by leaving the graphic out of the search.
        Assert.Same(arrow, sys.Raycast(ui.Screen(new Vector2(240, 400))));   // still there to be found by shape

        ui.Tap(ui.Screen(new Vector2(240, 400)));   // on the picture
        ui.Tap(ui.Screen(new Vector2(240, 500)));   // on the text
        Assert.Equal(2, presses.Count);
        ui.Tap(ui.Screen(new Vector2(240, 200)));   // on the button's own label: the button clicks
        Assert.Equal(new[] { "Go" }, log);
        // An unchanged count shows that the button took the tap and did not pass it on to the
        // touch area as well.
        Assert.Equal(2, presses.Count);

        var shade = ui.Add<Image>(ui.Child("Shade", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480, 800)));
        // A plain image would let the pointer through, as the arrow did; this flag makes it stop
        // the touch area and the button beneath it.
        shade.blocksPointer = true;
        ui.host.Step();
        ui.Tap(ui.Screen(new Vector2(240, 400)));
        ui.Tap(ui.Screen(new Vector2(240, 200)));
        // Both totals stay as they were, so the shade swallowed both taps.
        Assert.Equal(2, presses.Count);
        Assert.Equal(new[] { "Go" }, log);
    }

    [Fact]
    public void Dragging_a_list_from_a_button_cancels_the_click_and_masked_parts_cannot_be_hit()
    {
        var ui = new UiFixture();
        var view = ui.Child("View", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        ui.Add<Image>(view);
        ui.Add<Mask>(view);
        var scroll = ui.Add<ScrollRect>(view);
        scroll.horizontal = false;
        // The content hangs from the view's top edge and is 600 high against a view of 200, which
        // leaves 400 units to scroll.
        var content = ui.Child("Content", view.transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200, 600));
        content.pivot = new Vector2(0.5f, 1f);
        scroll.content = content;
        var log = new List<string>();
        MakeButton(ui, "Row0", Vector2.Zero, new Vector2(200, 100), log, content.transform).button.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(200, 100));
        MakeButton(ui, "Row5", Vector2.Zero, new Vector2(200, 100), log, content.transform).button.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -550), new Vector2(200, 100));
        ui.host.Step();

        ui.Tap(ui.Screen(new Vector2(240, 450)));
        Assert.Equal(new[] { "Row0" }, log);
        // Row5 lies below the view, under the mask's clip: a tap there reaches nothing in the list.
        ui.Tap(ui.Screen(new Vector2(240, 150)));
        Assert.Equal(new[] { "Row0" }, log);

        // The drag starts where the earlier tap clicked Row0 and moves up 70 units. The scroll
        // view above the button in the hierarchy takes the gesture, so the log must not gain a
        // second Row0.
        ui.Drag(ui.Screen(new Vector2(240, 450)), ui.Screen(new Vector2(240, 520)));
        Assert.Equal(new[] { "Row0" }, log);
        // The content follows the pointer upwards; the limit of 40 leaves room below the full 70
        // units.
        Assert.True(content.anchoredPosition.Y > 40f);
    }

    /// <summary>Logs every pointer event it receives.</summary>
    private sealed class Recorder : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Tests clear this between gestures, so that each comparison sees one gesture.
        /// </summary>
        public readonly List<string> log = new();
        public void OnPointerDown(PointerEventData e) => log.Add("down");
        public void OnPointerUp(PointerEventData e) => log.Add("up");
        public void OnPointerClick(PointerEventData e) => log.Add("click");
        public void OnBeginDrag(PointerEventData e) => log.Add("begin");
        public void OnDrag(PointerEventData e) => log.Add("drag");
        public void OnEndDrag(PointerEventData e) => log.Add("end");
    }

    [Fact]
    public void Events_come_in_order_bubble_to_the_handler_and_a_drag_is_no_click()
    {
        var ui = new UiFixture();
        var panel = ui.Child("Panel", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        var rec = ui.Add<Recorder>(panel);
        var icon = ui.Child("Icon", panel.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        ui.Add<Image>(icon);   // the hit is the child's graphic; the panel's handler takes it
        ui.host.Step();

        ui.Tap(ui.Screen(new Vector2(240, 400)));
        // The click follows the release and does not replace it.
        Assert.Equal(new[] { "down", "up", "click" }, rec.log);

        rec.log.Clear();
        ui.Drag(ui.Screen(new Vector2(240, 400)), ui.Screen(new Vector2(240, 480)), 4);
        // The first 20-unit step is past the threshold: begin, then a drag per move.
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "drag", "drag", "up", "end" }, rec.log);

        // A move shorter than the threshold is still a click.
        rec.log.Clear();
        // Two moves of 2 units stay 4 units from the press point at most, too little to begin a
        // drag.
        ui.Drag(ui.Screen(new Vector2(240, 400)), ui.Screen(new Vector2(244, 400)), 2);
        Assert.Equal(new[] { "down", "up", "click" }, rec.log);
    }

    [Fact]
    public void Higher_sorting_order_canvas_is_on_top_and_canvas_groups_can_block()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        // A second root canvas in the same world, outside the fixture's own, so that the two
        // compete by sorting order.
        var dialogCanvas = new GameObject("Dialog", ui.world).AddComponent<Canvas>();
        dialogCanvas.sortingOrder = 5;
        var dialogButton = UiObjects.CreateChild("Ok", dialogCanvas.transform);
        // The position stays as CreateChild leaves it; the button must cover the canvas centre,
        // where the menu button also lies, for the taps to test the overlap.
        dialogButton.sizeDelta = new Vector2(100, 100);
        dialogButton.gameObject.AddComponent<Image>();
        dialogButton.gameObject.AddComponent<Button>().onClick.AddListener(() => log.Add("dialog"));
        // Made after the dialog, but its canvas sorts below it.
        MakeButton(ui, "Menu", Vector2.Zero, new Vector2(100, 100), log);
        ui.host.Step();
        ui.Tap(ui.Screen(new Vector2(240, 400)));
        Assert.Equal(new[] { "dialog" }, log);

        var group = dialogCanvas.gameObject.AddComponent<CanvasGroup>();
        // With its graphics ignored by the hit search, the dialog lets the tap fall through to the
        // canvas below.
        group.blocksRaycasts = false;
        ui.Tap(ui.Screen(new Vector2(240, 400)));
        // The log is not cleared, so the new entry follows the earlier one.
        Assert.Equal(new[] { "dialog", "Menu" }, log);

        group.blocksRaycasts = true;
        group.interactable = false;
        ui.Tap(ui.Screen(new Vector2(240, 400)));
        Assert.Equal(new[] { "dialog", "Menu" }, log);   // the dialog still covers the menu but does not click
    }
}
