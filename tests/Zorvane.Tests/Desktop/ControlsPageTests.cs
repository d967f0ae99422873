/*
 * Drives the controls page of the settings dialog with simulated clicks and scripted key or pad
 * presses, then reads the result from the slot labels, from DesktopSettings.controls and from the
 * "DeskControls" entry in the store. A press is queued on the host's script and takes effect when
 * the host steps, so a Step follows each one before anything is asserted. A slot has to be clicked
 * first, which makes it listen for the next press. The bindings and the store are static, so the
 * class belongs to the game collection, whose tests do not run in parallel.
 */
using Raylib_cs;
using Zorvane.Tests.Run;
using Zorvane.Tests.Settings;

namespace Zorvane.Tests.Desktop;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Raylib;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.UI;

/// <summary>The controls page pressed through the real pointer and key path, and what the run does with it.</summary>
[Collection(GameCollection.Name)]
public class ControlsPageTests
{
    /// <summary>
    /// Gives the dialog 30 steps to change pages and checks that the page is active, so a page that
    /// failed to open is reported here and not as a missing row later on.
    /// </summary>
    private static GameObject OpenControls(SettingsFixture f)
    {
        f.OpenSettings();
        f.Click(f.dialog, "Controls");
        f.boot.host.Step(30);
        var controls = f.dialog.GetComponent<SettingsPages>()!.controls!;
        Assert.True(controls.activeSelf);
        return controls;
    }

    /// <summary>
    /// The action is the index from InputBindings.IndexOf, not the enum's own value, because the
    /// rows are named "Action" plus that index. Inactive children are searched too, so a label can
    /// be read while it is hidden.
    /// </summary>
    private static Zorvane.Engine.UI.Text Slot(GameObject controls, int action, int slot)
        => controls.FindInDescendants("Action" + action)!.FindInDescendants("Slot" + slot)!.GetComponentInChildren<Zorvane.Engine.UI.Text>(true)!;

    [Fact]
    public void A_rebinding_is_saved_and_the_run_after_a_restart_listens_to_it()
    {
        var f = new SettingsFixture();
        // Held for the restart below: the second world finds the new key because it is built on
        // this same store object.
        var store = (MemoryKeyValueStore)SaveLoadData.store;
        var controls = OpenControls(f);
        int left = InputBindings.IndexOf(InputAction.Left);
        f.Click(controls.FindInDescendants("Action" + left)!.FindInDescendants("Slot0")!);
        Assert.Equal("Press…", Slot(controls, left, 0).text);
        f.boot.host.script.PressKey((int)KeyboardKey.J);
        f.boot.host.Step(2);
        Assert.Equal("J", Slot(controls, left, 0).text);
        // The keyboard list follows "k:" directly, with its codes parted by commas. J has code 74,
        // so the text must contain "k:74,", which makes it the first entry of the list.
        Assert.Contains("k:" + (int)KeyboardKey.J + ",", store.GetString("DeskControls"));

        // A restart: the same store, a new world.
        var boot = GameBoot.WithStore(store);
        Assert.Equal(InputAction.Left, boot.host.world.input.bindings.ActionOfKey((int)KeyboardKey.J));
        // The new key replaces the old one in the slot, so the left arrow now belongs to no
        // action.
        Assert.Equal(InputAction.None, boot.host.world.input.bindings.ActionOfKey((int)KeyboardKey.Left));
        boot.StartRun();
        var hero = Modules.Hero!;
        // Lane keys are tried once the hero reports doneMoveLeftRight; without this wait, the
        // unchanged lane below could merely mean that input was not yet taken.
        Assert.True(boot.host.StepUntil(() => hero.doneMoveLeftRight, 120));
        // The dead key goes first, while the lane is still 0. After J the lane is -1, and a stray
        // reaction to the arrow would be harder to tell apart.
        boot.host.script.PressKey((int)KeyboardKey.Left);   // no longer a lane key
        boot.host.Step(20);
        Assert.Equal(0, hero.numberLaneOld);
        boot.host.script.PressKey((int)KeyboardKey.J);
        Assert.True(boot.host.StepUntil(() => hero.numberLaneOld == -1, 60), "the rebound key did not change lane");
        Assert.Equal(0, boot.host.world.exceptionCount);
    }

    [Fact]
    public void A_key_another_action_holds_is_refused_with_a_warning_and_nothing_changes()
    {
        var f = new SettingsFixture();
        var controls = OpenControls(f);
        // Compared below with both the live bindings and the stored text, so a refusal that
        // altered just one of them would fail.
        var before = DesktopSettings.controls.Serialize();
        int jump = InputBindings.IndexOf(InputAction.Up);
        f.Click(controls.FindInDescendants("Action" + jump)!.FindInDescendants("Slot1")!);
        f.boot.host.script.PressKey((int)KeyboardKey.A);   // lane left has it
        f.boot.host.Step(2);
        Assert.Equal("A is already used for Lane left", controls.FindInDescendants("Warning")!.GetComponent<Zorvane.Engine.UI.Text>()!.text);
        Assert.Equal(before, DesktopSettings.controls.Serialize());
        Assert.Equal("W", Slot(controls, jump, 1).text);
        Assert.Equal(before, SaveLoadData.store.GetString("DeskControls"));

        // A key the menus keep is refused too.
        f.Click(controls.FindInDescendants("Action" + jump)!.FindInDescendants("Slot1")!);
        // The refused A ended the listening, as the W in the slot shows, so the slot had to be
        // clicked again before this press.
        f.boot.host.script.PressKey((int)KeyboardKey.Enter);
        f.boot.host.Step(2);
        Assert.Equal("Enter is kept for the menus", controls.FindInDescendants("Warning")!.GetComponent<Zorvane.Engine.UI.Text>()!.text);
        Assert.Equal(before, DesktopSettings.controls.Serialize());
    }

    [Fact]
    public void Gamepad_slots_reset_and_clearing_work_and_escape_cancels()
    {
        var f = new SettingsFixture();
        var controls = OpenControls(f);
        int board = InputBindings.IndexOf(InputAction.DoubleTap);
        // The rows and slots keep their names on either tab; the tab decides whether their labels
        // show pad buttons or keys.
        f.Click(controls, "TabGamepad");
        Assert.Equal("Y", Slot(controls, board, 0).text);
        f.Click(controls.FindInDescendants("Action" + board)!.FindInDescendants("Slot1")!);
        // With pad set, the number is sent as a gamepad button, so it cannot be taken for a key
        // with the same code.
        f.boot.host.script.PressKey((int)GamepadButton.LeftTrigger1, pad: true);
        f.boot.host.Step(2);
        Assert.Equal("LB", Slot(controls, board, 1).text);
        Assert.Equal(InputAction.DoubleTap, DesktopSettings.controls.ActionOfPad((int)GamepadButton.LeftTrigger1));

        f.Click(controls, "TabKeyboard");
        f.Click(controls.FindInDescendants("Action" + board)!.FindInDescendants("Slot0")!);
        // A listening slot takes Escape as "cancel", so the key must not also close the page.
        f.boot.host.script.PressKey((int)KeyboardKey.Escape);
        f.boot.host.Step(2);
        Assert.Equal("Space", Slot(controls, board, 0).text);   // cancelled, kept
        Assert.True(controls.activeSelf);                        // and the page stays
        f.Click(controls.FindInDescendants("Action" + board)!.FindInDescendants("Slot0")!);
        // Backspace empties a listening slot instead of being bound to it, and the dash is the
        // label of an empty slot.
        f.boot.host.script.PressKey((int)KeyboardKey.Backspace);
        f.boot.host.Step(2);
        Assert.Equal("—", Slot(controls, board, 0).text);

        // Pressed on the keyboard tab, after a key was cleared there and LB was added on the other
        // tab; the comparison with a fresh default set covers the bindings as a whole.
        f.Click(controls, "Reset");
        Assert.Equal("Space", Slot(controls, board, 0).text);
        Assert.True(DesktopSettings.controls.SameAs(RaylibInput.DefaultBindings()));
    }

    [Fact]
    public void Key_hints_follow_the_bindings_and_the_last_device()
    {
        var f = new SettingsFixture();
        // The object keeps the name "KeyP" whatever key its label shows, so it can be looked up
        // once and its text watched through the changes.
        var pause = f.page.buttonPause!.gameObject.FindInDescendants("KeyP") ?? throw new InvalidOperationException("no pause key cap");
        var text = pause.GetComponentInChildren<Zorvane.Engine.UI.Text>(true)!;
        f.boot.StartRun();
        f.boot.host.Step(2);
        Assert.Equal("P", text.text);
        // Binds directly, without the page: false picks the keyboard list and 0 the first slot.
        // The hint has to notice the change by itself within the next steps.
        Assert.True(DesktopSettings.controls.TryBind(false, InputBindings.IndexOf(InputAction.Pause), 0, (int)KeyboardKey.F, out _));
        f.boot.host.Step(2);
        Assert.Equal("F", text.text);

        f.boot.host.script.PlugGamepad(true);
        // Any pad press will do here; it makes the gamepad the last device used, and the hint
        // turns to the pad's button for pause.
        f.boot.host.script.PressKey((int)GamepadButton.LeftFaceLeft, pad: true);
        f.boot.host.Step(2);
        Assert.Equal("Start", text.text);
        f.boot.host.script.PlugGamepad(false);   // pulled out: back to the keys
        f.boot.host.Step(2);
        Assert.Equal("F", text.text);
    }

    [Fact]
    public void Stored_controls_that_cannot_be_read_fall_back_to_the_defaults()
    {
        // Three ways to be unreadable: lists that are too short, text without the format, and
        // lists of 14 numbers in which 65, the code of A, fills two slots.
        foreach (var bad in new[] { "k:1,2|p:3", "garbage", "k:65,65,0,0,0,0,0,0,0,0,0,0,0,0|p:0,0,0,0,0,0,0,0,0,0,0,0,0,0" })
        {
            // Gives each text a new store, so it must come before SetString; otherwise the text
            // would be written to the store that is being replaced.
            GameState.Reset();
            SaveLoadData.store.SetString("DeskControls", bad);
            DesktopSettings.Load();
            Assert.True(DesktopSettings.controls.SameAs(RaylibInput.DefaultBindings()), bad);
        }
    }
}
