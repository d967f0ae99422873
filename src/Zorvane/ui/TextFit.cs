using System.Globalization;

namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;

/// <summary>Cuts a one-line text to a width with an ellipsis, whole characters only (never half a surrogate pair or a mark).</summary>
public static class TextFit
{
    public const string Ellipsis = "…";

    public static string Ellipsize(ITextEngine engine, Font? font, float size, string s, float width)
    {
        if (engine.MeasureWidth(font, s, size) <= width) return s;
        var starts = StringInfo.ParseCombiningCharacters(s);
        // The most whole text elements (starts[k] is where element k begins) that fit with the ellipsis after them.
        int lo = 0, hi = starts.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (engine.MeasureWidth(font, string.Concat(s.AsSpan(0, starts[mid]), Ellipsis), size) <= width) lo = mid;
            else hi = mid - 1;
        }
        return string.Concat(s.AsSpan(0, starts[lo]).TrimEnd(), Ellipsis);
    }

    /// <summary>Shows the text on one line of the label's own width, cut with an ellipsis when it does not fit.</summary>
    public static void SetFitted(Text label, string s, float width)
    {
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.supportRichText = false;
        label.text = Ellipsize(label.gameObject.World.text, label.font, label.fontSize, s, width);
    }
}
