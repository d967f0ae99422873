/*
 * Sets Modules.indexLanguage from the device language while the saved check flag reads 1, and from
 * the saved language code otherwise.
 */
using Zorvane.Engine;

namespace Zorvane;

/// <summary>Picks the interface language at start-up: the device's once, else the saved one.</summary>
public static class LanguageChoice
{
    public static void Apply(SystemLanguage deviceLanguage)
    {
        var check = SaveLoadData.LoadData("SaveCheckLanguage", true);
        // An empty load counts as 1, so a first start asks the device.
        Modules.autoCheckLang = Modules.IntParseFast(check.Length == 0 ? "1" : check);

        if (Modules.autoCheckLang == 1)
        {
            string code = DeviceLanguages.ToCountryCode(deviceLanguage);
            int found = AllLanguages.listLangShort.IndexOf(code);
            // Without a supported match the flag stays 1, so the saved code decides now and the
            // next start tries the device again.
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
        // An unsupported language leaves indexLanguage as it was, apart from a negative becoming
        // 0.
        if (index < AllLanguages.listSupport.Count && AllLanguages.listSupport[index]) Modules.indexLanguage = index;
        if (Modules.indexLanguage < 0) Modules.indexLanguage = 0;
    }
}
