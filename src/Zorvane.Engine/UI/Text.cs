namespace Zorvane.Engine.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>One laid-out line: characters [start, start + length) of <see cref="Text.plainText"/>.</summary>
public struct TextLine
{
    public int start, length;
    public float x, yTop, width;
}

/// <summary>A piece of a line in one colour, drawn as one call of the text engine.</summary>
public struct TextRun
{
    public int start, length;
    public float x, yTop, width;
    public Color markupColor;
    public bool isBase;
    /// <summary>The colour to draw with, after the text's colour and mesh modifiers.</summary>
    public Color drawColor;
    /// <summary>The run's corner colours after mesh modifiers; <see cref="shaded"/> when they differ (a gradient).</summary>
    public TextCorners corners;
    public bool shaded;
}

/// <summary>
/// A UI text: font, size, colour, nine-way alignment, line spacing, word wrap (and wrap between
/// CJK characters), "\n" line breaks, truncation or overflow, optional best fit, and colour markup.
/// The layout is kept until the text, a setting, the rectangle's size or the text engine changes,
/// so setting the same text again costs nothing; <see cref="SetNumber"/> updates counters without allocating.
/// </summary>
public sealed class Text : Graphic
{
    private string? textValue = "";
    private char[] source = Array.Empty<char>();
    private int sourceLength;
    internal Font? fontValue;
    private int fontSizeValue = 24;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;
    internal float lineSpacingValue = 1f;
    private bool richTextValue = true;
    internal HorizontalWrapMode horizontalOverflowValue = HorizontalWrapMode.Wrap;
    internal VerticalWrapMode verticalOverflowValue = VerticalWrapMode.Truncate;
    private bool bestFitValue;
    private int bestFitMinValue = 10;
    private int bestFitMaxValue = 40;

    [NotCloned] private bool layoutValid;
    [NotCloned] private UiRect layoutRectKey;
    [NotCloned] private float layoutScale = 1f;
    [NotCloned] private ITextEngine? layoutEngine;
    [NotCloned] internal char[]? plain;
    [NotCloned] internal int plainLength;
    [NotCloned] private List<ColorSpan>? spans;
    [NotCloned] private List<Color>? colorStack;
    [NotCloned] internal List<TextLine>? lines;
    [NotCloned] private List<TextRun>? runs;
    [NotCloned] private float usedSize;
    [NotCloned] internal float lineHeightUsed;
    [NotCloned] internal int allLineCount;
    [NotCloned] private float widestParagraph;
    [NotCloned] internal int layoutCount;

    // ---- content ----

    /// <summary>The source text with markup. Setting the same string again does nothing.</summary>
    public string text
    {
        get => textValue ??= new string(source, 0, sourceLength);
        set
        {
            value ??= "";
            if (textValue is not null ? string.Equals(textValue, value, StringComparison.Ordinal) : value.AsSpan().SequenceEqual(source.AsSpan(0, sourceLength))) return;
            CopySource(value);
            textValue = value;
        }
    }

    /// <summary>Sets the text from characters without making a string; nothing happens when they are unchanged.</summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (textValue is not null ? chars.SequenceEqual(textValue) : chars.SequenceEqual(source.AsSpan(0, sourceLength))) return;
        CopySource(chars);
        textValue = null;
    }

    /// <summary>Shows a whole number (invariant digits) without allocating when it is unchanged.</summary>
    public void SetNumber(long value)
    {
        Span<char> buf = stackalloc char[24];
        value.TryFormat(buf, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        SetText(buf[..n]);
    }

    private void CopySource(ReadOnlySpan<char> chars)
    {
        if (source.Length < chars.Length) source = new char[Math.Max(chars.Length, source.Length * 2)];
        chars.CopyTo(source);
        sourceLength = chars.Length;
        InvalidateLayout();
    }

    public Font? font { get => fontValue; set { if (ReferenceEquals(fontValue, value)) return; fontValue = value; InvalidateLayout(); } }
    public int fontSize { get => fontSizeValue; set { value = Math.Max(0, value); if (fontSizeValue == value) return; fontSizeValue = value; InvalidateLayout(); } }
    public TextAnchor alignment { get => alignmentValue; set { if (alignmentValue == value) return; alignmentValue = value; InvalidateLayout(); } }
    public float lineSpacing { get => lineSpacingValue; set { if (lineSpacingValue == value) return; lineSpacingValue = value; InvalidateLayout(); } }
    public bool supportRichText { get => richTextValue; set { if (richTextValue == value) return; richTextValue = value; InvalidateLayout(); } }
    public HorizontalWrapMode horizontalOverflow { get => horizontalOverflowValue; set { if (horizontalOverflowValue == value) return; horizontalOverflowValue = value; InvalidateLayout(); } }
    public VerticalWrapMode verticalOverflow { get => verticalOverflowValue; set { if (verticalOverflowValue == value) return; verticalOverflowValue = value; InvalidateLayout(); } }
    public bool resizeTextForBestFit { get => bestFitValue; set { if (bestFitValue == value) return; bestFitValue = value; InvalidateLayout(); } }
    public int resizeTextMinSize { get => bestFitMinValue; set { if (bestFitMinValue == value) return; bestFitMinValue = value; InvalidateLayout(); } }
    public int resizeTextMaxSize { get => bestFitMaxValue; set { if (bestFitMaxValue == value) return; bestFitMaxValue = value; InvalidateLayout(); } }

    private void InvalidateLayout()
    {
        layoutValid = false;
        SetVerticesDirty();
    }

    // ---- results ----

    /// <summary>The visible characters (markup removed).</summary>
    public ReadOnlySpan<char> plainText { get { EnsureLayout(); return plain.AsSpan(0, plainLength); } }
    public int lineCount { get { EnsureLayout(); return lines!.Count; } }
    public TextLine GetLine(int i) { EnsureLayout(); return lines![i]; }
    public int runCount { get { EnsureLayout(); return runs!.Count; } }
    public TextRun GetRun(int i) { EnsureLayout(); return runs![i]; }
    /// <summary>The size in use: <see cref="fontSize"/>, or the best fit's choice.</summary>
    public float usedFontSize { get { EnsureLayout(); return usedSize; } }
    public float usedLineHeight { get { EnsureLayout(); return lineHeightUsed; } }

    /// <summary>Width of the widest paragraph without wrapping.</summary>
    public float preferredWidth { get { EnsureLayout(); return widestParagraph; } }

    /// <summary>Height of all lines at the current width, truncated or not.</summary>
    public float preferredHeight
    {
        get
        {
            EnsureLayout();
            return allLineCount == 0 ? 0f : (allLineCount - 1) * lineHeightUsed * lineSpacingValue + lineHeightUsed;
        }
    }

    // ---- layout ----

    protected override void PrepareMesh() => EnsureLayout();

    private void EnsureLayout()
    {
        var engine = gameObject.World.text;
        var r = rectTransform.rect;
        float scale = gameObject.World.textScale;
        if (layoutValid && scale == layoutScale && ReferenceEquals(engine, layoutEngine) && r.width == layoutRectKey.width && r.height == layoutRectKey.height && r.x == layoutRectKey.x && r.y == layoutRectKey.y) return;
        Layout(engine, r);
        layoutEngine = engine;
        layoutRectKey = r;
        layoutScale = scale;
        layoutValid = true;
        layoutCount++;
        SetVerticesDirty();
    }

    private void Layout(ITextEngine engine, UiRect rect)
    {
        spans ??= new List<ColorSpan>(4);
        colorStack ??= new List<Color>(4);
        lines ??= new List<TextLine>(4);
        runs ??= new List<TextRun>(4);
        if (plain is null || plain.Length < sourceLength) plain = new char[Math.Max(16, sourceLength)];

        var src = source.AsSpan(0, sourceLength);
        if (richTextValue) plainLength = RichText.Parse(src, Color.white, plain, spans, colorStack);
        else
        {
            src.CopyTo(plain);
            plainLength = src.Length;
            spans.Clear();
            if (plainLength > 0) spans.Add(new ColorSpan(0, plainLength, Color.white, true));
        }

        float size = fontSizeValue;
        float scale = gameObject.World.textScale;
        if (bestFitValue)
        {
            int hi = Math.Max(bestFitMaxValue, bestFitMinValue), lo = Math.Min(bestFitMaxValue, bestFitMinValue);
            hi = Math.Max(hi, (int)MathF.Round(hi * scale));
            size = lo;
            for (int s = hi; s >= lo; s--)
                if (BuildLines(engine, rect, s, measureOnly: true)) { size = s; break; }
        }
        else if (scale > 1f)
        {
            // Larger text where it fits its rectangle, never smaller than the size it was given.
            for (int s = (int)MathF.Round(fontSizeValue * scale); s > fontSizeValue; s--)
                if (BuildLines(engine, rect, s, measureOnly: true) && (horizontalOverflowValue == HorizontalWrapMode.Wrap || WidestParagraph(engine, s) <= rect.width + 0.01f))
                { size = s; break; }
        }
        BuildLines(engine, rect, size, measureOnly: false);
        usedSize = size;
        widestParagraph = WidestParagraph(engine, size);
        PlaceLinesAndRuns(engine, rect);
    }

    private void PlaceLinesAndRuns(ITextEngine engine, UiRect rect)
    {
        var ls = lines!;
        var rs = runs!;
        rs.Clear();
        float lineHeight = lineHeightUsed;
        float step = lineHeight * lineSpacingValue;
        float total = ls.Count == 0 ? 0f : (ls.Count - 1) * step + lineHeight;
        float top = rect.yMax - (rect.height - total) * AnchorMath.Vertical(alignmentValue);
        float h = AnchorMath.Horizontal(alignmentValue);
        int spanIndex = 0;
        var sp = spans!;
        for (int i = 0; i < ls.Count; i++)
        {
            var line = ls[i];
            line.x = rect.xMin + (rect.width - line.width) * h;
            line.yTop = top - i * step;
            ls[i] = line;
            int lineEnd = line.start + line.length;
            while (spanIndex > 0 && sp[spanIndex].start > line.start) spanIndex--;
            for (int s = spanIndex; s < sp.Count; s++)
            {
                var span = sp[s];
                int a = Math.Max(span.start, line.start), b = Math.Min(span.start + span.length, lineEnd);
                if (span.start >= lineEnd) break;
                if (b <= a) continue;
                spanIndex = s;
                bool whole = a == line.start && b == lineEnd;
                float x = line.x + (a > line.start ? Measure(engine, fontValue, usedSize, line.start, a) : 0f);
                float w = whole ? line.width : Measure(engine, fontValue, usedSize, a, b);
                rs.Add(new TextRun { start = a, length = b - a, x = x, yTop = line.yTop, width = w, markupColor = span.color, isBase = span.isBase });
            }
        }
    }

    // ---- mesh: one quad per run, so vertex effects can recolour runs ----

    protected override void OnPopulateMesh(UiMesh mesh, UiRect rect)
    {
        var rs = runs!;
        var baseColor = color;
        for (int i = 0; i < rs.Count; i++)
        {
            var run = rs[i];
            var c = run.isBase ? baseColor : run.markupColor with { a = run.markupColor.a * baseColor.a };
            mesh.AddQuad(run.x, run.yTop - lineHeightUsed, run.x + run.width, run.yTop, 0, 1, 1, 0, c);
        }
    }

    protected override void AfterModifiers(UiMesh mesh)
    {
        var rs = runs!;
        bool oneQuadEach = mesh.count == rs.Count * 6;
        for (int i = 0; i < rs.Count; i++)
        {
            var run = rs[i];
            if (oneQuadEach)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int v = 0; v < 6; v++) { var c = mesh[i * 6 + v].color; r += c.r; g += c.g; b += c.b; a += c.a; }
                run.drawColor = new Color(r / 6f, g / 6f, b / 6f, a / 6f);
                // The quad's corners as AddQuad lays them: lower-left, upper-left, upper-right, then lower-right at 4.
                run.corners = new TextCorners(mesh[i * 6 + 1].color, mesh[i * 6 + 2].color, mesh[i * 6].color, mesh[i * 6 + 4].color);
                run.shaded = run.corners.topLeft != run.corners.topRight || run.corners.topLeft != run.corners.bottomLeft
                    || run.corners.topLeft != run.corners.bottomRight;
            }
            else
            {
                run.drawColor = run.isBase ? color : run.markupColor;
                run.corners = new TextCorners(run.drawColor, run.drawColor, run.drawColor, run.drawColor);
                run.shaded = false;
            }
            rs[i] = run;
        }
    }

    // Line breaking lives in TextLineBreaker: static, so a new text allocates nothing more for it.
    internal bool BuildLines(ITextEngine engine, UiRect rect, float size, bool measureOnly) => TextLineBreaker.BuildLines(this, engine, rect, size, measureOnly);
    internal float Measure(ITextEngine engine, Font? font, float size, int start, int end) => TextLineBreaker.Measure(this, engine, font, size, start, end);
    internal float WidestParagraph(ITextEngine engine, float size) => TextLineBreaker.WidestParagraph(this, engine, size);
}
