namespace Zorvane.Engine.Raylib.Text;

/// <summary>The writing systems the shaper tells apart when it splits a line into runs.</summary>
public enum ScriptClass : byte
{
    Common,     // digits, punctuation, spaces: take the script of their neighbours
    Inherited,  // combining marks: belong to the character before them
    Latin,
    Cyrillic,
    Arabic,
    Han,        // Han characters and kana: one run, shaped alike
    Hangul,
    Other,
}

/// <summary>Simplified bidirectional character types (enough for Arabic with numbers and Latin words).</summary>
public enum BidiClass : byte
{
    L,    // left-to-right letter
    R,    // right-to-left letter (Arabic)
    EN,   // European digit
    AN,   // Arabic-Indic digit
    ES,   // plus and minus between numbers
    ET,   // number suffixes and prefixes: % ° $ # and currency signs
    CS,   // separators inside numbers: , . : /
    NSM,  // combining mark
    WS,   // white space
    ON,   // other neutrals
}

public static class TextScript
{
    public static ScriptClass Script(int cp)
    {
        if (cp < 0x80)
            return (cp >= 'A' && cp <= 'Z') || (cp >= 'a' && cp <= 'z') ? ScriptClass.Latin : ScriptClass.Common;
        if (cp < 0x0300)
            return cp == 0xD7 || cp == 0xF7 || cp < 0xC0 ? (cp == 0xAA || cp == 0xBA ? ScriptClass.Latin : ScriptClass.Common) : ScriptClass.Latin;
        if (cp < 0x0370) return ScriptClass.Inherited;
        if (cp >= 0x0400 && cp <= 0x052F) return ScriptClass.Cyrillic;
        if (cp >= 0x0600 && cp <= 0x06FF)
            return (cp >= 0x064B && cp <= 0x065F) || cp == 0x0670 ? ScriptClass.Inherited
                : cp == 0x060C || cp == 0x061B || cp == 0x061F || cp == 0x0640 || (cp >= 0x0660 && cp <= 0x0669) ? ScriptClass.Common
                : ScriptClass.Arabic;
        if ((cp >= 0x0750 && cp <= 0x077F) || (cp >= 0x08A0 && cp <= 0x08FF) || (cp >= 0xFB50 && cp <= 0xFDFF) || (cp >= 0xFE70 && cp <= 0xFEFF))
            return cp == 0xFEFF ? ScriptClass.Common : ScriptClass.Arabic;
        if (cp >= 0x1AB0 && cp <= 0x1AFF) return ScriptClass.Inherited;
        if (cp >= 0x1DC0 && cp <= 0x1DFF) return ScriptClass.Inherited;
        if (cp >= 0x1E00 && cp <= 0x1EFF) return ScriptClass.Latin;
        if (cp >= 0x2000 && cp <= 0x2BFF) return cp >= 0x20D0 && cp <= 0x20FF ? ScriptClass.Inherited : ScriptClass.Common;
        if (cp >= 0x3000 && cp <= 0x303F) return cp == 0x3005 || cp == 0x3006 ? ScriptClass.Han : ScriptClass.Common;
        if (cp >= 0x3040 && cp <= 0x30FF) return cp == 0x30FB || cp == 0x30FC ? ScriptClass.Han : (cp == 0x3099 || cp == 0x309A ? ScriptClass.Inherited : ScriptClass.Han);
        if ((cp >= 0x3400 && cp <= 0x4DBF) || (cp >= 0x4E00 && cp <= 0x9FFF) || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0x20000 && cp <= 0x3FFFF))
            return ScriptClass.Han;
        if ((cp >= 0x31F0 && cp <= 0x31FF) || (cp >= 0xFF66 && cp <= 0xFF9F)) return ScriptClass.Han;
        if ((cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0x1100 && cp <= 0x11FF) || (cp >= 0x3130 && cp <= 0x318F) || (cp >= 0xA960 && cp <= 0xA97F) || (cp >= 0xD7B0 && cp <= 0xD7FF))
            return ScriptClass.Hangul;
        if (cp >= 0xFE00 && cp <= 0xFE0F) return ScriptClass.Inherited;
        if (cp >= 0xFE20 && cp <= 0xFE2F) return ScriptClass.Inherited;
        if (cp >= 0xFF00 && cp <= 0xFFEF)
            return (cp >= 0xFF21 && cp <= 0xFF3A) || (cp >= 0xFF41 && cp <= 0xFF5A) ? ScriptClass.Latin : ScriptClass.Common;
        if (cp >= 0x0370 && cp <= 0x03FF) return ScriptClass.Other;
        return cp < 0x2000 ? ScriptClass.Other : ScriptClass.Common;
    }

    public static BidiClass Bidi(int cp, ScriptClass script)
    {
        if (cp >= '0' && cp <= '9') return BidiClass.EN;
        if (cp >= 0x0660 && cp <= 0x0669) return BidiClass.AN;
        if (cp >= 0x06F0 && cp <= 0x06F9) return BidiClass.EN;
        switch (script)
        {
            case ScriptClass.Arabic: return BidiClass.R;
            case ScriptClass.Inherited: return BidiClass.NSM;
            case ScriptClass.Common: break;
            default: return BidiClass.L;
        }
        switch (cp)
        {
            case ' ': case '\t': case 0x00A0: case 0x3000: return BidiClass.WS;
            case '+': case '-': case 0x2212: return BidiClass.ES;
            case ',': case '.': case ':': case '/': case 0x060C: return BidiClass.CS;
            case '%': case '#': case '$': case 0x00B0: case 0x066A: case 0x2030: return BidiClass.ET;
            case 0x0640: return BidiClass.R;   // the Arabic joining stroke joins Arabic letters
        }
        if ((cp >= 0x00A2 && cp <= 0x00A5) || (cp >= 0x20A0 && cp <= 0x20CF)) return BidiClass.ET;
        if (cp >= 0x2000 && cp <= 0x200A) return BidiClass.WS;
        if (cp == 0x200F) return BidiClass.R;
        if (cp == 0x200E) return BidiClass.L;
        if (cp >= 0xFF10 && cp <= 0xFF19) return BidiClass.L;   // full-width digits sit in CJK text
        return BidiClass.ON;
    }

    /// <summary>Whether two adjacent runs of these scripts may be shaped as one.</summary>
    public static bool IsStrong(ScriptClass s) => s >= ScriptClass.Latin;
}
