using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Zorvane.UI;

// The characters each language's fonts must hold, for the font subsetting tools.
internal static class CharsetExport
{
    /// <summary>
    /// One line per language, "EN: " followed by every distinct character its texts use, in code-point
    /// order. Colour markup is left out (it is never drawn), and so are spaces, tabs and line breaks.
    /// This is the content of tools/fonts/charsets/game-texts.txt.
    /// </summary>
    public static string Build()
    {
        var perLanguage = new SortedSet<int>[AllLanguages.listLangShort.Count];
        for (int lang = 0; lang < perLanguage.Length; lang++) perLanguage[lang] = new SortedSet<int>();

        foreach (var field in typeof(AllLanguages).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is List<string> key) AddEntries(perLanguage, key);
            else if (field.GetValue(null) is List<List<string>> nested)
                foreach (var item in nested) AddEntries(perLanguage, item);
        }

        var export = new StringBuilder();
        for (int lang = 0; lang < perLanguage.Length; lang++)
        {
            export.Append(AllLanguages.listLangShort[lang]).Append(": ");
            foreach (int codePoint in perLanguage[lang]) export.Append(char.ConvertFromUtf32(codePoint));
            export.Append('\n');
        }
        return export.ToString();
    }

    private static void AddEntries(SortedSet<int>[] perLanguage, List<string> entries)
    {
        for (int lang = 0; lang < perLanguage.Length && lang < entries.Count; lang++)
        {
            foreach (var rune in colourMarkup.Replace(entries[lang], "").EnumerateRunes())
                if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune)) perLanguage[lang].Add(rune.Value);
        }
    }

    private static readonly Regex colourMarkup = new("</?color(=[^>]*)?>", RegexOptions.CultureInvariant);
}
