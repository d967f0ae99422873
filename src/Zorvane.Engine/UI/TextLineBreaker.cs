/*
 * Turns a text's plain characters into lines, stored as index ranges with widths, filling each
 * line as far as the rectangle allows. BuildLines cuts the text at '\n' and hands each non-empty
 * paragraph to WrapParagraph, which tries the ends NextBreak offers and measures them through the
 * text engine. The class holds no state: input and results live on the Text, whose plain buffer
 * and line list must exist before BuildLines runs. Line positions are left for
 * Text.PlaceLinesAndRuns to set.
 */
namespace Zorvane.Engine.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>Breaks a text's visible characters into lines at a size: paragraphs, wrapping at break opportunities (CJK anywhere), trimmed ends, and the widths they measure.</summary>
internal static class TextLineBreaker
{
    /// <summary>Breaks the text into lines at this size; returns whether they fit the rectangle.</summary>
    internal static bool BuildLines(Text owner, ITextEngine engine, UiRect rect, float size, bool measureOnly)
    {
        // The owner's list is refilled even when only measuring, so the call with the chosen size
        // must come after all trial sizes.
        var ls = owner.lines!;
        ls.Clear();
        var font = owner.fontValue;
        float lineHeight = engine.LineHeight(font, size);
        float step = lineHeight * owner.lineSpacingValue;
        bool wrap = owner.horizontalOverflowValue == HorizontalWrapMode.Wrap;
        float maxWidth = wrap ? rect.width + 0.01f : float.PositiveInfinity;
        bool fitsWidth = true;
        int p = 0;
        // The bound is inclusive so that a final '\n' yields one more, empty line: "a\n" gives two
        // lines.
        while (p <= owner.plainLength)
        {
            int q = p;
            while (q < owner.plainLength && owner.plain![q] != '\n') q++;
            int paraEnd = q > p && owner.plain![q - 1] == '\r' ? q - 1 : q;
            if (paraEnd == p) AddLine(ls, p, 0, 0f);
            else WrapParagraph(owner, engine, font, size, p, paraEnd, maxWidth, ls, ref fitsWidth, rect.width);
            if (q >= owner.plainLength) break;
            p = q + 1;
        }
        if (owner.plainLength == 0) ls.Clear();
        // Counted before truncation, because preferredHeight must cover the lines cut below.
        owner.allLineCount = ls.Count;
        owner.lineHeightUsed = lineHeight;
        float total = ls.Count == 0 ? 0f : (ls.Count - 1) * step + lineHeight;
        bool fitsHeight = total <= rect.height + 0.01f;
        if (!measureOnly && owner.verticalOverflowValue == VerticalWrapMode.Truncate && !fitsHeight)
        {
            // The first line needs lineHeight, each further one a step: height 50 with both at 24
            // gives floor(26.01 / 24) + 1 = 2 lines.
            int keep = rect.height + 0.01f < lineHeight ? 0 : (int)MathF.Floor((rect.height + 0.01f - lineHeight) / MathF.Max(step, 1e-4f)) + 1;
            if (keep < ls.Count) ls.RemoveRange(keep, ls.Count - keep);
        }
        return fitsHeight && fitsWidth;
    }

    /// <summary>
    /// Greedy: keeps the last break whose trimmed text fits and stops at the first that does not.
    /// An infinite maxWidth therefore gives one line per paragraph.
    /// </summary>
    internal static void WrapParagraph(Text owner, ITextEngine engine, Font? font, float size, int p, int q, float maxWidth, List<TextLine> ls, ref bool fitsWidth, float rectWidth)
    {
        int lineStart = p;
        while (lineStart < q)
        {
            int best = -1;
            float bestWidth = 0f;
            int e = NextBreak(owner, lineStart, q);
            while (true)
            {
                int end = TrimEnd(owner, lineStart, e);
                float w = Measure(owner, engine, font, size, lineStart, end);
                if (w <= maxWidth)
                {
                    best = e; bestWidth = w;
                    if (e >= q) break;
                    e = NextBreak(owner, e, q);
                    continue;
                }
                break;
            }
            if (best < 0)
            {
                // One word is wider than the line: cut it between characters (at least one per line).
                int k = lineStart + 1;
                // A surrogate pair counts as one character here and in the loop below, so a cut
                // cannot split it.
                if (k < q && char.IsLowSurrogate(owner.plain![k])) k++;
                while (k < e)
                {
                    int next = k + 1;
                    if (next < q && char.IsLowSurrogate(owner.plain![next])) next++;
                    if (Measure(owner, engine, font, size, lineStart, next) > maxWidth) break;
                    k = next;
                }
                best = k;
                bestWidth = Measure(owner, engine, font, size, lineStart, TrimEnd(owner, lineStart, k));
            }
            int lineEnd = TrimEnd(owner, lineStart, best);
            // When wrapping, this happens only if a single character is wider than the rectangle;
            // a long word that was cut still counts as fitting.
            if (bestWidth > rectWidth + 0.01f) fitsWidth = false;
            AddLine(ls, lineStart, lineEnd - lineStart, bestWidth);
            // Spaces at a wrap belong to neither line, while those opening a paragraph stay and
            // count in its width.
            lineStart = best;
            while (lineStart < q && owner.plain![lineStart] == ' ') lineStart++;
        }
    }

    internal static void AddLine(List<TextLine> ls, int start, int length, float width)
        => ls.Add(new TextLine { start = start, length = length, width = width });

    internal static int TrimEnd(Text owner, int start, int end)
    {
        while (end > start && owner.plain![end - 1] == ' ') end--;
        return end;
    }

    /// <summary>The next place after <paramref name="from"/> where a line may end.</summary>
    internal static int NextBreak(Text owner, int from, int q)
    {
        for (int i = from + 1; i < q; i++)
            if (IsBreak(owner.plain![i - 1], owner.plain[i])) return i;
        return q;
    }

    /// <summary>
    /// The order of tests matters. In "ab cd" the only break is before the space, at index 2; the
    /// one after it is refused.
    /// </summary>
    internal static bool IsBreak(char prev, char c)
    {
        if (char.IsLowSurrogate(c)) return false;
        if (c == ' ') return prev != ' ';
        if (prev == ' ') return false;
        if (IsNoLineStart(c)) return false;
        return IsCjk(c) || IsCjk(prev);
    }

    /// <summary>Ideographs, kana and CJK punctuation break anywhere; Hangul breaks at spaces like Latin.</summary>
    internal static bool IsCjk(char c) =>
        (c >= '\u3000' && c <= '\u30FF') || (c >= '\u3400' && c <= '\u4DBF') || (c >= '\u4E00' && c <= '\u9FFF') ||
        (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFFEF');

    /// <summary>
    /// Only IsBreak asks this, so cutting an overlong word may still put such a character first.
    /// </summary>
    internal static bool IsNoLineStart(char c) => c switch
    {
        '、' or '。' or '，' or '．' or '！' or '？' or '：' or '；' or '」' or '』' or '）' or '〕' or '】' or '〉' or '》' or 'ー' or
        'ゃ' or 'ゅ' or 'ょ' or 'っ' or 'ャ' or 'ュ' or 'ョ' or 'ッ' or '!' or '?' or '.' or ',' or ')' or ':' or ';' => true,
        _ => false,
    };

    internal static float Measure(Text owner, ITextEngine engine, Font? font, float size, int start, int end)
        => end <= start ? 0f : engine.MeasureWidth(font, owner.plain.AsSpan(start, end - start), size);

    /// <summary>
    /// Trailing spaces count here, unlike in the widths of built lines.
    /// </summary>
    internal static float WidestParagraph(Text owner, ITextEngine engine, float size)
    {
        float widest = 0f;
        int p = 0;
        while (p < owner.plainLength)
        {
            int q = p;
            while (q < owner.plainLength && owner.plain![q] != '\n') q++;
            int end = q > p && owner.plain![q - 1] == '\r' ? q - 1 : q;
            widest = MathF.Max(widest, Measure(owner, engine, owner.fontValue, size, p, end));
            p = q + 1;
        }
        return widest;
    }
}
