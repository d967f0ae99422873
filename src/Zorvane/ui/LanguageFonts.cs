namespace Zorvane.UI;

using Zorvane.Engine.Raylib.Text;
using Zorvane.Engine.UI;

/// <summary>
/// The committed font files and which of them each interface language uses. Font A (bold) is for
/// titles, buttons and short values, font B (regular) for notes and long texts. Languages are in the
/// game's index order: EN RU FR DE ES PT SA JP KR CN VN.
/// </summary>
public static class LanguageFonts
{
    public const string latinRegular = "NotoSans-Regular.ttf";
    public const string latinBold = "NotoSans-Bold.ttf";
    public const string arabicRegular = "NotoSansArabic-Regular.ttf";
    public const string arabicBold = "NotoSansArabic-Bold.ttf";
    public const string japaneseRegular = "NotoSansCJKjp-Regular.otf";
    public const string japaneseBold = "NotoSansCJKjp-Bold.otf";
    public const string koreanRegular = "NotoSansCJKkr-Regular.otf";
    public const string koreanBold = "NotoSansCJKkr-Bold.otf";
    public const string chineseRegular = "NotoSansCJKsc-Regular.otf";
    public const string chineseBold = "NotoSansCJKsc-Bold.otf";

    public const int languageCount = 11;

    private static readonly string[] headingFiles =
    {
        latinBold, latinBold, latinBold, latinBold, latinBold, latinBold,
        arabicBold, japaneseBold, koreanBold, chineseBold, latinBold,
    };

    private static readonly string[] bodyFiles =
    {
        latinRegular, latinRegular, latinRegular, latinRegular, latinRegular, latinRegular,
        arabicRegular, japaneseRegular, koreanRegular, chineseRegular, latinRegular,
    };

    /// <summary>Faces tried, in this order, for characters the primary face lacks; a text without a font is regular Latin.</summary>
    public static readonly FontFallbacks Fallbacks = new(latinRegular,
        new[] { latinRegular, arabicRegular, japaneseRegular, chineseRegular, koreanRegular },
        new[] { latinBold, arabicBold, japaneseBold, chineseBold, koreanBold });

    public static string HeadingFile(int languageIndex) => headingFiles[Clamp(languageIndex)];
    public static string BodyFile(int languageIndex) => bodyFiles[Clamp(languageIndex)];

    /// <summary>Font A of every language, in index order (for the game's listFontLangA).</summary>
    public static List<Font> CreateHeadingFonts() => Create(headingFiles, "A");

    /// <summary>Font B of every language, in index order (for the game's listFontLangB).</summary>
    public static List<Font> CreateBodyFonts() => Create(bodyFiles, "B");

    private static List<Font> Create(string[] files, string role)
    {
        // Languages sharing a file share one Font, so they share its glyph cache.
        var byFile = new Dictionary<string, Font>();
        var list = new List<Font>(files.Length);
        foreach (var file in files)
        {
            if (!byFile.TryGetValue(file, out var font))
            {
                font = new Font(Path.GetFileNameWithoutExtension(file) + " " + role, file);
                byFile[file] = font;
            }
            list.Add(font);
        }
        return list;
    }

    private static int Clamp(int index) => index < 0 || index >= languageCount ? 0 : index;
}
