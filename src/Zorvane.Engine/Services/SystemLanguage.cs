/*
 * Maps a locale name to one of a fixed set of numbered languages. The name is cut into parts, the
 * first part is looked up in a code table, and only Chinese goes on to read the later parts, which
 * settle the script. Input that is missing or not in the table gives Unknown rather than an
 * exception.
 */
namespace Zorvane.Engine.Services;

/// <summary>The device languages a phone platform reports, numbered 0 to 42 in this order.</summary>
public enum SystemLanguage
{
    /// <summary>
    /// Values come from position alone: English is 10, Russian 30, Unknown 42. Inserting or moving
    /// a name renumbers those after it, and a default value is Afrikaans, not Unknown.
    /// </summary>
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch,
    English, Estonian, Faroese, Finnish, French, German, Greek, Hebrew, Hungarian, Icelandic,
    Indonesian, Italian, Japanese, Korean, Latvian, Lithuanian, Norwegian, Polish, Portuguese, Romanian,
    Russian, SerboCroatian, Slovak, Slovenian, Spanish, Swedish, Thai, Turkish, Ukrainian, Vietnamese,
    ChineseSimplified, ChineseTraditional, Unknown,
}

/// <summary>Turns a locale name ("vi_VN.UTF-8", "zh-Hant-TW", "pt-BR") into a <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    private static readonly char[] Separators = { '_', '-', '.', '@' };

    /// <summary>
    /// Keys are bare language codes, matched in any case. Several codes may share a language ("he"
    /// and "iw"), but a code listed twice would silently keep the later entry.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        // "vi_VN.UTF-8" becomes vi, VN, UTF, 8, and the first part decides. Dropping empty entries
        // means a name of separators only leaves no parts, hence the length check before parts[0]
        // is read.
        var parts = locale.Trim().Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !ByCode.TryGetValue(parts[0], out var language)) return SystemLanguage.Unknown;
        if (language != SystemLanguage.Chinese) return language;
        // The first part that names a script or region wins, so "zh-Hans-HK" is simplified
        // although "hk" alone means traditional. Unrelated parts, such as an encoding, are passed
        // over.
        for (int i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToLowerInvariant())
            {
                case "hant": case "tw": case "hk": case "mo": return SystemLanguage.ChineseTraditional;
                case "hans": case "cn": case "sg": return SystemLanguage.ChineseSimplified;
            }
        }
        // Reached by a plain "zh", or when no later part is recognised.
        return SystemLanguage.Chinese;
    }
}
