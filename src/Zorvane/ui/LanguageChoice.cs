namespace Zorvane.UI;

using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Persistence;

/// <summary>Picks the interface language at start-up: the device's once, else the saved one.</summary>
public static class LanguageChoice
{
    /// <summary>A language named on the command line (--lang); it wins over the device and the saved one for this launch.</summary>
    public static string? commandLine;

    /// <summary>Index of a language named by its table code ("SA") or its ISO code ("ar"), or −1.</summary>
    public static int IndexOfCode(string code)
    {
        int i = AllLanguages.listLangShort.IndexOf(code.ToUpperInvariant());
        if (i >= 0) return i;
        var country = DeviceLanguages.ToCountryCode(SystemLanguages.FromLocale(code));
        return AllLanguages.listLangShort.IndexOf(country);
    }

    public static void ApplyCommandLine()
    {
        if (string.IsNullOrEmpty(commandLine)) return;
        int i = IndexOfCode(commandLine);
        if (i >= 0) Modules.indexLanguage = i;
        else Log.Write($"Zorvane: unknown language '{commandLine}'; keeping {AllLanguages.listLangShort[Modules.indexLanguage]}");
    }

    public static void Apply(SystemLanguage deviceLanguage)
    {
        var check = SaveLoadData.LoadData("SaveCheckLanguage", true);
        Modules.autoCheckLang = Modules.IntParseFast(check.Length == 0 ? "1" : check);

        if (Modules.autoCheckLang == 1)
        {
            string code = DeviceLanguages.ToCountryCode(deviceLanguage);
            int found = AllLanguages.listLangShort.IndexOf(code);
            if (found >= 0 && AllLanguages.listSupport[found])
            {
                Modules.indexLanguage = found;
                Modules.autoCheckLang = 0;
                Modules.SaveCheckLanguage();
                Modules.SaveSettingValue();
                if (Modules.indexLanguage < 0) Modules.indexLanguage = 0;
                return;
            }
        }

        var saved = SaveLoadData.LoadData("SaveSetLanguage", true);
        if (saved.Length == 0) saved = "EN";
        int index = AllLanguages.listLangShort.IndexOf(saved);
        if (index < 0) index = 0;
        if (index < AllLanguages.listSupport.Count && AllLanguages.listSupport[index]) Modules.indexLanguage = index;
        if (Modules.indexLanguage < 0) Modules.indexLanguage = 0;
    }
}
