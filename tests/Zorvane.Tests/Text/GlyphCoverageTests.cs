/*
 * Measures glyph coverage by feeding charset files, and the localisation table when reflection
 * finds one, to CheckText, which asks the heading and body font stacks about each code point. Gaps
 * are gathered in a StringBuilder and asserted after the loops, so one run lists them together
 * instead of stopping at the first. The language index links charsetsByLanguage, OwnScript and
 * LanguageFonts, so their order has to agree. Fonts are loaded from the test output, while
 * charsets are read from the source tree above it.
 */
using System.Collections;
using System.Reflection;
using System.Text;

namespace Zorvane.Tests.Text;

using Zorvane.Engine.Raylib.Text;
using Zorvane.Engine.UI;
using Zorvane.UI;

/// <summary>
/// Every character the game can show must have a glyph in the fonts of its language. The characters
/// come from the charset files the font subsets are made from and, once the game has it, from every
/// text of the localisation table.
/// </summary>
public sealed class GlyphCoverageTests : IDisposable
{
    // Charset files per language index (EN RU FR DE ES PT SA JP KR CN VN); "common" goes with every language.
    private static readonly string[][] charsetsByLanguage =
    {
        new[] { "latin" }, new[] { "cyrillic" }, new[] { "latin" }, new[] { "latin" }, new[] { "latin" }, new[] { "latin" },
        new[] { "arabic" }, new[] { "japanese" }, new[] { "korean" }, new[] { "chinese" }, new[] { "latin" },
    };

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own library and
    /// Dispose releases it afterwards.
    /// </summary>
    private readonly FontLibrary library = new(LanguageFonts.Fallbacks, Path.Combine(AppContext.BaseDirectory, "fonts"));

    public void Dispose() => library.Dispose();

    [Fact]
    public void EveryCommittedFontLoads()
    {
        foreach (var file in AllFontFiles())
            Assert.True(library.Face(file) != null, $"{file} is missing from the output's fonts/ or is not a font");
    }

    [Fact]
    public void EveryCharsetCharacterHasAGlyphInItsLanguagesFonts()
    {
        var missing = new StringBuilder();
        for (int lang = 0; lang < LanguageFonts.languageCount; lang++)
        {
            foreach (var name in charsetsByLanguage[lang].Append("common"))
            {
                var text = ReadCharset(name);
                // A file holding nothing but # lines reads as an empty string and would pass with
                // nothing checked, so a minimum length is demanded.
                Assert.True(text.Length > 10, $"charset {name} is empty");
                CheckText(lang, text, $"charset {name}", missing);
            }
        }
        Assert.True(missing.Length == 0, "Missing glyphs (add the characters to tools/fonts/charsets and run tools/fonts/make_subsets.py):\n" + missing);
    }

    [Fact]
    public void EveryTextOfTheLocalisationTableHasAGlyphInItsLanguagesFonts()
    {
        // The type is looked up by its simple name at run time, so this test compiles whether or
        // not the assembly has it.
        var table = typeof(GameLauncher).Assembly.GetTypes().FirstOrDefault(t => t.Name == "AllLanguages");
        if (table == null) return;   // the table has not landed yet; the charsets stand in for it

        var missing = new StringBuilder();
        int checkedTexts = 0;
        foreach (var field in table.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var value = field.GetValue(null);
            // Two shapes count: a flat list with one string per language, and a list of such
            // lists. A flat string list of another length matches neither branch and is skipped.
            if (value is IList list && list.Count == LanguageFonts.languageCount && list[0] is string)
            {
                for (int lang = 0; lang < list.Count; lang++) CheckText(lang, StripMarkup((string)list[lang]!), field.Name, missing);
                checkedTexts += list.Count;
            }
            else if (value is IList outer && outer.Count > 0 && outer[0] is IList)
            {
                for (int item = 0; item < outer.Count; item++)
                {
                    if (outer[item] is not IList inner) continue;
                    for (int lang = 0; lang < inner.Count && lang < LanguageFonts.languageCount; lang++)
                        if (inner[lang] is string s) CheckText(lang, StripMarkup(s), $"{field.Name}[{item}]", missing);
                    checkedTexts += inner.Count;
                }
            }
        }
        // Without this the test would pass on a table whose fields had changed shape, because
        // nothing checked also means nothing missing.
        Assert.True(checkedTexts > 0, "AllLanguages exists but no text list of 11 entries was found in it");
        Assert.True(missing.Length == 0, "Missing glyphs (add the characters to tools/fonts/charsets and run tools/fonts/make_subsets.py):\n" + missing);
    }

    [Fact]
    public void CoverageCheckFindsACharacterNoFontHas()
    {
        var missing = new StringBuilder();
        // Language 7 treats Han as its own script, so both kanji must come from the Japanese face
        // itself. The emoji is a surrogate pair, and its full code in the message proves the pair
        // was joined.
        CheckText(7, "日本\U0001F600", "probe", missing);   // an emoji is in none of the subsets
        Assert.Contains("U+1F600", missing.ToString());
        Assert.DoesNotContain("U+65E5", missing.ToString());
    }

    /// <summary>
    /// A character passes when the language's own face has it, or when it belongs to another writing
    /// system (digits, Latin words) and a fallback face of the same font has it.
    /// </summary>
    private void CheckText(int lang, string text, string where, StringBuilder missing)
    {
        foreach (var file in new[] { LanguageFonts.HeadingFile(lang), LanguageFonts.BodyFile(lang) })
        {
            var stack = library.Stack(new Zorvane.Engine.UI.Font(file, file));
            // faces[0] is read below as the language's own face, which holds only when its file
            // loaded.
            Assert.True(stack.hasOwnFace, $"{file} did not load");
            var ownScript = OwnScript(lang);
            for (int i = 0; i < text.Length; i++)
            {
                // A lone surrogate makes this call throw, so broken text fails the test. A valid
                // pair gives one code point above FFFF, and the extra i++ then steps over its
                // second half.
                int cp = char.ConvertToUtf32(text, i);
                if (cp > 0xFFFF) i++;
                if (cp == '\n' || cp == '\r' || cp == '\t' || IsDefaultIgnorable(cp)) continue;
                var script = TextScript.Script(cp);
                // For Japanese, 日 is Han and only the own face counts, even if a fallback has it;
                // the digit 5 is not Han, so a fallback face is enough.
                bool ok = stack.faces[0].HasGlyph(cp) || (script != ownScript && stack.FaceFor(cp) >= 0);
                if (!ok) missing.AppendLine($"  {where}, language {lang}, {file}: '{char.ConvertFromUtf32(cp)}' U+{cp:X4}");
            }
        }
    }

    private static ScriptClass OwnScript(int lang) => lang switch
    {
        1 => ScriptClass.Cyrillic,
        6 => ScriptClass.Arabic,
        7 or 9 => ScriptClass.Han,
        8 => ScriptClass.Hangul,
        _ => ScriptClass.Latin,
    };

    /// <summary>
    /// Zero-width space, joiners, direction marks and the byte order mark steer layout and need no
    /// visible glyph.
    /// </summary>
    private static bool IsDefaultIgnorable(int cp) => cp is 0x200B or 0x200C or 0x200D or 0x200E or 0x200F or 0xFEFF;

    /// <summary>
    /// Removes colour tags only, so any other '&lt;' is still checked as text:
    /// "&lt;color=red&gt;Go&lt;/color&gt; &lt; 5" becomes "Go &lt; 5". With no '&gt;' ahead, the
    /// tag is an empty span, matches neither test and the '&lt;' is kept.
    /// </summary>
    private static string StripMarkup(string s)
    {
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '<')
            {
                int close = s.IndexOf('>', i);
                var tag = close > i ? s.AsSpan(i + 1, close - i - 1) : default;
                if (tag.StartsWith("color=") || tag.SequenceEqual("/color")) { i = close; continue; }
            }
            sb.Append(s[i]);
        }
        return sb.ToString();
    }

    private static IEnumerable<string> AllFontFiles()
    {
        for (int lang = 0; lang < LanguageFonts.languageCount; lang++)
        {
            yield return LanguageFonts.HeadingFile(lang);
            yield return LanguageFonts.BodyFile(lang);
        }
    }

    /// <summary>
    /// Lines are joined without breaks and spaces are dropped, so a charset cannot ask for a space,
    /// and a '#' to be covered must not stand first on its line.
    /// </summary>
    internal static string ReadCharset(string name)
    {
        var sb = new StringBuilder();
        foreach (var line in File.ReadAllLines(Path.Combine(CharsetFolder(), name + ".txt")))
            if (!line.StartsWith('#')) sb.Append(line);
        return sb.ToString().Replace(" ", "");
    }

    private static string CharsetFolder()
    {
        // Climbs from the output folder towards the drive root and takes the nearest match; Parent
        // is null at the root, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tools", "fonts", "charsets");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tools/fonts/charsets not found above " + AppContext.BaseDirectory);
    }
}
