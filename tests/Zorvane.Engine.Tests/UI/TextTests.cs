/*
 * Checks text layout in the headless engine, where fixed character widths let line breaks and
 * positions be worked out by hand. MakeText creates a Text in a centred box and Lines reads its
 * wrapped lines back as strings. The later tests follow the text further: counters check when
 * layout and mesh are redone, RichText.Parse is tested directly on colour tags, and the last test
 * ties parsed colours to the runs a Text draws. Line and run positions are measured from the
 * centre of the box.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.UI;

using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

/// <summary>The headless text engine makes every character half the size wide: at size 10, 5 units each.</summary>
public class TextTests
{
    private static Text MakeText(UiFixture ui, string s, float width, float height = 200, int size = 10)
    {
        var rt = ui.Child("Text", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        var t = ui.Add<Text>(rt);
        t.fontSize = size;
        t.text = s;
        return t;
    }

    private static string[] Lines(Text t)
    {
        var r = new string[t.lineCount];
        // Start and length index the visible text, from which colour tags are already removed, and
        // not the assigned string.
        for (int i = 0; i < r.Length; i++) { var l = t.GetLine(i); r[i] = new string(t.plainText.Slice(l.start, l.length)); }
        return r;
    }

    [Theory]
    [InlineData("hello world foo", 50f, new[] { "hello", "world foo" })]
    [InlineData("a\nb c\n\nd", 500f, new[] { "a", "b c", "", "d" })]
    [InlineData("abcdefghijklmno", 50f, new[] { "abcdefghij", "klmno" })]            // a word wider than the line is cut
    [InlineData("日本語のテキストです", 35f, new[] { "日本語のテキス", "トです" })]   // CJK wraps between characters
    [InlineData("今日は晴れ。明日も", 25f, new[] { "今日は晴", "れ。明日も" })]        // '。' never starts a line
    [InlineData("Xin chào thế giới", 45f, new[] { "Xin chào", "thế giới" })]
    public void Wraps_on_words_breaks_and_cjk(string s, float width, string[] expected)
    {
        var ui = new UiFixture();
        var t = MakeText(ui, s, width);
        // At width 25 five characters fit, yet "今日は晴れ" would leave '。' to open the next line, so
        // 'れ' moves down with it. At width 50 ten fit, and "hello world" has eleven.
        Assert.Equal(expected, Lines(t));
    }

    [Fact]
    public void Alignment_truncation_overflow_and_best_fit()
    {
        var ui = new UiFixture();
        var t = MakeText(ui, "ab\nabcd", 100, 60);
        t.alignment = TextAnchor.LowerRight;
        // Lines 12 high; the block of 24 sits at the bottom, each line flush right.
        Assert.Equal(new[] { 40f, 30f }, new[] { t.GetLine(0).x, t.GetLine(1).x });
        // The bottom edge is at -30 and the block is 24 high, so its top lies at -6.
        Assert.Equal(-30f + 24f, t.GetLine(0).yTop, 3);
        t.alignment = TextAnchor.MiddleCenter;
        Assert.Equal(12f, t.GetLine(0).yTop, 3);

        t.text = "1\n2\n3\n4\n5\n6";
        Assert.Equal(5, t.lineCount);           // 60 high holds five lines of 12
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(6, t.lineCount);

        t.text = "a long line that will not wrap";
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(1, t.lineCount);
        // Thirty characters of 5 units each.
        Assert.Equal(150f, t.GetLine(0).width, 3);

        // Both modes go back to respecting the box, so that the size search has limits to work
        // against.
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.verticalOverflow = VerticalWrapMode.Truncate;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 4; t.resizeTextMaxSize = 30;
        // The largest size whose wrapped lines fit 100 × 60.
        Assert.InRange(t.usedFontSize, 4, 29);
        Assert.True(t.preferredHeight <= 60.01f);
        float chosen = t.usedFontSize;
        // Halving the height has to trigger a new search on the next read, with no change to the
        // text.
        t.rectTransform.sizeDelta = new Vector2(100, 30);
        Assert.True(t.usedFontSize < chosen);
    }

    [Fact]
    public void Same_text_is_not_laid_out_again_and_counters_do_not_allocate()
    {
        var ui = new UiFixture();
        var t = MakeText(ui, "Score", 200);
        // Brings layout and mesh up to date first, so the counters start from a settled state.
        t.GetMesh();
        int layouts = t.layoutCount, builds = t.meshBuilds;
        t.text = "Score";
        // A separate string object with the same characters: the setter must compare content and
        // not references.
        t.text = new string("Score".AsSpan());
        t.GetMesh();
        Assert.Equal(layouts, t.layoutCount);
        Assert.Equal(builds, t.meshBuilds);

        t.SetNumber(1234);
        t.GetMesh();
        Assert.Equal("1234", t.text);
        layouts = t.layoutCount;
        Repeat(t, 1234, 0);   // warm up the code paths
        Assert.Equal(0, Repeat(t, 1234, 0));
        // The count was taken before both runs, so 2000 updates with an unchanged number caused no
        // layout.
        Assert.Equal(layouts, t.layoutCount);

        // A changing counter lays out each time but reuses its buffers.
        Repeat(t, 200000, 1);   // buffers grow once to six digits
        // All values from 100000 to 100999 have six digits, so the buffers grown by the previous
        // run are large enough.
        Assert.Equal(0, Repeat(t, 100000, 1));
        Assert.Equal("100999", t.text);
    }

    /// <summary>Bytes allocated by 1000 counter updates (values start, start + step, ...) with a mesh check each.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static long Repeat(Text t, long start, long step)
    {
        // The counter belongs to the current thread, so tests running on others do not disturb it.
        // The loop must not allocate anything itself, since that would be counted too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) { t.SetNumber(start + i * step); t.GetMesh(); }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// The rows fix these rules: names ignore case and may be quoted, closing a tag returns to the
    /// enclosing colour, an unclosed tag runs to the end, and an unrecognised tag stays visible
    /// together with its closing tag.
    /// </summary>
    public static TheoryData<string, string, string[]> MarkupCases => new()
    {
        // source, visible text, "colour:chars" per span (base = the text's own colour)
        { "Click to get free <color=orange>KEYS</color>.", "Click to get free KEYS.", new[] { "base:Click to get free ", "FFA500FF:KEYS", "base:." } },
        { "<color=#112233>a<color=#44556680>b</color>c</color>d", "abcd", new[] { "112233FF:a", "44556680:b", "112233FF:c", "base:d" } },
        { "<COLOR=\"Lime\">x</color>", "x", new[] { "00FF00FF:x" } },
        { "<b>bold</b> <color=nope>x</color> </color>", "<b>bold</b> <color=nope>x</color> </color>", new[] { "base:<b>bold</b> <color=nope>x</color> </color>" } },
        { "<color=#12>x</color> 1 < 2", "<color=#12>x</color> 1 < 2", new[] { "base:<color=#12>x</color> 1 < 2" } },
        { "<color=red>open", "open", new[] { "FF0000FF:open" } },
        { "<color=green>Rate</color> and review.", "Rate and review.", new[] { "008000FF:Rate", "base: and review." } },
    };

    [Theory]
    [MemberData(nameof(MarkupCases))]
    public void Colour_markup_parses_names_hex_nesting_and_leaves_unknown_tags(string source, string visible, string[] spans)
    {
        // The source length is enough room, since parsing removes tags and adds nothing;
        // characters from index n on are not part of the result.
        var plain = new char[source.Length];
        var list = new List<ColorSpan>();
        int n = RichText.Parse(source, Color.white, plain, list, new List<Color>());
        Assert.Equal(visible, new string(plain, 0, n));
        var got = new string[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            var c = s.color;
            // Base spans are named by their flag, because the white passed in would otherwise
            // print like an explicit colour.
            string hex = s.isBase ? "base" : $"{B(c.r)}{B(c.g)}{B(c.b)}{B(c.a)}";
            got[i] = hex + ":" + new string(plain, s.start, s.length);
        }
        Assert.Equal(spans, got);
        // Rounding guards against a product such as 67.99999, which a bare cast would turn into 67
        // instead of 68.
        static string B(float v) => ((int)MathF.Round(v * 255)).ToString("X2");
    }

    [Fact]
    public void Runs_split_lines_by_colour_and_take_the_text_colour()
    {
        var ui = new UiFixture();
        var t = MakeText(ui, "Double tap to\nuse <color=lime>HOVERBOARD</color>", 300);
        t.color = new Color(1, 1, 1, 0.5f);
        t.GetMesh();
        // The line break separates the first two runs although they share a colour, and the tag
        // separates the third.
        Assert.Equal(3, t.runCount);
        var hover = t.GetRun(2);
        Assert.Equal("HOVERBOARD", new string(t.plainText.Slice(hover.start, hover.length)));
        Assert.Equal(20f + t.GetLine(1).x, hover.x, 3);              // after "use " (4 × 5)
        // The tag supplies red, green and blue, while the text's alpha of 0.5 still applies.
        Assert.Equal(new Color(0, 1, 0, 0.5f), hover.drawColor);
        Assert.Equal(new Color(1, 1, 1, 0.5f), t.GetRun(0).drawColor);
    }
}
