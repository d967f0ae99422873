using System.Globalization;
using System.Text;

namespace Zorvane.Engine.Input;

/// <summary>The device that gave the last press, so hints can show its glyphs.</summary>
public enum InputDevice { Keyboard, Gamepad, Pointer }

/// <summary>
/// Which keys and gamepad buttons give which action: two of each per action. Codes are the
/// device layer's own (raylib's key and button numbers); 0 is an empty slot. A code gives at
/// most one action: binding one that another action holds is refused.
/// </summary>
public sealed class InputBindings
{
    public const int Slots = 2;

    /// <summary>The actions a player can rebind, in the order the controls page lists them.</summary>
    public static readonly InputAction[] Bindable =
    {
        InputAction.Left, InputAction.Right, InputAction.Up, InputAction.Down,
        InputAction.DoubleTap, InputAction.Pause, InputAction.Back,
    };

    private readonly int[] keys = new int[Bindable.Length * Slots];
    private readonly int[] pads = new int[Bindable.Length * Slots];

    /// <summary>Codes nobody may bind (keys the game keeps for itself).</summary>
    public readonly HashSet<int> reservedKeys = new();

    public static int IndexOf(InputAction a)
    {
        for (int i = 0; i < Bindable.Length; i++) if (Bindable[i] == a) return i;
        return -1;
    }

    public int Key(int action, int slot) => keys[action * Slots + slot];
    public int Pad(int action, int slot) => pads[action * Slots + slot];

    /// <summary>The actions a key gives (none for an unbound key).</summary>
    public InputAction ActionOfKey(int code) => Find(keys, code);
    public InputAction ActionOfPad(int code) => Find(pads, code);

    private static InputAction Find(int[] codes, int code)
    {
        if (code == 0) return InputAction.None;
        for (int i = 0; i < codes.Length; i++) if (codes[i] == code) return Bindable[i / Slots];
        return InputAction.None;
    }

    /// <summary>Every code bound, for reading which are held (key or pad per <paramref name="pad"/>).</summary>
    public ReadOnlySpan<int> Codes(bool pad) => pad ? pads : keys;

    /// <summary>
    /// Puts a code in a slot. Refused (false) when another action holds it, or it is reserved;
    /// <paramref name="holder"/> is then that action (None when reserved). The same code already in
    /// this action's other slot moves here.
    /// </summary>
    public bool TryBind(bool pad, int action, int slot, int code, out InputAction holder)
    {
        var codes = pad ? pads : keys;
        holder = InputAction.None;
        if (code == 0) { codes[action * Slots + slot] = 0; return true; }
        if (!pad && reservedKeys.Contains(code)) return false;
        for (int i = 0; i < codes.Length; i++)
        {
            if (codes[i] != code) continue;
            if (i / Slots != action) { holder = Bindable[i / Slots]; return false; }
            codes[i] = 0;
        }
        codes[action * Slots + slot] = code;
        return true;
    }

    /// <summary>Sets slots without checks (defaults).</summary>
    public void Set(bool pad, InputAction action, int first, int second = 0)
    {
        var codes = pad ? pads : keys;
        int i = IndexOf(action) * Slots;
        codes[i] = first;
        codes[i + 1] = second;
    }

    public void CopyFrom(InputBindings other)
    {
        other.keys.CopyTo(keys, 0);
        other.pads.CopyTo(pads, 0);
    }

    public bool SameAs(InputBindings other) => keys.AsSpan().SequenceEqual(other.keys) && pads.AsSpan().SequenceEqual(other.pads);

    /// <summary>"k:263,65;262,68;…|p:…" — keys then pads, one pair per action.</summary>
    public string Serialize()
    {
        var sb = new StringBuilder("k:");
        Write(sb, keys);
        sb.Append("|p:");
        Write(sb, pads);
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, int[] codes)
    {
        for (int i = 0; i < codes.Length; i++)
        {
            if (i > 0) sb.Append(i % Slots == 0 ? ';' : ',');
            sb.Append(codes[i].ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Reads what <see cref="Serialize"/> wrote; false (and nothing changed) on anything else, or on a code bound twice.</summary>
    public bool TryParse(string text)
    {
        var parts = text.Split('|');
        if (parts.Length != 2 || !parts[0].StartsWith("k:", StringComparison.Ordinal) || !parts[1].StartsWith("p:", StringComparison.Ordinal)) return false;
        var k = new int[keys.Length];
        var p = new int[pads.Length];
        if (!Read(parts[0][2..], k) || !Read(parts[1][2..], p) || HasDuplicate(k) || HasDuplicate(p)) return false;
        k.CopyTo(keys, 0);
        p.CopyTo(pads, 0);
        return true;
    }

    private static bool Read(string s, int[] into)
    {
        var items = s.Split(';', ',');
        if (items.Length != into.Length) return false;
        for (int i = 0; i < items.Length; i++)
            if (!int.TryParse(items[i], NumberStyles.None, CultureInfo.InvariantCulture, out into[i]) || into[i] > 4096) return false;
        return true;
    }

    private static bool HasDuplicate(int[] codes)
    {
        for (int i = 0; i < codes.Length; i++)
            for (int j = i + 1; j < codes.Length; j++)
                if (codes[i] != 0 && codes[i] == codes[j]) return true;
        return false;
    }
}
