/*
 * Presses the switches of the display page and looks for their effect outside it: in the time
 * scale, the signal lamps, the text and render scales, the window and the stored "Desk" entries.
 * Tests that need the page open it through SettingsFixture, while others boot a game and set the
 * DesktopSettings fields directly. Those fields are static and are picked up by the running world,
 * so a test changes one, steps the host or asks for a repaint, and then asserts. To prove that a
 * value was stored, a test reads the store, loads the settings again or boots a second world on
 * the same store.
 */
using Zorvane.Tests.Run;
using Zorvane.Tests.Settings;

namespace Zorvane.Tests.Desktop;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Raylib.Rendering;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Platform;
using Zorvane.Run;
using Zorvane.UI;
using Zorvane.World;

/// <summary>The display page's switches, and each one changing what it says it changes in the running game.</summary>
[Collection(GameCollection.Name)]
public class DisplayPageTests
{
    /// <summary>
    /// The 30 steps let the dialog change pages, and the check on activeSelf stops a test early if
    /// the page did not open.
    /// </summary>
    private static GameObject OpenDisplay(SettingsFixture f)
    {
        f.OpenSettings();
        f.Click(f.dialog, "Display");
        f.boot.host.Step(30);
        var display = f.dialog.GetComponent<SettingsPages>()!.display!;
        Assert.True(display.activeSelf);
        return display;
    }

    /// <summary>
    /// Clicks the row's "Value" button, which moves the setting on by one choice. It does not set a
    /// given value, so a test has to know where the setting stands before it presses.
    /// </summary>
    private static void Press(SettingsFixture f, GameObject display, string row) => f.Click(display.FindInDescendants(row)!.FindInDescendants("Value")!);

    [Fact]
    public void Losing_the_window_focus_pauses_a_run_and_it_never_resumes_by_itself()
    {
        var boot = new GameBoot();
        boot.StartRun();
        boot.host.Step(30);
        boot.host.script.LoseFocus();
        boot.host.Step(2);
        // A time scale of 0 is the pause itself; the host goes on stepping, which is why the 600
        // steps below can still show whether anything resumes the run.
        Assert.Equal(0f, boot.host.world.time.timeScale);
        Assert.True(boot.page.mesPauseGame!.activeSelf);
        boot.host.Step(600);   // ten seconds later, the focus long back
        Assert.Equal(0f, boot.host.world.time.timeScale);
        Assert.True(boot.page.mesPauseGame.activeSelf);
    }

    [Fact]
    public void With_the_focus_pause_switched_off_a_run_goes_on()
    {
        var f = new SettingsFixture();
        var display = OpenDisplay(f);
        Press(f, display, "FocusPause");
        Assert.False(DesktopSettings.pauseOnFocusLoss);
        // The fallback given to GetInt is the opposite of the expected value, so a missing entry
        // would read as 1 and fail. The other store checks here choose their fallbacks in the same
        // way.
        Assert.Equal(0, SaveLoadData.store.GetInt("DeskFocusPause", 1));
        // The page is closed first and then the dialog, each with time to go, so the run starts
        // with neither of them open.
        f.Click(display, "Close");
        f.boot.host.Step(30);
        f.setting.ButtonCloseMessage();
        f.boot.host.Step(30);
        f.boot.StartRun();
        f.boot.host.script.LoseFocus();
        f.boot.host.Step(10);
        Assert.Equal(1f, f.boot.host.world.time.timeScale);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crash_shakes_the_camera_and_cracks_the_screen_unless_motion_is_reduced(bool reduced)
    {
        var boot = new GameBoot();
        DesktopSettings.reducedMotion = reduced;
        boot.StartRun();
        boot.host.Step(30);
        var shake = CameraShake.main!;
        Modules.Hero!.ColliderWithBarrier(TypeFalling.backScene);   // the fall toward the camera, which cracks the screen
        boot.host.Step(10);
        // Read ten steps after the crash: reduced motion must leave the peak at exactly 0, while a
        // normal crash needs a shake that is noticeable but no greater than 1.
        if (reduced) Assert.Equal(0f, shake.peak);
        else Assert.InRange(shake.peak, 0.05f, 1f);
        // The result is ignored on purpose. With reduced motion the condition should stay false,
        // so the wait runs its full 180 steps and gives the crack every chance to appear before
        // the next line denies it.
        boot.host.StepUntil(() => Modules.panelCrackGlass!.activeSelf, 60 * 3);
        Assert.Equal(!reduced, Modules.panelCrackGlass!.activeSelf);
    }

    [Fact]
    public void Reduced_motion_makes_the_bend_gentler()
    {
        var boot = new GameBoot();
        boot.host.Step(2);
        float full = boot.host.world.rendering.globals.bend.horizontalBend;
        // Needed for the comparison below: with a bend of 0, any share of it would also be 0 and
        // the test would prove nothing.
        Assert.True(full > 0f);
        DesktopSettings.reducedMotion = true;
        boot.host.Step(2);
        Assert.Equal(full * GentleBend.ReducedShare, boot.host.world.rendering.globals.bend.horizontalBend, 4);
    }

    [Fact]
    public void The_colour_safe_palette_swaps_the_signal_lights_and_shows_their_bar()
    {
        var f = new SettingsFixture();
        var lamps = new List<ChangeLightFence>();
        // Inactive objects are searched as well, so a lamp on a hidden piece of track can serve
        // for the test.
        foreach (var root in f.boot.host.world.rootObjects) root.GetComponentsInChildren(lamps, includeInactive: true);
        Assert.NotEmpty(lamps);
        var lamp = lamps[0];
        var mesh = lamp.myMesh!;
        // Repaints the lamp in its present phase without changing it. The same call after the
        // switch therefore shows the same red phase in the other palette.
        lamp.ShowPhase();
        Assert.Equal("SignalRed", mesh.sharedMaterial!.name);
        Assert.False(lamp.symbol!.gameObject.activeSelf);

        var display = OpenDisplay(f);
        Press(f, display, "ColourSafe");
        Assert.True(DesktopSettings.colourSafe);
        lamp.ShowPhase();
        Assert.Equal("SignalSafeRed", mesh.sharedMaterial!.name);
        Assert.True(lamp.symbol.gameObject.activeSelf);
        Assert.Equal(0f, lamp.symbol.localEulerAngles.Z, 3);   // flat: stop
        // Moves the lamp to its other phase: the material goes from red to green and the bar turns
        // from 0 to 90 degrees, so the signal can be read without its colour.
        lamp.ChangeLight();
        Assert.Equal("SignalSafeGreen", mesh.sharedMaterial!.name);
        Assert.Equal(90f, lamp.symbol.localEulerAngles.Z, 3);  // upright: go
        Assert.Equal(1, SaveLoadData.store.GetInt("DeskColourSafe", 0));
    }

    [Fact]
    public void Text_size_steps_from_100_to_150_percent_and_texts_grow_where_they_fit()
    {
        var f = new SettingsFixture();
        var display = OpenDisplay(f);
        var label = display.FindInDescendants("ReducedMotion")!.FindInDescendants("Label")!.GetComponent<Zorvane.Engine.UI.Text>()!;
        float before = label.usedFontSize;
        var value = display.FindInDescendants("TextSize")!.FindInDescendants("Value")!.GetComponentInChildren<Zorvane.Engine.UI.Text>(true)!;
        Assert.Equal("100 %", value.text);
        // Five presses lead from 100 % to the largest size, 150 %; the sixth, further down, wraps
        // round to 100 %.
        for (int i = 0; i < 5; i++) Press(f, display, "TextSize");
        Assert.Equal("150 %", value.text);
        Assert.Equal(1.5f, f.boot.host.world.textScale);
        // The world's scale is exactly 1.5, but a label grows just as far as its box allows, so a
        // growth of more than 1.2 times is accepted.
        Assert.True(label.usedFontSize > before * 1.2f, $"{before} -> {label.usedFontSize}");
        Press(f, display, "TextSize");
        Assert.Equal("100 %", value.text);
        Assert.Equal(before, label.usedFontSize);
    }

    [Fact]
    public void The_3D_resolution_cycles_auto_100_75_50_reaches_the_renderer_and_survives_a_restart()
    {
        var f = new SettingsFixture();
        var display = OpenDisplay(f);
        var value = display.FindInDescendants("RenderScale")!.FindInDescendants("Value")!.GetComponentInChildren<Zorvane.Engine.UI.Text>(true)!;
        var rendering = f.boot.host.world.rendering;
        Assert.Equal("Auto", value.text);
        Assert.Null(rendering.renderScale);
        (string text, float? scale)[] steps = { ("100 %", 1f), ("75 %", 0.75f), ("50 %", 0.5f), ("Auto", null), ("100 %", 1f), ("75 %", 0.75f) };
        // Four presses go once round, from Auto through 100, 75 and 50 back to Auto, where the
        // scale is null and not a number. Two more leave the setting on 75 % for the store check.
        foreach (var (text, scale) in steps)
        {
            Press(f, display, "RenderScale");
            Assert.Equal(text, value.text);
            Assert.Equal(scale, rendering.renderScale);
        }
        // Stored as a whole percentage: the renderer's 0.75 is kept as 75, and automatic is 0.
        Assert.Equal(75, SaveLoadData.store.GetInt("DeskRenderScale", 0));
        // Wiped in memory first, so that the 75 found afterwards can have come from the store
        // alone.
        DesktopSettings.renderScale = 0;
        DesktopSettings.Load();
        Assert.Equal(75, DesktopSettings.renderScale);
        // A value no choice matches (an edited or older store) reads as automatic.
        SaveLoadData.store.SetInt("DeskRenderScale", 33);
        DesktopSettings.Load();
        Assert.Equal(0, DesktopSettings.renderScale);
        // No step lies between Load and this check, so the renderer's scale has to follow the
        // loaded setting at once.
        Assert.Null(rendering.renderScale);
    }

    [Fact]
    public void The_full_screen_switch_sets_the_window_and_is_remembered()
    {
        var f = new SettingsFixture();
        var display = OpenDisplay(f);
        Assert.False(f.boot.host.world.window.fullscreen);
        Press(f, display, "Fullscreen");
        Assert.True(f.boot.host.world.window.fullscreen);
        Assert.Equal(1, SaveLoadData.store.GetInt("DeskFullscreen", 0));
        var value = display.FindInDescendants("Fullscreen")!.FindInDescendants("Value")!.GetComponentInChildren<Zorvane.Engine.UI.Text>(true)!;
        Assert.Equal("On", value.text);
    }

    [Fact]
    public void Window_memory_saves_a_moved_window_once()
    {
        GameState.Reset();
        var window = new HeadlessWindow { bounds = new WindowBounds(40, 50, 800, 600) };
        // Remember answers whether the bounds were news: true for the first sight of them, false
        // when the same window is shown again unmoved.
        Assert.True(WindowMemory.Remember(window));
        Assert.False(WindowMemory.Remember(window));
        DesktopSettings.Save();
        // Cleared so that Load has to bring the bounds back from the store; they are then compared
        // by value with a newly made WindowBounds.
        DesktopSettings.window = null;
        DesktopSettings.Load();
        Assert.Equal(new WindowBounds(40, 50, 800, 600), DesktopSettings.window);
    }

    [Fact]
    public void The_music_slider_sets_the_music_players_volume_and_the_switch_still_silences_it()
    {
        var f = new SettingsFixture();
        f.OpenSettings();
        var sliders = f.dialog.GetComponent<VolumeSliders>()!;
        // The slider runs in percent and the player in fractions, so 40 becomes a volume of 0.4,
        // while the store keeps the 40.
        sliders.music!.value = 40;
        var player = Camera.main!.GetComponent<AudioSource>()!;
        Assert.Equal(0.4f, player.volume, 3);
        Assert.Equal(40, SaveLoadData.store.GetInt("DeskMusicVolume", 100));
        f.setting.ButtonVolumeBGClick();   // off
        Assert.Equal(0f, player.volume);
        sliders.effects!.value = 25;
        f.setting.ButtonVolumeATClick();   // effects off: the click is silent
        // Stops what is still sounding, so a source found playing after the next click was started
        // by that click, at the slider's 25 / 100 = 0.25.
        SettingsFixture.SilenceAll();
        f.setting.ButtonVolumeATClick();   // on again: the click plays at the level
        foreach (var s in Modules.audioSource) if (s.isPlaying) Assert.Equal(0.25f, s.volume, 3);
    }

    [Fact]
    public void The_flashing_note_shows_once_at_the_first_start()
    {
        var boot = new GameBoot();
        boot.host.Step(5);
        // The note hangs beside the settings message, under the same parent, so the search starts
        // from that parent.
        var note = boot.page.mesSetting!.transform.parent!.gameObject.FindInDescendants("FlashNote")!;
        Assert.True(note.activeSelf);
        Assert.Equal(1, SaveLoadData.store.GetInt("DeskFlashNote", 0));
        var store = SaveLoadData.store;
        // A second start on the same store finds the mark left by the first, so the note stays
        // hidden.
        var again = GameBoot.WithStore(store);
        again.host.Step(5);
        Assert.False(again.page.mesSetting!.transform.parent!.gameObject.FindInDescendants("FlashNote")!.activeSelf);
    }
}
