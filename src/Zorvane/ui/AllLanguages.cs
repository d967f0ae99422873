using Zorvane.Engine;

namespace Zorvane;

/// <summary>
/// Every interface text in eleven languages, read as key[Modules.indexLanguage]. The language list
/// comes first; screens add their keys in partial files beside them.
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

    public static readonly List<string> topNoName = new()
    {
        "No name", "Без имени", "Sans nom", "Kein Name", "Sin nombre", "Sem nome", "بلا اسم", "名無し", "이름 없음", "无名", "Không tên",
    };

    /// <summary>The entry of a text list for the current language.</summary>
    public static string Get(List<string> key) => key[Modules.indexLanguage];
}
