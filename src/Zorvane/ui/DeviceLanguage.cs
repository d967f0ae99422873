namespace Zorvane.UI;

using Zorvane.Engine.Services;

/// <summary>The country code the score server groups players by, guessed from the device language.</summary>
public static class DeviceLanguages
{
    /// <summary>The two-letter code the score server groups players by (also used to pick the interface language).</summary>
    public static string ToCountryCode(SystemLanguage lang) => lang switch
    {
        SystemLanguage.Afrikaans => "ZA",
        SystemLanguage.Arabic => "SA",
        SystemLanguage.Basque => "US",
        SystemLanguage.Belarusian => "BY",
        SystemLanguage.Bulgarian => "BJ",
        SystemLanguage.Catalan => "ES",
        SystemLanguage.Chinese => "CN",
        SystemLanguage.Czech => "HK",
        SystemLanguage.Danish => "DK",
        SystemLanguage.Dutch => "BE",
        SystemLanguage.English => "US",
        SystemLanguage.Estonian => "EE",
        SystemLanguage.Faroese => "FU",
        SystemLanguage.Finnish => "FI",
        SystemLanguage.French => "FR",
        SystemLanguage.German => "DE",
        SystemLanguage.Greek => "JR",
        SystemLanguage.Hebrew => "IL",
        SystemLanguage.Hungarian => "HU",
        SystemLanguage.Icelandic => "IS",
        SystemLanguage.Indonesian => "ID",
        SystemLanguage.Italian => "IT",
        SystemLanguage.Japanese => "JP",
        SystemLanguage.Korean => "KR",
        SystemLanguage.Latvian => "LV",
        SystemLanguage.Lithuanian => "LT",
        SystemLanguage.Norwegian => "NO",
        SystemLanguage.Polish => "PL",
        SystemLanguage.Portuguese => "PT",
        SystemLanguage.Romanian => "RO",
        SystemLanguage.Russian => "RU",
        SystemLanguage.SerboCroatian => "SP",
        SystemLanguage.Slovak => "SK",
        SystemLanguage.Slovenian => "SI",
        SystemLanguage.Spanish => "ES",
        SystemLanguage.Swedish => "SE",
        SystemLanguage.Thai => "TH",
        SystemLanguage.Turkish => "TR",
        SystemLanguage.Ukrainian => "UA",
        SystemLanguage.ChineseSimplified => "CN",
        SystemLanguage.ChineseTraditional => "CN",
        SystemLanguage.Vietnamese => "VN",
        _ => "Null",
    };
}
