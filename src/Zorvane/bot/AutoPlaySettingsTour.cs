namespace Zorvane.Bot;

using Zorvane.Model;
using Zorvane.Run;
using Zorvane.Services;

/// <summary>
/// The stand-in player's visit of the settings side of the menu: the settings dialog, the language
/// picker (choosing the language already in use) and the share dialog, each opened, looked at for a
/// moment and closed through its own buttons. Nothing the player keeps is changed.
/// </summary>
public static class AutoPlaySettingsTour
{
    private static int step;
    private static PageMainGame? lastPage;

    /// <summary>Takes the next step of the tour; true while the tour is under way (the caller waits <paramref name="wait"/> seconds).</summary>
    public static bool Step(PageMainGame page, ref float wait)
    {
        if (!ReferenceEquals(page, lastPage)) { lastPage = page; step = 0; AutoPlayDesktopPages.Restart(); }
        var setting = page.mesSetting;
        var picker = page.mesListLanguage;
        var share = page.mesShareFB;
        if (setting is null || picker is null || share is null) return false;
        wait = 1f;
        switch (step)
        {
            case 0:
                if (!page.CheckNoMessageShow()) return false;
                page.ButtonSettingClick();
                break;
            case 1:
                setting.GetComponent<MessageSetting>()?.ButtonLanguageClick();
                break;
            case 2:
                picker.GetComponent<MessageListLanguage>()?.ChangeLanguage(Modules.indexLanguage);
                break;
            case 3:
                if (picker.activeSelf) return true;
                if (AutoPlayDesktopPages.Step(setting, ref wait)) return true;
                setting.GetComponent<MessageSetting>()?.ButtonCloseMessage();
                break;
            case 4:
                if (setting.activeSelf) return true;
                page.ButtonShareClick();
                break;
            case 5:
                share.GetComponent<MessageShareFB>()?.ButtonCloseClick();
                break;
            case 6:
                if (share.activeSelf) return true;
                step = 0;
                return false;
        }
        step++;
        return true;
    }

    /// <summary>Starts the next tour from its beginning (a new visit of the menu).</summary>
    public static void Restart() { step = 0; AutoPlayDesktopPages.Restart(); }
}
