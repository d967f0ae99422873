/*
 * Guards the committed character list that the font tools use against drifting from the text
 * table. One test compares the file with a fresh BuildCharsetExport result, or rewrites it first
 * when the environment variable asks for that. The other checks the built text itself, one line
 * per language, without touching the disk.
 */
using System.Text;

namespace Zorvane.Tests.Localisation;

using Zorvane.UI;

public class CharsetExportTests
{
    const string RelativePath = "tools/fonts/charsets/game-texts.txt";

    /// <summary>Set to 1 to rewrite the committed export from the table instead of comparing with it.</summary>
    const string RewriteVariable = "ZORVANE_WRITE_CHARSETS";

    static string ExportPath()
    {
        // Climbs from the test binaries until a folder holds the solution file, so the result does
        // not depend on the working directory or build configuration. Running out of parents
        // leaves null, which the assertion reports.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zorvane.slnx"))) dir = dir.Parent;
        Assert.True(dir != null, "the repository root (Zorvane.slnx) was not found above the test binaries");
        return Path.Combine(dir!.FullName, RelativePath);
    }

    [Fact]
    public void The_committed_export_is_current()
    {
        string path = ExportPath();
        string built = AllLanguages.BuildCharsetExport();
        if (Environment.GetEnvironmentVariable(RewriteVariable) == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written without a byte order mark. The comparison below still runs after a rewrite
            // and then reads back what was just written.
            File.WriteAllText(path, built, new UTF8Encoding(false));
        }
        Assert.True(File.Exists(path), $"{RelativePath} is missing; run the tests with {RewriteVariable}=1 to write it");
        Assert.True(File.ReadAllText(path, Encoding.UTF8) == built,
            $"{RelativePath} is out of date with the text table; run the tests with {RewriteVariable}=1 to rewrite it");
    }

    [Fact]
    public void Each_language_line_lists_its_own_characters_once_and_in_order()
    {
        var lines = AllLanguages.BuildCharsetExport().Split('\n');
        Assert.Equal(12, lines.Length); // eleven lines and the final line feed
        Assert.Equal("", lines[11]);
        for (int lang = 0; lang < 11; lang++)
        {
            string prefix = AllLanguages.listLangShort[lang] + ": ";
            Assert.StartsWith(prefix, lines[lang]);
            // Runes keep a surrogate pair together as one code point, so characters beyond the
            // basic plane are counted and sorted correctly.
            var runes = lines[lang][prefix.Length..].EnumerateRunes().Select(r => r.Value).ToList();
            // Comparing with the distinct, sorted values catches both a repeat and a wrong order.
            Assert.Equal(runes.Distinct().OrderBy(v => v), runes);
            Assert.DoesNotContain(runes, v => v == ' ' || v == '\n' || v == '<' || v == '>');
        }
        // The indexes follow listLangShort: 1 is RU, 6 SA, 7 JP, 8 KR and 10 VN.
        Assert.Contains('Ж', lines[1]);
        Assert.Contains('ع', lines[6]);
        Assert.Contains('ー', lines[7]);
        Assert.Contains('한', lines[8]);
        Assert.Contains('ư', lines[10]);
        Assert.DoesNotContain('ư', lines[0]);
        // The picker draws each language name in that language's own font.
        foreach (char c in "Tiếng") Assert.Contains(c, lines[10]);
    }
}
