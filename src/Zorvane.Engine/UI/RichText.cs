/*
 * Turns marked-up text into plain characters and a list of colour runs that index into them. Parse
 * walks the source from left to right, TryOpenTag recognises an opening tag and resolves its value
 * through TryHex or TryNamed, and Cut closes the run gathered so far whenever a tag changes the
 * colour. The stack holds the colours to return to, so an empty stack means that no tag is open.
 * Both lists come from the caller and are cleared at the start of each Parse, so earlier results
 * in them are lost.
 */
namespace Zorvane.Engine.UI;

using Zorvane.Engine.Maths;

/// <summary>A stretch of plain text in one colour; <paramref name="isBase"/> when no markup colours it (the text's own colour applies).</summary>
public readonly record struct ColorSpan(int start, int length, Color color, bool isBase);

/// <summary>
/// Colour markup of the texts: &lt;color=name&gt;, &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; (and #RGB, #RGBA),
/// closed by &lt;/color&gt;, nested to any depth. Any other tag, a malformed one, or a stray closing tag
/// stays in the text as written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Writes the visible characters of <paramref name="source"/> to <paramref name="plain"/> (which must
    /// hold at least source.Length chars) and their colours to <paramref name="spans"/>; returns the count.
    /// </summary>
    public static int Parse(ReadOnlySpan<char> source, Color baseColor, Span<char> plain, List<ColorSpan> spans, List<Color> stack)
    {
        spans.Clear();
        stack.Clear();
        int n = 0;
        int spanStart = 0;
        var current = baseColor;
        int i = 0;
        while (i < source.Length)
        {
            char ch = source[i];
            if (ch == '<')
            {
                if (TryOpenTag(source[i..], out int len, out var tagColor))
                {
                    // The run before the tag is closed first, while current and the stack still
                    // describe it; pushing earlier would mark base text as coloured.
                    // "a<color=red>b</color>c" gives "abc" with the spans (0,1) base, (1,1) red
                    // and (2,1) base.
                    Cut(spans, spanStart, n, current, stack.Count == 0);
                    spanStart = n;
                    stack.Add(current);
                    current = tagColor;
                    i += len;
                    continue;
                }
                // With nothing open the test fails, and a stray closing tag is copied below one
                // character at a time.
                if (stack.Count > 0 && source[i..].StartsWith("</color>", StringComparison.OrdinalIgnoreCase))
                {
                    Cut(spans, spanStart, n, current, stack.Count == 0);
                    spanStart = n;
                    current = stack[^1];
                    stack.RemoveAt(stack.Count - 1);
                    i += 8;
                    continue;
                }
            }
            plain[n++] = ch;
            i++;
        }
        // Closes the last run; a tag left open colours the text up to the end.
        Cut(spans, spanStart, n, current, stack.Count == 0);
        return n;
    }

    private static void Cut(List<ColorSpan> spans, int start, int end, Color c, bool isBase)
    {
        // Adjacent tags leave empty runs, which are dropped so that each span has at least one
        // character.
        if (end <= start) return;
        // A run that continues the last one in the same colour extends it. isBase must match too,
        // since markup may name the very colour that the base has.
        if (spans.Count > 0 && spans[^1].color == c && spans[^1].isBase == isBase && spans[^1].start + spans[^1].length == start)
        {
            var last = spans[^1];
            spans[^1] = last with { length = last.length + end - start };
            return;
        }
        spans.Add(new ColorSpan(start, end - start, c, isBase));
    }

    private static bool TryOpenTag(ReadOnlySpan<char> s, out int length, out Color color)
    {
        length = 0;
        color = Color.white;
        const string head = "<color=";
        if (!s.StartsWith(head, StringComparison.OrdinalIgnoreCase)) return false;
        int close = s.IndexOf('>');
        if (close < 0) return false;
        var value = s[head.Length..close].Trim();
        // One pair of matching quotes is taken off; a lone or mismatched quote stays and makes the
        // value fail to parse.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        if (value.Length == 0) return false;
        if (value[0] == '#')
        {
            if (!TryHex(value[1..], out color)) return false;
        }
        else if (!TryNamed(value, out color)) return false;
        // Counted from the '<' up to and including the '>', so the caller can skip the whole tag.
        // It stays 0 on failure.
        length = close + 1;
        return true;
    }

    private static bool TryHex(ReadOnlySpan<char> hex, out Color c)
    {
        c = Color.white;
        if (hex.Length == 4)
        {
            Span<char> rgb = stackalloc char[3] { hex[0], hex[1], hex[2] };
            if (!Color.TryParseHex(rgb, out c)) return false;
            int a = Nibble(hex[3]);
            if (a < 0) return false;
            // Times 17 doubles the hex digit, as in CSS: 8 becomes 0x88 = 136, an alpha of about
            // 0.53, and F becomes 255, fully opaque.
            c = c with { a = a * 17 / 255f };
            return true;
        }
        return (hex.Length is 3 or 6 or 8) && Color.TryParseHex(hex, out c);
    }

    private static int Nibble(char ch) => ch >= '0' && ch <= '9' ? ch - '0' : ch >= 'a' && ch <= 'f' ? ch - 'a' + 10 : ch >= 'A' && ch <= 'F' ? ch - 'A' + 10 : -1;

    /// <summary>The colour names of the markup (the usual rich-text set).</summary>
    public static bool TryNamed(ReadOnlySpan<char> name, out Color c)
    {
        Span<char> lower = stackalloc char[16];
        c = Color.white;
        // Must come before the lowering, which returns -1 when the buffer is too short, and the
        // slice below would then throw.
        if (name.Length > lower.Length) return false;
        int n = name.ToLowerInvariant(lower);
        uint rgb;
        switch (lower[..n])
        {
            case "aqua": case "cyan": rgb = 0x00FFFF; break;
            case "black": rgb = 0x000000; break;
            case "blue": rgb = 0x0000FF; break;
            case "brown": rgb = 0xA52A2A; break;
            case "darkblue": rgb = 0x0000A0; break;
            case "fuchsia": case "magenta": rgb = 0xFF00FF; break;
            case "green": rgb = 0x008000; break;
            case "grey": case "gray": rgb = 0x808080; break;
            case "lightblue": rgb = 0xADD8E6; break;
            case "lime": rgb = 0x00FF00; break;
            case "maroon": rgb = 0x800000; break;
            case "navy": rgb = 0x000080; break;
            case "olive": rgb = 0x808000; break;
            case "orange": rgb = 0xFFA500; break;
            case "purple": rgb = 0x800080; break;
            case "red": rgb = 0xFF0000; break;
            case "silver": rgb = 0xC0C0C0; break;
            case "teal": rgb = 0x008080; break;
            case "white": rgb = 0xFFFFFF; break;
            case "yellow": rgb = 0xFFFF00; break;
            default: return false;
        }
        c = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }
}
