/*
 * Tests moving the focus between UI controls with keys, and how dialogs, the pointer and the
 * navigation switch affect it. Scripted key presses go through the host one frame at a time, and
 * the results are read from the focus object of the world's event system, from a log of clicked
 * buttons, or from a slider's value. The grid test is one continuous sequence: each press starts
 * from the focus the last one left, so its steps cannot be reordered.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.UI;

public class FocusNavigatorTests
{
    /// <summary>
    /// The listener logs the button's name, so the log shows which buttons were clicked and in what
    /// order.
    /// </summary>
    private static Button MakeButton(UiFixture ui, Transform parent, string name, Vector2 pos, List<string> log)
    {
        var rt = ui.Child(name, parent, new Vector2(0.5f, 0.5f), pos, new Vector2(80, 40));
        ui.Add<Image>(rt);
        var b = ui.Add<Button>(rt);
        b.onClick.AddListener(() => log.Add(name));
        return b;
    }

    /// <summary>
    /// Runs one frame per press, so two calls in a row count as two separate presses.
    /// </summary>
    private static void Press(UiFixture ui, InputAction a)
    {
        ui.host.script.Press(a);
        ui.host.Step();
    }

    [Fact]
    public void Arrows_move_over_a_grid_Submit_presses_and_a_dialog_takes_the_focus_until_it_closes()
    {
        var ui = new UiFixture(540, 960);
        var log = new List<string>();
        var t = ui.canvas.transform;
        var tl = MakeButton(ui, t, "TL", new Vector2(-100, 100), log);
        var tr = MakeButton(ui, t, "TR", new Vector2(100, 100), log);
        var bl = MakeButton(ui, t, "BL", new Vector2(-100, -100), log);
        var br = MakeButton(ui, t, "BR", new Vector2(100, -100), log);
        br.defaultFocus = true;
        // Not interactable, so it must stay out of reach even though it lies above the grid.
        var off = MakeButton(ui, t, "Off", new Vector2(0, 300), log);
        off.interactable = false;
        ui.host.Step();
        var focus = UiEventSystem.For(ui.world).focus;

        Assert.Same(br, focus.current);
        Assert.False(focus.visible);
        Assert.DoesNotContain(off, focus.reachable);
        Press(ui, InputAction.Up);            // the first key only shows the focus
        Assert.True(focus.visible);
        Assert.Same(br, focus.current);
        Press(ui, InputAction.Up); Assert.Same(tr, focus.current);
        Press(ui, InputAction.Left); Assert.Same(tl, focus.current);
        Press(ui, InputAction.Down); Assert.Same(bl, focus.current);
        Press(ui, InputAction.Down); Assert.Same(tl, focus.current);   // wraps to the top of the column
        Press(ui, InputAction.Submit);
        Assert.Equal(new[] { "TL" }, log);
        Assert.True(tl.isPressed);            // the key press shows the pressed look

        // A dialog: a full-window shade with two buttons; the menu under it is out of reach.
        var shade = ui.Child("Shade", t, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        shade.Stretch();
        ui.Add<Image>(shade);
        var ok = MakeButton(ui, shade.transform, "Ok", new Vector2(-60, 0), log);
        var cancel = MakeButton(ui, shade.transform, "Cancel", new Vector2(60, 0), log);
        ok.defaultFocus = true;
        ui.host.Step();
        Assert.Same(ok, focus.current);
        Assert.Equal(new Selectable[] { ok, cancel }, focus.reachable);
        Press(ui, InputAction.NextFocus); Assert.Same(cancel, focus.current);
        Press(ui, InputAction.NextFocus); Assert.Same(ok, focus.current);   // Tab cycles

        shade.gameObject.SetActive(false);
        ui.host.Step();
        Assert.Same(tl, focus.current);       // back where it was before the dialog

        // The pointer hides the focus; the run switches navigation off.
        ui.Tap(ui.Screen(new Vector2(10, 10)));
        Assert.False(focus.visible);
        ui.world.input.navigation = false;
        Press(ui, InputAction.Submit);
        Assert.Null(focus.current);
        // Still only the TL click from before the dialog: with navigation off, Submit reached no
        // button.
        Assert.Single(log);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_as_steps()
    {
        var ui = new UiFixture();
        var rt = ui.Child("Slider", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 20));
        ui.Add<Image>(rt);
        var slider = ui.Add<Slider>(rt);
        slider.value = 0.5f;
        ui.host.Step();
        // This press only shows the focus, so the two presses together make one step of 0.1.
        Press(ui, InputAction.Right);
        Press(ui, InputAction.Right);
        Assert.Equal(0.6f, slider.value, 3);
        // The focus is visible by now, so both presses count and the value goes from 0.6 to 0.4.
        Press(ui, InputAction.Left);
        Press(ui, InputAction.Left);
        Assert.Equal(0.4f, slider.value, 3);
    }
}
