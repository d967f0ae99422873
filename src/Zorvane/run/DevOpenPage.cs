namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// A developer knob for screenshots: ZORVANE_OPEN_PAGE=settings, controls or display opens that settings
/// page once the menu is up, through the same buttons a player presses.
/// </summary>
public sealed class DevOpenPage : Behaviour
{
    public static string? Requested => Environment.GetEnvironmentVariable("ZORVANE_OPEN_PAGE") is { Length: > 0 } s ? s : null;

    public PageMainGame? page;
    public SettingsPages? pages;
    [NotCloned] private int step, frames;

    protected override void Update()
    {
        if (page is null || pages is null || step > 1 || Modules.statusGame != StatusGame.menu) return;
        frames++;
        if (step == 0 && page.CheckNoMessageShow() && frames > 30)
        {
            page.ButtonSettingClick();
            step = 1;
        }
        else if (step == 1 && frames > 70)
        {
            if (Requested == "display") pages.ButtonDisplayClick();
            else if (Requested == "controls") pages.ButtonControlsClick();
            step = 2;
        }
    }
}
