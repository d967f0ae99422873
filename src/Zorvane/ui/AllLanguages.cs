namespace Zorvane.UI;

using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>
/// Every interface text in eleven languages, read as key[Modules.indexLanguage]. The language list
/// comes first; the text keys live in partial files by screen prefix (menu, play, hero, top, shop,
/// other, notifi). Every list holds one entry per language, in the order of listLangShort.
/// Flag icons (listIconLang) are painted in code and published by the resource holder at start-up.
/// </summary>
public static partial class AllLanguages
{
    public const string gameName = "Zorvane";

    public static List<Font> listFontLangA = new();
    public static List<Font> listFontLangB = new();

    public static readonly List<bool> listSupport = new() { true, true, true, true, true, true, true, true, true, true, true };

    public static readonly List<string> listLanguage = new()
    {
        "English", "Русский", "Français", "Deutsche", "Español", "Português", "عربى", "日本語", "한국어", "中文", "Tiếng Việt",
    };

    public static readonly List<string> listLangShort = new() { "EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN" };

    /// <summary>The entry of a text list for the current language.</summary>
    public static string Get(List<string> key) => key[Modules.indexLanguage];

    /// <summary>The entry of one item of a nested text list (cards, packages, prizes) for the current language.</summary>
    public static string Get(List<List<string>> key, int item) => key[item][Modules.indexLanguage];
}
