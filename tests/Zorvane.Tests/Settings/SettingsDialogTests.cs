/*
 * Drives the settings dialog of a booted game and checks the three places a setting shows: the
 * text in the row, the static Modules value and the saved value. SettingsFixture boots the game,
 * opens the dialog and clicks through the pointer path; some tests call the MessageSetting
 * handlers directly instead, to look at the result before a further step runs. Tests that count
 * click sounds silence the players after opening the dialog, so that earlier sounds are not
 * counted.
 */
namespace Zorvane.Tests.Settings;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Input;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.UI;

/// <summary>The settings dialog row by row, pressed through the real pointer path on the booted game.</summary>
[Collection(GameCollection.Name)]
public class SettingsDialogTests
{
    /// <summary>
    /// The last column is also the text expected before any press, since two presses bring a row
    /// back to its start. The first value is saved as "0" and the second as "1", so Friend is 0 and
    /// Country is 1.
    /// </summary>
    public static TheoryData<string, string, string, string> Toggles => new()
    {
        // row, saved key, value after one press, after a second press
        { "Music", "SaveSetVolumeBG", "Off", "On" },
        { "Sounds", "SaveSetVolumeAT", "Off", "On" },
        { "Competitor", "SaveCountryEnemy", "Friend", "Country" },
        { "Curved", "SaveCurvedWorld", "Off", "On" },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Each_toggle_row_flips_its_setting_shows_it_and_saves_it(string row, string key, string first, string second)
    {
        var f = new SettingsFixture();
        f.OpenSettings();
        var value = f.dialog.FindInDescendants(row)!.FindInDescendants("Value")!;
        var text = value.GetComponentInChildren<Zorvane.Engine.UI.Text>(true)!;
        // Fixes the starting state; without it a row that began at the other value would make the
        // later checks misleading.
        Assert.Equal(second, text.text);

        f.Click(value);
        Assert.Equal(first, text.text);
        Assert.Equal("0", SaveLoadData.LoadData(key, true));
        f.Click(value);
        Assert.Equal(second, text.text);
        Assert.Equal("1", SaveLoadData.LoadData(key, true));
        // Catches exceptions the world counted during the clicks, which would not otherwise fail
        // the test.
        Assert.Equal(0, f.boot.host.world.exceptionCount);
    }

    [Fact]
    public void The_curved_world_row_switches_the_world_bending_object()
    {
        var f = new SettingsFixture();
        var bending = f.setting.curvedWorld!;
        Assert.True(bending.activeSelf);
        f.OpenSettings();
        f.Click(f.dialog.FindInDescendants("Curved")!.FindInDescendants("Value")!);
        Assert.Equal(0, Modules.curvedWorld);
        Assert.False(bending.activeSelf);
        // Click has already run three steps, so the rendering globals have had time to follow the
        // switched-off object.
        Assert.True(f.boot.host.world.rendering.globals.bend.isStraight);
        f.setting.ButtonCurvedWorld();
        Assert.True(bending.activeSelf);
        // The direct handler call runs no step, so the object is active at once but the bend needs
        // steps before it is read.
        f.boot.host.Step(2);
        Assert.False(f.boot.host.world.rendering.globals.bend.isStraight);
    }

    [Fact]
    public void The_music_row_restarts_the_music_at_the_new_setting()
    {
        var f = new SettingsFixture();
        f.OpenSettings();
        var music = Camera.main!.GetComponent<AudioSource>()!;
        f.setting.ButtonVolumeBGClick();
        Assert.Equal(0f, music.volume);
        // Music that is switched off goes on playing at volume 0; it is not stopped. Switching it
        // on again brings the volume back to 1.
        Assert.True(music.isPlaying);
        Assert.Same(Modules.audioBackgrond, music.clip);
        f.setting.ButtonVolumeBGClick();
        Assert.Equal(1f, music.volume);
    }

    [Fact]
    public void The_click_comes_after_the_change_so_switching_game_sounds_off_is_silent()
    {
        var f = new SettingsFixture();
        f.OpenSettings();
        SettingsFixture.SilenceAll();
        // With the click played before the change, the counts would be reversed: one click when
        // switching off and none when switching on.
        f.setting.ButtonVolumeATClick();
        Assert.Equal(0, Modules.volumeAction);
        Assert.Equal(0, SettingsFixture.ClicksPlaying());
        f.setting.ButtonVolumeATClick();
        Assert.Equal(1, Modules.volumeAction);
        Assert.Equal(1, SettingsFixture.ClicksPlaying());
    }

    [Fact]
    public void Pressing_the_effects_button_four_times_from_high_shows_low_medium_high_low()
    {
        var f = new SettingsFixture();
        f.OpenSettings();
        var value = f.dialog.FindInDescendants("Effects")!.FindInDescendants("Value")!;
        var text = value.GetComponentInChildren<Zorvane.Engine.UI.Text>(true)!;
        Assert.Equal("High", text.text);
        var seen = new List<string>();
        var levels = new List<int>();
        // The stored level counts down and wraps, 0 to 2 to 1 to 0 to 2, where 0 is High, 1 is
        // Medium and 2 is Low.
        for (int i = 0; i < 4; i++)
        {
            f.Click(value);
            seen.Add(text.text);
            levels.Add(Modules.reducedEffect);
        }
        Assert.Equal(new[] { "Low", "Medium", "High", "Low" }, seen);
        Assert.Equal(new[] { 2, 1, 0, 2 }, levels);
        Assert.Equal("2", SaveLoadData.LoadData("SaveReducedEffect", true));
        Modules.reducedEffect = 7;   // anything unexpected goes to Low
        f.setting.ButtonReducedEffects();
        Assert.Equal(2, Modules.reducedEffect);
    }

    /// <summary>
    /// The position is multiplied by 100 and rounded: 0.456 gives 45.6 and is stored as 46. The
    /// threshold is then 60 - 46 / 5 = 50.8, rounded to 51.
    /// </summary>
    [Theory]
    [InlineData(0.456f, 46, 51f)]
    [InlineData(1f, 100, 40f)]
    [InlineData(0f, 0, 60f)]
    public void The_slider_stores_the_rounded_value_and_recomputes_the_swipe_thresholds(float position, int stored, float threshold)
    {
        var f = new SettingsFixture();
        f.OpenSettings();
        SettingsFixture.SilenceAll();
        // Setting the value runs the slider's change handling at once, so no step is needed before
        // the checks.
        f.setting.sliderSensitivity!.value = position;
        Assert.Equal(stored, Modules.valueSensitivity);
        Assert.Equal(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), SaveLoadData.LoadData("SaveSensitivity", true));
        Assert.Equal(threshold, f.page.minSwipeDistX);
        Assert.Equal(threshold, f.page.minSwipeDistY);
        // Dragging changes the value many times, and a click for each change would be heard as a
        // rattle.
        Assert.Equal(0, SettingsFixture.ClicksPlaying());
    }

    [Fact]
    public void The_dialog_shows_the_saved_values_when_it_opens()
    {
        var f = new SettingsFixture();
        // These differ from what a fresh dialog might show by default, and are set before opening
        // because the dialog reads them as it opens.
        Modules.valueSensitivity = 25;
        Modules.countryEnemy = 0;
        Modules.skyEffect = 1;
        Modules.reducedEffect = 1;
        f.OpenSettings();
        // The stored 25 goes back to a slider position as 25 / 100.
        Assert.Equal(0.25f, f.setting.sliderSensitivity!.value, 3);
        Assert.Equal("Friend", f.setting.valueCountryEnemy!.text);
        Assert.Equal("On", f.setting.valueSkyEffect!.text);
        Assert.Equal("Medium", f.setting.valueReducedEffect!.text);
        Assert.Equal("EN", f.setting.valueLanguage!.text);
        Assert.Same(AllLanguages.listIconLang[0], f.setting.iconFlag!.sprite);
        Assert.Equal("COMPETITOR\n(Need to reset)", f.setting.textCompetitor!.text);
    }

    [Fact]
    public void The_privacy_button_opens_the_privacy_page_and_leaves_every_setting_as_it_was()
    {
        var f = new SettingsFixture();
        // The booted game runs on a fake device that records opened pages and quit requests, so no
        // browser opens and the test process does not end.
        var device = (FakeDevice)Modules.device;
        Modules.otherHost = "http://127.0.0.1:5080";
        f.OpenSettings();
        // Writes the current settings first, so that the saved half of the snapshot is filled
        // before the press.
        Modules.SaveSettingValue();
        var before = SettingsSnapshot();
        SettingsFixture.SilenceAll();
        f.Click(f.dialog, "Privacy");
        Assert.Equal(new[] { "http://127.0.0.1:5080/Zorvane-Privacy-PolicyEULA/" }, device.openedUrls);
        Assert.Equal(before, SettingsSnapshot());
        Assert.Equal(0, SettingsFixture.ClicksPlaying());
    }

    [Fact]
    public void The_quit_button_asks_the_device_to_quit()
    {
        var f = new SettingsFixture();
        f.OpenSettings();
        f.Click(f.dialog, "Quit");
        Assert.True(((FakeDevice)Modules.device).quitRequested);
    }

    [Fact]
    public void The_back_key_closes_the_dialog_and_the_menu_stays()
    {
        var f = new SettingsFixture();
        f.boot.host.script.Press(InputAction.Back);   // the back key in the menu opens the settings
        Assert.True(f.boot.host.StepUntil(() => f.dialog.activeSelf, 10), "the back key did not open the settings");
        // CheckNoMessageShow is false while the dialog is up, and true again once it has closed.
        Assert.False(f.page.CheckNoMessageShow());
        // Lets the open animation finish before the back key is pressed again.
        f.boot.host.Step(30);
        f.boot.host.script.Press(InputAction.Back);
        // The dialog object stays active for a while after the key, so the wait allows up to 60
        // steps.
        Assert.True(f.boot.host.StepUntil(() => !f.dialog.activeSelf, 60), "the back key did not close the settings");
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(f.page.CheckNoMessageShow());
    }

    /// <summary>
    /// Joins the saved values and the live Modules values in one text, so a change to just one of
    /// the two still shows up. A new setting has to be added to both lists to be covered.
    /// </summary>
    private static string SettingsSnapshot()
    {
        var keys = new[] { "SaveSetLanguage", "SaveSetVolumeBG", "SaveSetVolumeAT", "SaveReducedEffect", "SaveSkyEffect", "SaveSensitivity", "SaveCountryEnemy", "SaveCurvedWorld" };
        return string.Join(";", keys.Select(k => SaveLoadData.LoadData(k, true))) + "|" +
            string.Join(";", Modules.indexLanguage, Modules.volumeBackground, Modules.volumeAction, Modules.reducedEffect,
                Modules.skyEffect, Modules.valueSensitivity, Modules.countryEnemy, Modules.curvedWorld);
    }
}
