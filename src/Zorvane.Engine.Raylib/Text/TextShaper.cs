/*
 * Turns one line of UTF-16 text into glyphs positioned in a caller-supplied ShapedLine, with
 * offsets and width in ems so that one result serves any pixel size. Shape drives the work:
 * Classify fills the per-character arrays, SimpleBidi turns types into levels, SplitRuns cuts the
 * line, and ShapeRun appends each run's glyphs from a moving pen. The steps hand data over through
 * the instance's arrays, so their order is fixed and one instance can handle only one Shape call
 * at a time.
 */
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Zorvane.Engine.Raylib.Text;

/// <summary>
/// Shapes one line with HarfBuzz: picks a face per character from the font's stack, splits the
/// line into runs of one face, script and direction, orders the runs for display (Arabic right to
/// left, numbers inside it left to right) and shapes each run. Work buffers are reused, so shaping
/// allocates nothing once they have grown to the longest line.
/// </summary>
public sealed class TextShaper : IDisposable
{
    private static readonly Feature[] noFeatures = Array.Empty<Feature>();

    private readonly HbBuffer buffer = new();
    /// <summary>
    /// Parallel arrays with one slot per UTF-16 unit. Only the first n slots belong to the current
    /// line; later ones hold leftovers from earlier lines.
    /// </summary>
    private int[] codepoints = new int[64];
    private ScriptClass[] scripts = new ScriptClass[64];
    private BidiClass[] types = new BidiClass[64];
    private byte[] levels = new byte[64];
    private int[] faceOf = new int[64];

    /// <summary>
    /// Runs in logical order, as half-open ranges of text. runOrder maps a display position to a
    /// run index.
    /// </summary>
    private int[] runStart = new int[16];
    private int[] runEnd = new int[16];
    private byte[] runLevel = new byte[16];
    private int[] runOrder = new int[16];

    /// <summary>
    /// With empty text or a stack without faces, the result stays as Clear left it.
    /// </summary>
    public void Shape(FontStack stack, ReadOnlySpan<char> text, ShapedLine into)
    {
        into.Clear(stack);
        int n = text.Length;
        if (n == 0 || stack.faces.Length == 0) return;
        Grow(n);
        Classify(stack, text, n);
        SimpleBidi.Resolve(types, levels, n);
        int runs = SplitRuns(n);
        SimpleBidi.ReorderRuns(runLevel, runOrder, runs);

        float pen = 0f;
        for (int r = 0; r < runs; r++)
        {
            int run = runOrder[r];
            pen = ShapeRun(stack, text, runStart[run], runEnd[run], runLevel[run], pen, into);
        }
        into.width = pen;
    }

    private void Classify(FontStack stack, ReadOnlySpan<char> text, int n)
    {
        for (int i = 0; i < n; i++)
        {
            // An unpaired surrogate is classified by its own code value.
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < n && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
            var script = TextScript.Script(cp);
            codepoints[i] = cp;
            scripts[i] = script;
            types[i] = TextScript.Bidi(cp, script);

            int face;
            if (script == ScriptClass.Inherited && i > 0)
                face = faceOf[i - 1];   // a mark stays with its base so they shape together
            else if (script == ScriptClass.Common && i > 0 && stack.faces[faceOf[i - 1]].HasGlyph(cp))
                face = faceOf[i - 1];   // spaces and punctuation do not break a run needlessly
            else
            {
                face = stack.FaceFor(cp);
                // When FaceFor finds no face, the first one is used, because faceOf must always be
                // a valid index.
                if (face < 0) face = 0;
            }
            faceOf[i] = face;

            // The low half of a pair copies its high half, and -1 keeps SplitRuns from cutting
            // between them.
            if (cp > 0xFFFF)
            {
                i++;
                codepoints[i] = -1;
                scripts[i] = script;
                types[i] = types[i - 1];
                faceOf[i] = face;
            }
        }

        // Marks and neutral characters take the script of what they sit in, so runs split only between writing systems.
        var previous = ScriptClass.Common;
        for (int i = 0; i < n; i++)
        {
            if (TextScript.IsStrong(scripts[i])) previous = scripts[i];
            else if (previous != ScriptClass.Common) scripts[i] = previous;
        }
        // Only characters before the first strong one are still unresolved, so they take the
        // script that follows. "(1) Привет" becomes all Cyrillic, and "123" falls back to Latin.
        var next = ScriptClass.Latin;
        for (int i = n - 1; i >= 0; i--)
        {
            if (TextScript.IsStrong(scripts[i])) next = scripts[i];
            else scripts[i] = next;
        }
    }

    private int SplitRuns(int n)
    {
        int runs = 0;
        int start = 0;
        for (int i = 1; i <= n; i++)
        {
            // Reaching n closes the last run and is tested first, as slot n may not exist. Levels
            // 1,1,1,2,2 with one face and script give runs [0,3) and [3,5).
            bool split = i == n
                || (codepoints[i] != -1 && (levels[i] != levels[start] || faceOf[i] != faceOf[start] || scripts[i] != scripts[start]));
            if (!split) continue;
            if (runs == runStart.Length)
            {
                int size = runs * 2;
                Array.Resize(ref runStart, size);
                Array.Resize(ref runEnd, size);
                Array.Resize(ref runLevel, size);
                Array.Resize(ref runOrder, size);
            }
            runStart[runs] = start;
            runEnd[runs] = i;
            runLevel[runs] = levels[start];
            runs++;
            start = i;
        }
        return runs;
    }

    private float ShapeRun(FontStack stack, ReadOnlySpan<char> text, int start, int end, int level, float pen, ShapedLine into)
    {
        int faceIndex = faceOf[start];
        var face = stack.faces[faceIndex];
        buffer.ClearContents();
        // Passing the whole line with a range makes the clusters indexes into the line, not the
        // run.
        buffer.AddUtf16(text, start, end - start);
        // Odd levels run right to left. HarfBuzz returns those glyphs in visual order too, so the
        // pen only needs to add advances.
        buffer.Direction = (level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Script = HarfBuzzScript(scripts[start]);
        face.hbFont.Shape(buffer, noFeatures);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        float perUnit = 1f / face.unitsPerEm;
        for (int g = 0; g < infos.Length; g++)
        {
            var p = positions[g];
            int cluster = (int)infos[g].Cluster;
            // After shaping, Codepoint holds a glyph index, and 0 means the face lacks the
            // character. Skipping here also leaves the pen in place, so such a control character
            // adds no width.
            if (infos[g].Codepoint == 0 && cluster < text.Length && text[cluster] < ' ') continue;   // stray control characters draw nothing
            into.Add(infos[g].Codepoint, faceIndex, pen + p.XOffset * perUnit, p.YOffset * perUnit, cluster);
            pen += p.XAdvance * perUnit;
        }
        return pen;
    }

    /// <summary>
    /// Classify has already replaced Common and Inherited, so the default arm serves Latin and
    /// Other.
    /// </summary>
    private static Script HarfBuzzScript(ScriptClass s) => s switch
    {
        ScriptClass.Cyrillic => HarfBuzzSharp.Script.Cyrillic,
        ScriptClass.Arabic => HarfBuzzSharp.Script.Arabic,
        ScriptClass.Han => HarfBuzzSharp.Script.Han,
        ScriptClass.Hangul => HarfBuzzSharp.Script.Hangul,
        _ => HarfBuzzSharp.Script.Latin,
    };

    private void Grow(int n)
    {
        // The five arrays share one length, so testing one is enough. Old contents are dropped,
        // which is why this runs before Classify.
        if (codepoints.Length >= n) return;
        int size = Math.Max(n, codepoints.Length * 2);
        codepoints = new int[size];
        scripts = new ScriptClass[size];
        types = new BidiClass[size];
        levels = new byte[size];
        faceOf = new int[size];
    }

    public void Dispose() => buffer.Dispose();
}
