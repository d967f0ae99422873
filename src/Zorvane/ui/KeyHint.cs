using System.Numerics;

namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Raylib;
using Zorvane.Engine.UI;

/// <summary>
/// A key cap that shows what gives its action now: the first key bound to it, or the gamepad
/// button when the gamepad was the last device used. Fixed keys (Enter, 1, 2) show their pad
/// button the same way. Changes only when the bindings or the device do.
/// </summary>
public sealed class KeyHint : Behaviour
{
    public InputAction action;
    /// <summary>The key and button of an action that is not rebindable.</summary>
    public string fixedKey = "", fixedPad = "";
    public Text? label;
    public Image? cap;
    [NotCloned] private string shown = "";
    [NotCloned] private bool shownPad;

    private static readonly Color keyColor = new(0.93f, 0.95f, 1f, 0.95f), padColor = new(0.1f, 0.11f, 0.16f, 0.95f);
    private static readonly Color keyInk = new(0.1f, 0.12f, 0.2f);

    /// <summary>The action a cap's key stands for, from the key it was drawn with; None for keys that are not hints.</summary>
    public static void Attach(RectTransform capRect, Text label, string key)
    {
        var (action, pad) = key switch
        {
            "P" => (InputAction.Pause, ""),
            "Space" => (InputAction.DoubleTap, ""),
            "Esc" => (InputAction.Back, ""),
            "Enter" => (InputAction.Submit, "A"),
            "1" => (InputAction.ItemA, "X"),
            "2" => (InputAction.ItemB, "RB"),
            _ => (InputAction.None, ""),
        };
        if (action == InputAction.None) return;
        var hint = capRect.gameObject.AddComponent<KeyHint>();
        hint.action = action;
        hint.fixedKey = key;
        hint.fixedPad = pad;
        hint.label = label;
        hint.cap = capRect.GetComponent<Image>();
        hint.Refresh();
    }

    protected override void OnEnable() => Refresh();
    protected override void Update() => Refresh();

    /// <summary>The text the cap shows with these bindings and this device.</summary>
    public static string Text(InputAction action, string fixedKey, string fixedPad, InputBindings b, bool pad)
    {
        int i = InputBindings.IndexOf(action);
        if (i < 0) return pad && fixedPad.Length > 0 ? fixedPad : fixedKey;
        for (int slot = 0; slot < InputBindings.Slots; slot++)
        {
            int code = pad ? b.Pad(i, slot) : b.Key(i, slot);
            if (code != 0) return pad ? KeyNames.Pad(code) : KeyNames.Key(code);
        }
        return "—";
    }

    public void Refresh()
    {
        if (label is null) return;
        var input = gameObject.World.input;
        bool pad = input.lastDevice == InputDevice.Gamepad && input.gamepadConnected;
        // Cheap when nothing changed: the same bindings give the same first code.
        string next = shownPad == pad && shown.Length > 0 && !Changed(input.bindings, pad) ? shown : Text(action, fixedKey, fixedPad, input.bindings, pad);
        if (ReferenceEquals(next, shown) && shownPad == pad) return;
        shown = next;
        shownPad = pad;
        label.text = next;
        label.color = pad ? PadInk(next) : keyInk;
        if (cap is not null)
        {
            cap.color = pad ? padColor : keyColor;
            var rt = cap.rectTransform;
            rt.sizeDelta = new Vector2(next.Length <= 1 ? 26f : 14f + next.Length * 10f, rt.sizeDelta.Y);
        }
    }

    [NotCloned] private int lastCode = -1;

    private bool Changed(InputBindings b, bool pad)
    {
        int i = InputBindings.IndexOf(action);
        if (i < 0) return false;
        int code = pad ? b.Pad(i, 0) * 4096 + b.Pad(i, 1) : b.Key(i, 0) * 4096 + b.Key(i, 1);
        if (code == lastCode) return false;
        lastCode = code;
        return true;
    }

    // Face buttons in their usual colours, so the glyph reads as a button, not a key.
    private static Color PadInk(string name) => name switch
    {
        "A" => new Color(0.35f, 0.9f, 0.4f),
        "B" => new Color(1f, 0.4f, 0.4f),
        "X" => new Color(0.4f, 0.65f, 1f),
        "Y" => new Color(1f, 0.85f, 0.3f),
        _ => new Color(0.92f, 0.94f, 1f),
    };
}
