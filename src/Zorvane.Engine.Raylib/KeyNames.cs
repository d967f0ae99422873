/*
 * Turns the integer codes that bindings store into short labels for the player. Keyboard and
 * gamepad codes are separate number spaces that overlap, so the caller must pick the method
 * matching the device a code came from. Both methods are pure lookups with no shared state: zero
 * gives a dash, and a code without a label gives "#" and its number, so the result is never null
 * or empty.
 */
using Raylib_cs;

namespace Zorvane.Engine.Raylib;

using Zorvane.Engine.Core;

/// <summary>Short names of keys and gamepad buttons for key caps and the controls page (Latin letters in every language).</summary>
public static class KeyNames
{
    /// <summary>
    /// Labels are not unique: left and right modifiers share one, as do both Enter keys, so a label
    /// cannot be mapped back to a code.
    /// </summary>
    public static string Key(int code)
    {
        // Zero is an empty binding slot; without this test it would reach the last case and read
        // "#0".
        if (code == 0) return "—";
        var k = (KeyboardKey)code;
        // raylib's letter and digit codes equal their ASCII values, so the cast is the label: 65
        // gives "A".
        if (k >= KeyboardKey.A && k <= KeyboardKey.Z) return ((char)code).ToString();
        if (k >= KeyboardKey.Zero && k <= KeyboardKey.Nine) return ((char)code).ToString();
        // F1 is 290, so 292 gives 292 - 290 + 1 = 3, "F3".
        if (k >= KeyboardKey.F1 && k <= KeyboardKey.F12) return "F" + (code - (int)KeyboardKey.F1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Keypad digits count from zero, so nothing is added: 325 - 320 gives "Num5".
        if (k >= KeyboardKey.Kp0 && k <= KeyboardKey.Kp9) return "Num" + (code - (int)KeyboardKey.Kp0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Unlisted keys keep a distinct label through their number, as Caps Lock (280) gives
        // "#280".
        return k switch
        {
            KeyboardKey.Space => "Space",
            KeyboardKey.Escape => "Esc",
            KeyboardKey.Enter or KeyboardKey.KpEnter => "Enter",
            KeyboardKey.Tab => "Tab",
            KeyboardKey.Backspace => "Backspace",
            KeyboardKey.Insert => "Ins",
            KeyboardKey.Delete => "Del",
            KeyboardKey.Right => "Right",
            KeyboardKey.Left => "Left",
            KeyboardKey.Down => "Down",
            KeyboardKey.Up => "Up",
            KeyboardKey.PageUp => "PgUp",
            KeyboardKey.PageDown => "PgDn",
            KeyboardKey.Home => "Home",
            KeyboardKey.End => "End",
            KeyboardKey.LeftShift or KeyboardKey.RightShift => "Shift",
            KeyboardKey.LeftControl or KeyboardKey.RightControl => "Ctrl",
            KeyboardKey.LeftAlt or KeyboardKey.RightAlt => "Alt",
            KeyboardKey.Apostrophe => "'",
            KeyboardKey.Comma => ",",
            KeyboardKey.Minus => "-",
            KeyboardKey.Period => ".",
            KeyboardKey.Slash => "/",
            KeyboardKey.Semicolon => ";",
            KeyboardKey.Equal => "=",
            KeyboardKey.LeftBracket => "[",
            KeyboardKey.Backslash => "\\",
            KeyboardKey.RightBracket => "]",
            KeyboardKey.Grave => "`",
            KeyboardKey.KpAdd => "Num+",
            KeyboardKey.KpSubtract => "Num-",
            KeyboardKey.KpMultiply => "Num*",
            KeyboardKey.KpDivide => "Num/",
            _ => "#" + code.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    /// <summary>
    /// Zero matches no named button here, so the last case tests for it.
    /// </summary>
    public static string Pad(int code) => (GamepadButton)code switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftFaceUp => "D-Up",
        GamepadButton.LeftFaceDown => "D-Down",
        GamepadButton.LeftFaceLeft => "D-Left",
        GamepadButton.LeftFaceRight => "D-Right",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.MiddleLeft => "Back",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.Middle => "Home",
        GamepadButton.LeftThumb => "L3",
        GamepadButton.RightThumb => "R3",
        _ => code == 0 ? "—" : "#" + code.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
