/*
 * Turns a locale name into one value of a fixed language list, and that value into the two-letter
 * code kept for the player. FromLocale cuts the name down to its language part, uses the text
 * after it to tell the Chinese variants apart, and looks the rest up in a table. ToCountryCode is
 * a plain switch that GetCountryPlayer uses for its first guess. Unrecognised input does not
 * throw: it becomes Unknown, which the switch turns into "Null", a text GetCountryPlayer replaces
 * with a new guess at its next start.
 */
namespace Zorvane;

/// <summary>The 43 device languages a platform reports, in its fixed order.</summary>
public enum DeviceLanguage
{
    /// <summary>
    /// The values are numbered by position from 0 (Afrikaans) to 42 (Unknown), so inserting or
    /// moving a name renumbers those after it. An unset variable of this type reads as Afrikaans,
    /// not Unknown.
    /// </summary>
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch, English, Estonian,
    Faroese, Finnish, French, German, Greek, Hebrew, Hungarian, Icelandic, Indonesian, Italian, Japanese, Korean,
    Latvian, Lithuanian, Norwegian, Polish, Portuguese, Romanian, Russian, SerboCroatian, Slovak, Slovenian, Spanish,
    Swedish, Thai, Turkish, Ukrainian, Vietnamese, ChineseSimplified, ChineseTraditional, Unknown,
}

/// <summary>Maps the system's language to the device-language list (ISO 639 codes as the desktop reports them).</summary>
public static class DeviceLanguages
{
    /// <summary>
    /// Keys are bare language codes, matched in any case, and several may share a value: "nb", "nn"
    /// and "no" all give Norwegian. Simplified and traditional Chinese have no key, because the
    /// language code alone cannot tell them apart.
    /// </summary>
    private static readonly Dictionary<string, DeviceLanguage> byIso = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = DeviceLanguage.Afrikaans, ["ar"] = DeviceLanguage.Arabic, ["eu"] = DeviceLanguage.Basque,
        ["be"] = DeviceLanguage.Belarusian, ["bg"] = DeviceLanguage.Bulgarian, ["ca"] = DeviceLanguage.Catalan,
        ["zh"] = DeviceLanguage.Chinese, ["cs"] = DeviceLanguage.Czech, ["da"] = DeviceLanguage.Danish,
        ["nl"] = DeviceLanguage.Dutch, ["en"] = DeviceLanguage.English, ["et"] = DeviceLanguage.Estonian,
        ["fo"] = DeviceLanguage.Faroese, ["fi"] = DeviceLanguage.Finnish, ["fr"] = DeviceLanguage.French,
        ["de"] = DeviceLanguage.German, ["el"] = DeviceLanguage.Greek, ["he"] = DeviceLanguage.Hebrew,
        ["hu"] = DeviceLanguage.Hungarian, ["is"] = DeviceLanguage.Icelandic, ["id"] = DeviceLanguage.Indonesian,
        ["it"] = DeviceLanguage.Italian, ["ja"] = DeviceLanguage.Japanese, ["ko"] = DeviceLanguage.Korean,
        ["lv"] = DeviceLanguage.Latvian, ["lt"] = DeviceLanguage.Lithuanian, ["nb"] = DeviceLanguage.Norwegian,
        ["nn"] = DeviceLanguage.Norwegian, ["no"] = DeviceLanguage.Norwegian, ["pl"] = DeviceLanguage.Polish,
        ["pt"] = DeviceLanguage.Portuguese, ["ro"] = DeviceLanguage.Romanian, ["ru"] = DeviceLanguage.Russian,
        ["sh"] = DeviceLanguage.SerboCroatian, ["sr"] = DeviceLanguage.SerboCroatian, ["hr"] = DeviceLanguage.SerboCroatian,
        ["bs"] = DeviceLanguage.SerboCroatian, ["sk"] = DeviceLanguage.Slovak, ["sl"] = DeviceLanguage.Slovenian,
        ["es"] = DeviceLanguage.Spanish, ["sv"] = DeviceLanguage.Swedish, ["th"] = DeviceLanguage.Thai,
        ["tr"] = DeviceLanguage.Turkish, ["uk"] = DeviceLanguage.Ukrainian, ["vi"] = DeviceLanguage.Vietnamese,
    };

    /// <summary>A locale name such as "vi_VN.UTF-8", "zh-Hans" or "fr" to the device language.</summary>
    public static DeviceLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return DeviceLanguage.Unknown;
        var s = locale.Trim();
        // The first separator ends the language part: "vi_VN.UTF-8" is cut at 2 and leaves "vi",
        // while "fr" has none and is used whole.
        int cut = s.IndexOfAny(new[] { '_', '-', '.', '@' });
        var iso = cut < 0 ? s : s[..cut];
        // A bare "zh" has no tail to inspect, so it skips this block and gets plain Chinese from
        // the table.
        if (iso.Equals("zh", StringComparison.OrdinalIgnoreCase) && cut >= 0)
        {
            // Only the start of the tail is compared, so an encoding behind it does no harm:
            // "zh_CN.UTF-8" leaves "CN.UTF-8", which counts as simplified. In "zh-Hans-HK" the
            // script comes first and decides, not the region.
            var rest = s[(cut + 1)..];
            if (rest.StartsWith("Hans", StringComparison.OrdinalIgnoreCase) || rest.StartsWith("CN", StringComparison.OrdinalIgnoreCase) || rest.StartsWith("SG", StringComparison.OrdinalIgnoreCase))
                return DeviceLanguage.ChineseSimplified;
            if (rest.StartsWith("Hant", StringComparison.OrdinalIgnoreCase) || rest.StartsWith("TW", StringComparison.OrdinalIgnoreCase) || rest.StartsWith("HK", StringComparison.OrdinalIgnoreCase))
                return DeviceLanguage.ChineseTraditional;
        }
        // Chinese with a tail matching neither group, such as "zh.UTF-8", also lands here and
        // gives plain Chinese. A code without an entry, such as the "C" of "C.UTF-8", gives
        // Unknown.
        return byIso.TryGetValue(iso, out var lang) ? lang : DeviceLanguage.Unknown;
    }

    /// <summary>The two-letter code the score server groups players by (also used to pick the interface language).</summary>
    public static string ToCountryCode(DeviceLanguage lang) => lang switch
    {
        DeviceLanguage.Afrikaans => "ZA", DeviceLanguage.Arabic => "SA", DeviceLanguage.Basque => "US",
        DeviceLanguage.Belarusian => "BY", DeviceLanguage.Bulgarian => "BJ", DeviceLanguage.Catalan => "ES",
        DeviceLanguage.Chinese => "CN", DeviceLanguage.Czech => "HK", DeviceLanguage.Danish => "DK",
        DeviceLanguage.Dutch => "BE", DeviceLanguage.English => "US", DeviceLanguage.Estonian => "EE",
        DeviceLanguage.Faroese => "FU", DeviceLanguage.Finnish => "FI", DeviceLanguage.French => "FR",
        DeviceLanguage.German => "DE", DeviceLanguage.Greek => "JR", DeviceLanguage.Hebrew => "IL",
        DeviceLanguage.Hungarian => "HU", DeviceLanguage.Icelandic => "IS", DeviceLanguage.Indonesian => "ID",
        DeviceLanguage.Italian => "IT", DeviceLanguage.Japanese => "JP", DeviceLanguage.Korean => "KR",
        DeviceLanguage.Latvian => "LV", DeviceLanguage.Lithuanian => "LT", DeviceLanguage.Norwegian => "NO",
        DeviceLanguage.Polish => "PL", DeviceLanguage.Portuguese => "PT", DeviceLanguage.Romanian => "RO",
        DeviceLanguage.Russian => "RU", DeviceLanguage.SerboCroatian => "SP", DeviceLanguage.Slovak => "SK",
        DeviceLanguage.Slovenian => "SI", DeviceLanguage.Spanish => "ES", DeviceLanguage.Swedish => "SE",
        DeviceLanguage.Thai => "TH", DeviceLanguage.Turkish => "TR", DeviceLanguage.Ukrainian => "UA",
        DeviceLanguage.ChineseSimplified => "CN", DeviceLanguage.ChineseTraditional => "CN",
        DeviceLanguage.Vietnamese => "VN",
        _ => "Null",
    };
}
