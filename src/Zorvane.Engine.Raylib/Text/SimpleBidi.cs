namespace Zorvane.Engine.Raylib.Text;

/// <summary>
/// Embedding levels for one line, after the weak and neutral rules of the Unicode bidirectional
/// algorithm without explicit embeddings: Arabic runs right to left, numbers inside them left to
/// right, neutrals take the direction of the text around them. Enough for the game's texts.
/// </summary>
internal static class SimpleBidi
{
    /// <summary>Fills levels[0..n) from the character types (which it rewrites while resolving); returns the paragraph level.</summary>
    public static int Resolve(BidiClass[] t, byte[] levels, int n)
    {
        int paragraph = 0;
        for (int i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.L) break;
            if (t[i] == BidiClass.R) { paragraph = 1; break; }
        }
        var sos = paragraph == 1 ? BidiClass.R : BidiClass.L;

        // W1: a mark takes the type of the character before it.
        for (int i = 0; i < n; i++)
            if (t[i] == BidiClass.NSM) t[i] = i == 0 ? sos : t[i - 1];

        // W2: digits after an Arabic letter are Arabic numbers. W7 (below) needs the strong type before each digit.
        var lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            var c = t[i];
            if (c == BidiClass.L || c == BidiClass.R) lastStrong = c;
            else if (c == BidiClass.EN && lastStrong == BidiClass.R) t[i] = BidiClass.AN;
        }

        // W4: one separator between two numbers of a kind joins them.
        for (int i = 1; i + 1 < n; i++)
        {
            var c = t[i];
            if (c != BidiClass.ES && c != BidiClass.CS) continue;
            var before = t[i - 1];
            var after = t[i + 1];
            if (before == BidiClass.EN && after == BidiClass.EN) t[i] = BidiClass.EN;
            else if (c == BidiClass.CS && before == BidiClass.AN && after == BidiClass.AN) t[i] = BidiClass.AN;
        }

        // W5: terminators next to European digits belong to the number.
        for (int i = 0; i < n; i++)
        {
            if (t[i] != BidiClass.ET) continue;
            int end = i;
            while (end < n && t[end] == BidiClass.ET) end++;
            bool touches = (i > 0 && t[i - 1] == BidiClass.EN) || (end < n && t[end] == BidiClass.EN);
            if (touches) for (int k = i; k < end; k++) t[k] = BidiClass.EN;
            i = end - 1;
        }

        // W6: leftover separators and terminators are neutral. W7: European digits after a Latin letter are Latin.
        lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            var c = t[i];
            if (c == BidiClass.ES || c == BidiClass.ET || c == BidiClass.CS) t[i] = BidiClass.ON;
            else if (c == BidiClass.L || c == BidiClass.R) lastStrong = c;
            else if (c == BidiClass.EN && lastStrong == BidiClass.L) t[i] = BidiClass.L;
        }

        // N1, N2: a run of neutrals between two ends of one direction takes it, otherwise the paragraph's.
        for (int i = 0; i < n; i++)
        {
            if (!IsNeutral(t[i])) continue;
            int end = i;
            while (end < n && IsNeutral(t[end])) end++;
            var before = i == 0 ? sos : StrongForNeutrals(t[i - 1]);
            var after = end == n ? sos : StrongForNeutrals(t[end]);
            var resolved = before == after ? before : sos;
            for (int k = i; k < end; k++) t[k] = resolved;
            i = end - 1;
        }

        // I1, I2: levels.
        for (int i = 0; i < n; i++)
        {
            var c = t[i];
            if (paragraph == 0)
                levels[i] = (byte)(c == BidiClass.R ? 1 : c == BidiClass.EN || c == BidiClass.AN ? 2 : 0);
            else
                levels[i] = (byte)(c == BidiClass.R ? 1 : 2);
        }
        return paragraph;
    }

    private static bool IsNeutral(BidiClass c) => c == BidiClass.WS || c == BidiClass.ON;

    private static BidiClass StrongForNeutrals(BidiClass c) => c == BidiClass.L ? BidiClass.L : BidiClass.R;

    /// <summary>L2: reorders runs (given their levels in logical order) into visual order.</summary>
    public static void ReorderRuns(byte[] runLevels, int[] order, int runCount)
    {
        int highest = 0, lowestOdd = int.MaxValue;
        for (int i = 0; i < runCount; i++)
        {
            order[i] = i;
            int l = runLevels[i];
            if (l > highest) highest = l;
            if ((l & 1) == 1 && l < lowestOdd) lowestOdd = l;
        }
        if (lowestOdd == int.MaxValue) lowestOdd = 1;
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (int i = 0; i < runCount; i++)
            {
                if (runLevels[order[i]] < level) continue;
                int end = i;
                while (end < runCount && runLevels[order[end]] >= level) end++;
                Array.Reverse(order, i, end - i);
                i = end - 1;
            }
        }
    }
}
