namespace Zorvane.Bot;

using Zorvane.Engine.Core;
using Zorvane.UI;

/// <summary>
/// The stand-in player's look at the settings' desktop pages: the controls page (both devices)
/// and the display page, each opened from the settings and closed by its own button. Nothing is
/// rebound or switched.
/// </summary>
public static class AutoPlayDesktopPages
{
    private static int step;

    /// <summary>Takes the next step; true while the visit is under way.</summary>
    public static bool Step(GameObject setting, ref float wait)
    {
        var pages = setting.GetComponent<SettingsPages>();
        if (pages?.controls is not { } controls || pages.display is not { } display) return false;
        wait = 1f;
        switch (step)
        {
            case 0: pages.ButtonControlsClick(); break;
            case 1: controls.GetComponent<MessageControls>()?.ButtonGamepadClick(); break;
            case 2: controls.GetComponent<MessageControls>()?.ButtonCloseMessage(); break;
            case 3:
                if (controls.activeSelf) return true;
                pages.ButtonDisplayClick();
                break;
            case 4: display.GetComponent<MessageDisplay>()?.ButtonCloseMessage(); break;
            case 5:
                if (display.activeSelf) return true;
                step = 0;
                return false;
        }
        step++;
        return true;
    }

    public static void Restart() => step = 0;
}
