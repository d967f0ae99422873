/*
 * Shows the key and gamepad bindings and lets the player change them one slot at a time.
 * ButtonSlotClick marks a slot as waiting and captures the input, Update then watches for a press,
 * and Bind hands the code to DesktopSettings.controls and ends the wait. StopWaiting is the one
 * place that releases the capture, so each way out of waiting must go through it. ShowSlots
 * redraws the values from the bindings and has to follow a change of binding, tab or waiting slot.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zorvane.UI;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Raylib;
using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>
/// The controls page of the settings: two keys (or gamepad buttons) for each action. A slot
/// pressed waits for the next key; Escape cancels, Backspace empties the slot. A key another
/// action holds is refused with a warning naming that action. Every change is saved at once.
/// </summary>
public sealed class MessageControls : Behaviour, ILanguageRefresh
{
    public Text? textTitle, textKeyboard, textGamepad, textReset, textWarning, textHint;
    public Text[] actionLabels = Array.Empty<Text>();
    /// <summary>Slot values: action × <see cref="InputBindings.Slots"/>.</summary>
    public Text[] slotValues = Array.Empty<Text>();
    public Image? tabKeyboard, tabGamepad;
    /// <summary>True while the page shows the gamepad's buttons.</summary>
    public bool showPad;

    /// <summary>The slot waiting for a key, or -1.</summary>
    public int waitingSlot = -1;
    /// <summary>
    /// The frame in which the wait began; Update ignores input during it.
    /// </summary>
    [NotCloned] private int waitFrom;
    private const float WaitSeconds = 6f;
    [NotCloned] private float waitUntil;

    private static readonly Color tabOn = UiKit.blue, tabOff = new(1f, 1f, 1f, 0.12f);

    public void StartShowMessage()
    {
        var a = UiKit.FontA;
        Set(textTitle, AllLanguages.Desk.deskControls, a);
        Set(textKeyboard, AllLanguages.Desk.deskKeyboard, a);
        Set(textGamepad, AllLanguages.Desk.deskGamepad, a);
        Set(textReset, AllLanguages.Desk.deskReset, a);
        Set(textHint, AllLanguages.Desk.deskHint, UiKit.FontB);
        // Stops at the shorter of the two arrays, so a label without a name keeps its text.
        for (int i = 0; i < actionLabels.Length && i < AllLanguages.Desk.deskActionNames.Length; i++)
            Set(actionLabels[i], AllLanguages.Desk.deskActionNames[i], a);
        ShowSlots();
    }

    void ILanguageRefresh.ChangeAllLanguage() => StartShowMessage();

    protected override void OnEnable()
    {
        // Cleared before the texts are set, or ShowSlots would draw the prompt in a slot that no
        // longer waits.
        waitingSlot = -1;
        if (textWarning is not null) textWarning.text = "";
        StartShowMessage();
    }

    /// <summary>
    /// Hiding the page in mid-wait must give the input back, or the menus would stay without keys.
    /// </summary>
    protected override void OnDisable() => StopWaiting();

    private static void Set(Text? t, List<string> key, Font? font)
    {
        if (t is null) return;
        t.font = font;
        t.text = AllLanguages.Get(key);
    }

    public void ShowSlots()
    {
        var b = DesktopSettings.controls;
        for (int i = 0; i < slotValues.Length; i++)
        {
            // Slots lie in a row per action: with two slots each, index 5 is action 2, slot 1.
            int action = i / InputBindings.Slots, slot = i % InputBindings.Slots;
            var t = slotValues[i];
            if (i == waitingSlot) { t.font = UiKit.FontA; t.text = AllLanguages.Get(AllLanguages.Desk.deskPressKey); continue; }
            // The font is set again on each pass because the prompt above may have left
            // UiKit.FontA on this label. An empty font list gives null.
            t.font = AllLanguages.listFontLangA.Count > 0 ? AllLanguages.listFontLangA[0] : null;
            t.text = showPad ? KeyNames.Pad(b.Pad(action, slot)) : KeyNames.Key(b.Key(action, slot));
        }
        if (tabKeyboard is not null) tabKeyboard.color = showPad ? tabOff : tabOn;
        if (tabGamepad is not null) tabGamepad.color = showPad ? tabOn : tabOff;
    }

    public void ButtonKeyboardClick() => ShowDevice(false);
    public void ButtonGamepadClick() => ShowDevice(true);

    private void ShowDevice(bool pad)
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        // Ends the wait before the device changes, so a press meant for a key is not bound as a
        // gamepad button.
        StopWaiting();
        showPad = pad;
        if (textWarning is not null) textWarning.text = "";
        ShowSlots();
    }

    /// <summary>Starts waiting for the key of one slot (action × 2 + slot).</summary>
    public void ButtonSlotClick(int index)
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        waitingSlot = index;
        waitFrom = Time.frameCount;
        waitUntil = Time.unscaledTime + WaitSeconds;
        // The keys go to the slot, not to the menus, until it has one.
        gameObject.World.input.capture = true;
        if (textWarning is not null) textWarning.text = "";
        ShowSlots();
    }

    private void StopWaiting()
    {
        // Without a wait this page holds no capture, so there is nothing to release or redraw.
        if (waitingSlot < 0) return;
        waitingSlot = -1;
        // The world can be gone when this runs from OnDisable, so it is checked first.
        if (gameObject.World is { } w) w.input.capture = false;
        ShowSlots();
    }

    /// <summary>Binds a code to the waiting slot; false and a warning when it is refused.</summary>
    public bool Bind(int code)
    {
        if (waitingSlot < 0) return false;
        int action = waitingSlot / InputBindings.Slots, slot = waitingSlot % InputBindings.Slots;
        bool ok = DesktopSettings.controls.TryBind(showPad, action, slot, code, out var holder);
        if (ok)
        {
            DesktopSettings.Save();
            if (textWarning is not null) textWarning.text = "";
        }
        else if (textWarning is not null)
        {
            string name = showPad ? KeyNames.Pad(code) : KeyNames.Key(code);
            // A negative index means that no action holds the code, so the warning calls it
            // reserved; otherwise it names the holder.
            int h = InputBindings.IndexOf(holder);
            textWarning.font = UiKit.FontB;
            textWarning.text = h >= 0
                ? AllLanguages.Get(AllLanguages.Desk.deskConflict).Replace("{0}", name).Replace("{1}", AllLanguages.Get(AllLanguages.Desk.deskActionNames[h]))
                : AllLanguages.Get(AllLanguages.Desk.deskReserved).Replace("{0}", name);
            Modules.PlayAudioClipFree(Modules.audioButton);
        }
        // A refusal ends the wait too, so the player must press the slot again. The warning stays,
        // because only the slots are redrawn.
        StopWaiting();
        return ok;
    }

    public void ButtonResetClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        StopWaiting();
        DesktopSettings.controls.CopyFrom(RaylibInput.DefaultBindings());
        DesktopSettings.Save();
        if (textWarning is not null) textWarning.text = "";
        // Needed although StopWaiting may have redrawn: that happens only if a slot was waiting,
        // and before the defaults were copied.
        ShowSlots();
    }

    public void ButtonCloseMessage()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        StopWaiting();
        GetComponent<Animator>()?.SetTrigger(AnimatorPresets.TriClose);
    }

    protected override void Update()
    {
        var input = gameObject.World.input;
        if (waitingSlot >= 0)
        {
            // The press that chose the slot is still reported in this frame, and would otherwise
            // be bound or, as a click, cancel the wait.
            if (Time.frameCount == waitFrom) return;
            int code = showPad ? input.padPressed : input.keyPressed;
            // Checked before binding, so Escape cancels on the gamepad tab too and is never bound
            // here. A click or six seconds without a key also end the wait.
            if (input.keyPressed == (int)KeyboardKey.Escape || input.pointerPressed || Time.unscaledTime > waitUntil) { StopWaiting(); return; }
            // Code 0 empties the slot. On the gamepad tab these keys do nothing.
            if (!showPad && (input.keyPressed == (int)KeyboardKey.Backspace || input.keyPressed == (int)KeyboardKey.Delete)) { Bind(0); return; }
            if (code != 0) Bind(code);
            // Leaves before the Back check, so the Escape that cancels a wait does not also close
            // the page in that frame.
            return;
        }
        if (Input.GetAction(InputAction.Back)) ButtonCloseMessage();
    }
}
