/*
 * Shows the display settings as translated names with their current values, and changes one on
 * each button press. The page keeps no copy of a setting: values live in the static
 * DesktopSettings, and StartShowMessage redraws the whole page from there. It runs when the page
 * is enabled, when the language changes and after a switch. The click handlers for settings change
 * their value first and then call Done, which saves, redraws and plays the button sound.
 */
using System.Globalization;

namespace Zorvane.UI;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>
/// The display page of the settings: full screen (as F11 does), pausing when the window loses
/// focus, reduced motion, the colour-blind-safe palette, the text size and the 3D resolution. Each switch saves at once.
/// </summary>
public sealed class MessageDisplay : Behaviour, ILanguageRefresh
{
    /// <summary>
    /// The text fields hold setting names and the value fields their current state. They may be
    /// null, and a missing one is skipped while the rest is drawn.
    /// </summary>
    public Text? textTitle, textFullscreen, textFocusPause, textReducedMotion, textColourSafe, textTextSize, textRenderScale;
    public Text? valueFullscreen, valueFocusPause, valueReducedMotion, valueColourSafe, valueTextSize, valueRenderScale;

    public void StartShowMessage()
    {
        var a = UiKit.FontA;
        Set(textTitle, AllLanguages.Desk.deskDisplay, a);
        Set(textFullscreen, AllLanguages.Desk.deskFullscreen, a);
        Set(textFocusPause, AllLanguages.Desk.deskFocusPause, a);
        Set(textReducedMotion, AllLanguages.Desk.deskReducedMotion, a);
        Set(textColourSafe, AllLanguages.Desk.deskColourSafe, a);
        Set(textTextSize, AllLanguages.Desk.deskTextSize, a);
        Set(textRenderScale, AllLanguages.Desk.deskRenderScale, a);
        // The window may have gone full screen by F11 since the page was last shown.
        DesktopSettings.fullscreen = gameObject.World.window.fullscreen;
        Set(valueFullscreen, OnOff(DesktopSettings.fullscreen), a);
        Set(valueFocusPause, OnOff(DesktopSettings.pauseOnFocusLoss), a);
        Set(valueReducedMotion, OnOff(DesktopSettings.reducedMotion), a);
        Set(valueColourSafe, OnOff(DesktopSettings.colourSafe), a);
        // A percentage is digits, not a translated list, so it bypasses Set and leaves the font
        // alone. The invariant culture keeps the number's format independent of the system's
        // region.
        if (valueTextSize is not null) valueTextSize.text = DesktopSettings.textSize.ToString(CultureInfo.InvariantCulture) + " %";
        // Zero stands for the automatic resolution and is shown as a word; other values are
        // percentages.
        if (DesktopSettings.renderScale == 0) Set(valueRenderScale, AllLanguages.Desk.deskAuto, a);
        else if (valueRenderScale is not null) valueRenderScale.text = DesktopSettings.renderScale.ToString(CultureInfo.InvariantCulture) + " %";
    }

    void ILanguageRefresh.ChangeAllLanguage() => StartShowMessage();
    protected override void OnEnable() => StartShowMessage();

    private static List<string> OnOff(bool on) => on ? AllLanguages.menuOn : AllLanguages.menuOff;

    private static void Set(Text? t, List<string> key, Font? font)
    {
        if (t is null) return;
        t.font = font;
        t.text = AllLanguages.Get(key);
    }

    private void Done()
    {
        DesktopSettings.Save();
        StartShowMessage();
        Modules.PlayAudioClipFree(Modules.audioButton);
    }

    public void ButtonFullscreenClick()
    {
        var window = gameObject.World.window;
        // The window is switched first and then read back, so the setting records the state the
        // window reports.
        window.fullscreen = !window.fullscreen;
        DesktopSettings.fullscreen = window.fullscreen;
        Done();
    }

    public void ButtonFocusPauseClick() { DesktopSettings.pauseOnFocusLoss = !DesktopSettings.pauseOnFocusLoss; Done(); }
    public void ButtonReducedMotionClick() { DesktopSettings.reducedMotion = !DesktopSettings.reducedMotion; Done(); }
    public void ButtonColourSafeClick() { DesktopSettings.colourSafe = !DesktopSettings.colourSafe; Done(); }

    /// <summary>100 → 110 → … → 150 → 100.</summary>
    public void ButtonTextSizeClick()
    {
        int next = DesktopSettings.textSize + DesktopSettings.TextSizeStep;
        // The step is added before the limit is tested: 140 gives 150, which is kept, while 150
        // gives 160, which passes the maximum and wraps to 100.
        DesktopSettings.textSize = next > DesktopSettings.MaxTextSize ? DesktopSettings.MinTextSize : next;
        Done();
    }

    /// <summary>Auto → 100 % → 75 % → 50 % → Auto.</summary>
    public void ButtonRenderScaleClick()
    {
        var all = DesktopSettings.RenderScales;
        // The remainder wraps the last entry to the first. A value not in the list gives index -1,
        // and -1 + 1 = 0 also selects the first entry.
        DesktopSettings.renderScale = all[(Array.IndexOf(all, DesktopSettings.renderScale) + 1) % all.Length];
        Done();
    }

    public void ButtonCloseMessage()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        GetComponent<Animator>()?.SetTrigger(AnimatorPresets.TriClose);
    }

    protected override void Update()
    {
        if (Input.GetAction(InputAction.Back)) ButtonCloseMessage();
    }
}
