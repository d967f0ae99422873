using Font = Zorvane.Engine.UI.Font;

namespace Zorvane.Tests.Text;

using Zorvane.Engine.Raylib.Text;
using Zorvane.Engine.UI;
using Zorvane.UI;

public sealed class ShapingTests : IDisposable
{
    private readonly RaylibTextEngine engine = new(LanguageFonts.Fallbacks, Path.Combine(AppContext.BaseDirectory, "fonts"));
    private static readonly Font arabic = new("Arabic B", LanguageFonts.arabicRegular);
    private static readonly Font japanese = new("Japanese B", LanguageFonts.japaneseRegular);
    private static readonly Font latin = new("Latin B", LanguageFonts.latinRegular);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void ArabicWordIsJoinedAndRunsRightToLeft()
    {
        const string word = "بيت";   // three letters that all join: initial, medial and final forms
        var line = engine.Shape(arabic, word);
        var face = line.stack!.faces[0];
        Assert.Equal(3, line.count);
        for (int i = 0; i < line.count; i++)
        {
            Assert.Equal(0, line.faces[i]);
            uint isolated = face.GlyphOf(word[line.clusters[i]]);
            Assert.NotEqual(0u, line.glyphs[i]);
            Assert.NotEqual(isolated, line.glyphs[i]);
        }
        // Visual order is left to right, so the first letter of the word is the rightmost glyph.
        Assert.Equal(new[] { 2, 1, 0 }, line.clusters[..3]);
        Assert.True(line.x[0] < line.x[1] && line.x[1] < line.x[2]);
    }

    [Theory]
    [InlineData("المهام 12", "12")]        // Arabic line: the number sits to the left of the word before it
    [InlineData("Level 7 بيت", "7")]       // Latin line: the Latin part stays left, the Arabic word after it
    public void NumbersInsideMixedLinesStayLeftToRightAndArabicRunsRightToLeft(string text, string number)
    {
        var line = engine.Shape(arabic, text);
        int at = text.IndexOf(number, StringComparison.Ordinal);
        var digitX = new float[number.Length];
        float arabicMinX = float.MaxValue;
        int previousArabicCluster = int.MaxValue;
        for (int i = 0; i < line.count; i++)
        {
            int c = line.clusters[i];
            if (c >= at && c < at + number.Length)
            {
                digitX[c - at] = line.x[i];
                Assert.Equal(LanguageFonts.latinRegular, line.stack!.faces[line.faces[i]].file);   // digits come from the Latin face
            }
            else if (TextScript.Script(text[c]) == ScriptClass.Arabic)
            {
                arabicMinX = MathF.Min(arabicMinX, line.x[i]);
                Assert.True(c < previousArabicCluster, "Arabic letters should run right to left");
                previousArabicCluster = c;
            }
        }
        for (int k = 1; k < digitX.Length; k++) Assert.True(digitX[k - 1] < digitX[k], "digits reversed");
        Assert.True(digitX[^1] < arabicMinX, "the number should be left of the Arabic word");
        Assert.DoesNotContain(0u, line.glyphs[..line.count]);
    }

    [Theory]
    [InlineData("ệ")]                      // precomposed: e with circumflex and dot below
    [InlineData("e\u0302\u0323")]          // the same letter written as base plus two marks
    [InlineData("Tiếng Việt, Chạm để chơi")]
    public void VietnameseStackedDiacriticsGetGlyphs(string text)
    {
        var line = engine.Shape(latin, text);
        Assert.True(line.count > 0);
        Assert.DoesNotContain(0u, line.glyphs[..line.count]);
        if (text.Length == 3)
        {
            // Either composed into the one precomposed glyph, or marks positioned over the base.
            var precomposed = engine.Shape(latin, "ệ");
            bool composed = line.count == 1 && line.glyphs[0] == precomposed.glyphs[0];
            bool stacked = line.count == 3 && line.y[1] != 0f && line.y[2] != line.y[1];
            Assert.True(composed || stacked);
        }
    }

    [Fact]
    public void CjkLineMeasuresAboutOneEmPerCharacterAndDigitsUseTheLatinFace()
    {
        const string text = "日本語のテキスト";
        float width = engine.MeasureWidth(japanese, text, 20f);
        Assert.InRange(width, 0.9f * 20f * text.Length, 1.1f * 20f * text.Length);

        var mixed = engine.Shape(japanese, "スコア 123");
        for (int i = 0; i < mixed.count; i++)
        {
            char c = "スコア 123"[mixed.clusters[i]];
            var file = mixed.stack!.faces[mixed.faces[i]].file;
            if (char.IsAsciiDigit(c)) Assert.Equal(LanguageFonts.latinRegular, file);
            else if (c != ' ') Assert.Equal(LanguageFonts.japaneseRegular, file);
        }
        Assert.DoesNotContain(0u, mixed.glyphs[..mixed.count]);
    }

    [Fact]
    public void MeasuringAChangingCounterAllocatesNothingOnceWarm()
    {
        using var small = new RaylibTextEngine(LanguageFonts.Fallbacks, Path.Combine(AppContext.BaseDirectory, "fonts"), lineCacheSize: 8);
        Span<char> buffer = stackalloc char[16];
        float total = 0f;
        for (int i = 0; i < 100; i++) total += Measure(small, buffer, 123400 + i);   // fill the cache and grow its buffers

        // A per-call allocation shows in every pass; a one-off of the runtime (tiering, a busy machine) in one at most.
        long allocated = long.MaxValue;
        for (int pass = 0; pass < 3 && allocated > 0; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) total += Measure(small, buffer, 567800 + pass * 1000 + i);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(total > 0f);
        Assert.Equal(0, allocated);
        Assert.True(small.Lines.misses >= 1100);
    }

    private static float Measure(RaylibTextEngine engine, Span<char> buffer, int value)
    {
        value.TryFormat(buffer, out int written);
        return engine.MeasureWidth(latin, buffer[..written], 24f);
    }

    [Fact]
    public void RepeatedTextIsShapedOnce()
    {
        var first = engine.Shape(latin, "SCORE");
        int misses = engine.Lines.misses;
        var again = engine.Shape(latin, "SCORE".AsSpan());
        Assert.Same(first, again);
        Assert.Equal(misses, engine.Lines.misses);
        Assert.NotSame(first, engine.Shape(japanese, "SCORE"));   // another font is another entry
    }

    [Fact]
    public void StrayControlCharactersTakeNoSpace()
    {
        Assert.Equal(engine.MeasureWidth(latin, "AB", 20f), engine.MeasureWidth(latin, "A\tB\r", 20f), 3);
        Assert.DoesNotContain(0u, engine.Shape(latin, "A\nB").glyphs[..2]);
    }

    [Fact]
    public void MissingFontFilesFallBackInsteadOfFailing()
    {
        var missing = new Font("Missing", "NoSuchFont.ttf");
        Assert.True(engine.MeasureWidth(missing, "Hello", 20f) > 0f);
        Assert.False(engine.Library.Stack(missing).hasOwnFace);

        using var empty = new RaylibTextEngine(LanguageFonts.Fallbacks, Path.Combine(AppContext.BaseDirectory, "no-fonts-here"));
        Assert.Equal(5 * 10f, empty.MeasureWidth(latin, "Hello", 20f));
        Assert.True(empty.LineHeight(latin, 20f) > 0f);
    }

    [Fact]
    public void RasterisedGlyphIsAnAntiAliasedRing()
    {
        var face = engine.Library.Face(LanguageFonts.latinRegular)!;
        using var outline = new GlyphOutline();
        var rasterizer = new GlyphRasterizer();
        Assert.True(outline.Build(face, face.GlyphOf('O'), 40f));
        Assert.True(rasterizer.Rasterize(outline));

        int w = rasterizer.width, h = rasterizer.height;
        byte At(int x, int y) => rasterizer.coverage[y * w + x];
        Assert.InRange(h, 27, 32);                       // cap height of Noto Sans is about 0.71 em
        Assert.True(rasterizer.top < 0);                 // above the baseline
        Assert.Equal(0, At(w / 2, h / 2));               // the counter is empty
        Assert.Equal(255, At(w / 2, 1));                 // the top of the bowl is solid
        Assert.Equal(255, At(2, h / 2));                 // so is the left stroke
        int partial = 0;
        for (int i = 0; i < w * h; i++) if (rasterizer.coverage[i] is > 0 and < 255) partial++;
        Assert.True(partial > 20, "edges should be anti-aliased");

        Assert.False(outline.Build(face, face.GlyphOf(' '), 40f));   // a space has no outline
    }
}
