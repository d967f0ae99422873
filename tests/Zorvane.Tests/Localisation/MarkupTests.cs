/*
 * Checks that translations keep the structure of the English text: the same colour tags, the same
 * number of line breaks and the same placeholder. ColoursOf validates the markup of a single text
 * and returns its colours, and the tests walk LanguageTable.AllTexts to compare each language with
 * entry 0, which is English. A last test keeps the apply and cancel labels apart.
 */
using System.Text.RegularExpressions;

namespace Zorvane.Tests.Localisation;

using Zorvane.UI;

public class MarkupTests
{
    static readonly string[] tableColours = { "green", "orange", "lime" };
    /// <summary>
    /// Matches an opening bracket up to the nearest closing one with no bracket between, so an
    /// unpaired bracket is left over for the stray check.
    /// </summary>
    static readonly Regex tag = new("<[^<>]*>");

    /// <summary>The colours opened in a text, in order; fails on an unknown colour, a stray bracket or an unclosed tag.</summary>
    static List<string> ColoursOf(string label, string text)
    {
        var colours = new List<string>();
        int depth = 0;
        foreach (Match m in tag.Matches(text))
        {
            if (m.Value == "</color>")
            {
                Assert.True(depth > 0, $"{label}: </color> without an opening tag in \"{text}\"");
                depth--;
                continue;
            }
            Assert.StartsWith("<color=", m.Value);
            // Cuts the name out of the tag: "<color=green>" has 13 characters, and the range from
            // 7 up to but excluding 12 gives "green".
            string colour = m.Value["<color=".Length..^1];
            Assert.True(Array.IndexOf(tableColours, colour) >= 0, $"{label}: colour '{colour}' is not one the table uses");
            colours.Add(colour);
            depth++;
        }
        Assert.True(depth == 0, $"{label}: a colour tag is left open in \"{text}\"");
        // With complete tags removed, any bracket still present belongs to none.
        string outside = tag.Replace(text, "");
        Assert.True(outside.IndexOfAny(new[] { '<', '>' }) < 0, $"{label}: stray angle bracket in \"{text}\"");
        return colours;
    }

    static int LineBreaks(string text) => text.Count(c => c == '\n');

    [Fact]
    public void Colour_tags_are_closed_known_and_the_same_in_every_language()
    {
        int tagged = 0;
        foreach (var (label, entries) in LanguageTable.AllTexts())
        {
            // Sorted because word order differs between languages: orange then green matches green
            // then orange, but a missing or repeated colour does not.
            var english = ColoursOf(label + "[EN]", entries[0]).OrderBy(c => c).ToList();
            if (english.Count > 0) tagged++;
            for (int lang = 1; lang < entries.Count; lang++)
            {
                var colours = ColoursOf($"{label}[{AllLanguages.listLangShort[lang]}]", entries[lang]).OrderBy(c => c).ToList();
                Assert.True(english.SequenceEqual(colours),
                    $"{label}[{AllLanguages.listLangShort[lang]}] colours {string.Join(",", colours)} differ from English {string.Join(",", english)}");
            }
        }
        // Without this floor the test would pass on a table where no tags were found at all.
        Assert.True(tagged >= 8, "the known tagged texts were not found");
    }

    [Fact]
    public void Line_breaks_match_the_English_in_every_language()
    {
        foreach (var (label, entries) in LanguageTable.AllTexts())
        {
            int english = LineBreaks(entries[0]);
            for (int lang = 1; lang < entries.Count; lang++)
                Assert.True(LineBreaks(entries[lang]) == english,
                    $"{label}[{AllLanguages.listLangShort[lang]}] has {LineBreaks(entries[lang])} line breaks, English has {english}");
        }
    }

    [Fact]
    public void The_win_count_placeholder_appears_once_in_every_language()
    {
        // The English text is "WIN ? TIMES", so a translation must not use a question mark as
        // punctuation either.
        Assert.All(AllLanguages.playWinXTimes, text => Assert.Equal(1, text.Count(c => c == '?')));
    }

    [Fact]
    public void No_cancel_label_can_be_mistaken_for_an_apply_label()
    {
        // The missions dialog treats its button as "cancel" when the label is any language's menuCancel.
        Assert.All(AllLanguages.menuApply, apply => Assert.DoesNotContain(apply, AllLanguages.menuCancel));
    }
}
