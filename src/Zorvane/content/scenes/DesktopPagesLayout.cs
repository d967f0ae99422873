/*
 * Extends an already built settings dialog with two further dialogs, controls and display, and
 * with volume sliders. Build creates both dialogs first, then a SettingsPages component that
 * refers to them, and last the buttons that call it. Small helpers make the shared pieces (dialog,
 * title, row, value button, close button) and hand back the Text to be filled, as the labels start
 * empty. Rows are stacked by hand: y counts down from the card's top in steps of 62, so a card's
 * height has to match its number of rows.
 */
using System.Numerics;

namespace Zorvane.Content.Scenes;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Raylib.Rendering;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Platform;
using Zorvane.Run;
using Zorvane.UI;

/// <summary>
/// The desktop's settings pages (controls, display) on the dialogs' canvas, the row of the
/// settings dialog that opens them, and the volume sliders under the sound switches.
/// </summary>
public static class DesktopPagesLayout
{
    private static readonly Color rowColor = new(1f, 1f, 1f, 0.07f), valueColor = new(0.16f, 0.55f, 1f);

    /// <summary>
    /// The setting dialog must already have its "Card" child, and the sound rows are looked up on
    /// that card by name, so this runs after the settings dialog is laid out.
    /// </summary>
    public static void Build(Transform root, PageMainGame page, GameObject setting)
    {
        var controls = BuildControls(root);
        var display = BuildDisplay(root);
        var pages = setting.AddComponent<SettingsPages>();
        pages.controls = controls;
        pages.display = display;
        // Both dialogs join the page's list, beside the others it keeps track of.
        page.dialogs.Add(controls);
        page.dialogs.Add(display);
        var card = setting.transform.Find("Card")!;
        BuildEntryRow(card, pages);
        BuildVolumeSliders(card, setting);
        root.gameObject.AddComponent<WindowMemory>();
        FlashNoteLayout.Build(root, page);
        // The component is added only when a page was requested; otherwise the root does not carry
        // it at all.
        if (DevOpenPage.Requested is not null)
        {
            var dev = root.gameObject.AddComponent<DevOpenPage>();
            dev.page = page;
            dev.pages = pages;
        }
    }

    /// <summary>
    /// The common base of both pages. It asks for unscaled animation, so that opening and closing
    /// do not depend on the game's time scale.
    /// </summary>
    private static GameObject Dialog(Transform root, string name, float w, float h)
    {
        var dialog = UiKit.Dialog(root, name, w, h, unscaled: true);
        // Opaque: the settings under it must not show through.
        if (dialog.transform.Find("Card")?.GetComponent<Image>() is { } card) card.color = new Color(0.1f, 0.12f, 0.2f, 1f);
        // Replaces the animator's controller with the one belonging to DeactiveMessageBox, which
        // is added next. The dialog has to come with an Animator, or this line throws.
        dialog.GetComponent<Animator>()!.controller = DeactiveMessageBox.Controller();
        dialog.AddComponent<DeactiveMessageBox>();
        return dialog;
    }

    /// <summary>
    /// The base colour is white, leaving the tint to the gradient from pale yellow to orange.
    /// </summary>
    private static Text Title(Transform card, float width)
    {
        var title = UiKit.Label(card, "Title", "", 36, color: Color.white);
        title.rectTransform.Place(0.5f, 1f, 0, -14, width, 54);
        var g = title.gameObject.AddComponent<Gradient>();
        g.StartColor = new Color32(255, 244, 190);
        g.EndColor = new Color32(255, 160, 30);
        return title;
    }

    /// <summary>
    /// Places a strip 56 high at y below the card's top and returns it as the parent for the row's
    /// buttons. The label comes back through an out parameter, so callers can store it straight
    /// into a field or array element.
    /// </summary>
    private static Transform Row(Transform card, string name, float y, out Text label, float labelWidth = 200)
    {
        var row = UiKit.Panel(card, name, rowColor);
        // The strip is only decoration and must not take pointer hits.
        row.raycastTarget = false;
        row.rectTransform.Place(0.5f, 1f, 0, y, 420, 56);
        label = UiKit.Label(row.transform, "Label", "", 19, TextAnchor.MiddleLeft);
        label.rectTransform.Place(0f, 0.5f, 14, 0, labelWidth, 54);
        return row.transform;
    }

    private static GameObject BuildControls(Transform root)
    {
        var dialog = Dialog(root, "MesControls", 456, 740);
        var card = dialog.transform.Find("Card")!;
        var c = dialog.AddComponent<MessageControls>();
        c.textTitle = Title(card, 360);

        var keys = UiKit.Button(card, "TabKeyboard", "", UiKit.blue, c.ButtonKeyboardClick, 20);
        keys.rectTransform.Place(0.5f, 1f, -104, -80, 200, 46);
        c.textKeyboard = keys.GetComponentInChildren<Text>(true);
        // The button's graphic is kept beside its label so the component can reach both; it is
        // null if the graphic is not an Image.
        c.tabKeyboard = keys.targetGraphic as Image;
        var pad = UiKit.Button(card, "TabGamepad", "", UiKit.blue, c.ButtonGamepadClick, 20);
        pad.rectTransform.Place(0.5f, 1f, 104, -80, 200, 46);
        c.textGamepad = pad.GetComponentInChildren<Text>(true);
        c.tabGamepad = pad.targetGraphic as Image;

        int n = InputBindings.Bindable.Length;
        c.actionLabels = new Text[n];
        // One flat array for all slots, laid out action by action.
        c.slotValues = new Text[n * InputBindings.Slots];
        float y = -140;
        // After n rows y is -140 - 62n, and the warning and hint below hang from it. Seven rows
        // bring the hint's end to 636, above the reset button's top at 662; an eighth would reach
        // 698 and overlap it.
        for (int i = 0; i < n; i++, y -= 62)
        {
            var row = Row(card, "Action" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), y, out c.actionLabels[i], 150);
            for (int slot = 0; slot < InputBindings.Slots; slot++)
            {
                // With two slots per action, action 3 and slot 1 give index 7. The copy is
                // declared inside the loop because the click handler captures it; capturing i or
                // slot would leave each button with the loops' final values.
                int index = i * InputBindings.Slots + slot;
                var b = UiKit.Button(row, "Slot" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture), "", valueColor, () => c.ButtonSlotClick(index), 18);
                // There are places for two slots only: the first at -140, any other at -10.
                b.rectTransform.Place(1f, 0.5f, slot == 0 ? -140 : -10, 0, 122, 46);
                c.slotValues[index] = b.GetComponentInChildren<Text>(true)!;
            }
        }
        c.textWarning = UiKit.Label(card, "Warning", "", 19, heading: false, color: new Color(1f, 0.55f, 0.45f));
        c.textWarning.rectTransform.Place(0.5f, 1f, 0, y - 2, 420, 34);
        c.textHint = UiKit.Label(card, "Hint", "", 16, heading: false, color: new Color(0.75f, 0.8f, 0.9f));
        c.textHint.rectTransform.Place(0.5f, 1f, 0, y - 36, 420, 26);
        var reset = UiKit.Button(card, "Reset", "", UiKit.red, c.ButtonResetClick, 20);
        reset.rectTransform.Place(0.5f, 0f, 0, 22, 300, 56);
        c.textReset = reset.GetComponentInChildren<Text>(true);
        Close(card, c.ButtonCloseMessage);
        return dialog;
    }

    private static GameObject BuildDisplay(Transform root)
    {
        // Six rows start at -84 and the last ends at -450, leaving 32 of the 482; another row
        // needs 62 more height.
        var dialog = Dialog(root, "MesDisplay", 456, 482);
        var card = dialog.transform.Find("Card")!;
        var d = dialog.AddComponent<MessageDisplay>();
        d.textTitle = Title(card, 360);
        float y = -84;
        var full = Row(card, "Fullscreen", y, out d.textFullscreen, 220);
        d.valueFullscreen = Value(full, d.ButtonFullscreenClick);
        // Sits to the left of the value button, which covers the last 150 units of the row.
        UiKit.KeyCap(full, "F11", new Vector2(1f, 0.5f), new Vector2(-190, 0));
        y -= 62;
        d.valueFocusPause = Value(Row(card, "FocusPause", y, out d.textFocusPause, 250), d.ButtonFocusPauseClick);
        // A smaller size than the row's default of 19, to fit this label in its width.
        d.textFocusPause.fontSize = 16;
        y -= 62;
        d.valueReducedMotion = Value(Row(card, "ReducedMotion", y, out d.textReducedMotion, 250), d.ButtonReducedMotionClick);
        y -= 62;
        d.valueColourSafe = Value(Row(card, "ColourSafe", y, out d.textColourSafe, 250), d.ButtonColourSafeClick);
        y -= 62;
        d.valueTextSize = Value(Row(card, "TextSize", y, out d.textTextSize, 250), d.ButtonTextSizeClick);
        y -= 62;
        d.valueRenderScale = Value(Row(card, "RenderScale", y, out d.textRenderScale, 250), d.ButtonRenderScaleClick);
        Close(card, d.ButtonCloseMessage);
        return dialog;
    }

    /// <summary>
    /// The button shows the setting's current value as its own caption, so the returned Text is
    /// what the component rewrites after a click.
    /// </summary>
    private static Text Value(Transform row, Action onClick)
    {
        var b = UiKit.Button(row, "Value", "", valueColor, onClick, 20);
        b.rectTransform.Place(1f, 0.5f, -10, 0, 140, 44);
        return b.GetComponentInChildren<Text>(true)!;
    }

    private static void Close(Transform card, Action onClick)
        => UiKit.Button(card, "Close", "X", UiKit.red, onClick, 24).rectTransform.Place(1f, 1f, 14, 14, 46, 46);

    // Under the sensitivity row, above the privacy and quit buttons.
    private static void BuildEntryRow(Transform card, SettingsPages pages)
    {
        // Two buttons of 205 in a width of 420 leave a gap of 10 between them.
        var row = UiKit.Node(card, "DesktopPages").Place(0.5f, 0f, 0, 86, 420, 50);
        var controls = UiKit.Button(row, "Controls", "", new Color(0.45f, 0.35f, 0.9f), pages.ButtonControlsClick, 19);
        controls.rectTransform.Place(0f, 0.5f, 0, 0, 205, 48);
        pages.textControls = controls.GetComponentInChildren<Text>(true);
        var display = UiKit.Button(row, "Display", "", new Color(0.45f, 0.35f, 0.9f), pages.ButtonDisplayClick, 19);
        display.rectTransform.Place(1f, 0.5f, 0, 0, 205, 48);
        pages.textDisplay = display.GetComponentInChildren<Text>(true);
    }

    // Each sound row keeps its switch, a little shorter, with the level's slider under it.
    private static void BuildVolumeSliders(Transform card, GameObject setting)
    {
        // A missing sound row yields a null slider and a null label, which the calls below skip.
        var v = setting.AddComponent<VolumeSliders>();
        (v.music, v.musicValue) = SliderUnderSwitch(card.Find("Music"));
        (v.effects, v.effectsValue) = SliderUnderSwitch(card.Find("Sounds"));
        // Listeners are attached after the range is set, so setting the range cannot call them.
        // The new value is dropped here, because MusicChanged takes no argument.
        v.music?.onValueChanged.AddListener(_ => v.MusicChanged());
        v.effects?.onValueChanged.AddListener(_ => v.EffectsChanged());
    }

    private static (Slider?, Text?) SliderUnderSwitch(Transform? row)
    {
        if (row is null) return (null, null);
        // Shortens and raises the existing switch to free the lower part of the row; a row without
        // one still gets its slider.
        if (row.Find("Value")?.GetComponent<RectTransform>() is { } sw) sw.Place(1f, 0.5f, -10, 8, 150, 32);
        var slider = SettingsLayout.SliderOn(row, "Volume", -10, -18, 104, 10, 20);
        slider.minValue = 0;
        slider.maxValue = 100;
        slider.wholeNumbers = true;
        var value = UiKit.Label(row, "VolumeValue", "", 14, TextAnchor.MiddleRight, heading: false, color: new Color(0.8f, 0.85f, 1f));
        // Uses the first loaded font of that list, or null when the list is empty.
        value.font = AllLanguages.listFontLangA.Count > 0 ? AllLanguages.listFontLangA[0] : null;
        value.rectTransform.Place(1f, 0.5f, -118, -18, 44, 18);
        return (slider, value);
    }
}
