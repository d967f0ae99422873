using System.Globalization;

namespace Zorvane.UI;

using Zorvane.Engine.UI;

/// <summary>
/// Texts joined from words and numbers with single spaces, written from characters: a page that
/// sets the same label at every opening makes no string for it. A label too long for the buffer
/// is joined as a string.
/// </summary>
public static class TextJoin
{
    private const int Room = 256;

    /// <summary>"<paramref name="a"/> <paramref name="b"/>".</summary>
    public static void Set(Text text, string a, string b) => Write(text, a, b, default, third: false);

    /// <summary>"<paramref name="a"/> <paramref name="number"/>".</summary>
    public static void Set(Text text, string a, long number)
    {
        Span<char> digits = stackalloc char[24];
        number.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        Write(text, a, digits[..n], default, third: false);
    }

    /// <summary>"<paramref name="a"/> <paramref name="number"/> <paramref name="b"/>".</summary>
    public static void Set(Text text, string a, long number, string b)
    {
        Span<char> digits = stackalloc char[24];
        number.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        Write(text, a, digits[..n], b, third: true);
    }

    private static void Write(Text text, ReadOnlySpan<char> a, ReadOnlySpan<char> b, ReadOnlySpan<char> c, bool third)
    {
        int length = a.Length + 1 + b.Length + (third ? 1 + c.Length : 0);
        if (length > Room)
        {
            text.text = third ? string.Concat(a, " ", b, " ") + c.ToString() : string.Concat(a, " ", b);
            return;
        }
        Span<char> buf = stackalloc char[Room];
        a.CopyTo(buf);
        int at = a.Length;
        buf[at++] = ' ';
        b.CopyTo(buf[at..]);
        at += b.Length;
        if (third)
        {
            buf[at++] = ' ';
            c.CopyTo(buf[at..]);
            at += c.Length;
        }
        text.SetText(buf[..at]);
    }
}
