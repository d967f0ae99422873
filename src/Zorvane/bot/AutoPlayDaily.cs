namespace Zorvane.Bot;

using Zorvane.Model;
using Zorvane.Run;

/// <summary>
/// The stand-in player with --daily: it leaves the menu's tours alone, starts the day's run from the
/// daily page once the board and ghost have come, plays the run like any other (through the keys, so
/// the log replays without it), and tells the launcher once the post has been answered.
/// </summary>
public static class AutoPlayDaily
{
    /// <summary>True while the bot's turn is taken here.</summary>
    public static bool Step(PageMainGame page, ref float wait)
    {
        if (!DailyLaunch.requested || DailyLaunch.finished) return false;
        if (DailyRun.current is not null) return false;
        if (DailyRun.last is { } last)
        {
            if (last.answer.Length == 0) { wait = 0.5f; return true; }
            DailyLaunch.finished = true;
            return true;
        }
        if (Modules.statusGame != StatusGame.menu) return false;
        if (page.dailyPage is { } daily && page.dailyBox is { activeSelf: true } && daily.Loaded)
        {
            daily.ButtonPlayClick();
            wait = 1f;
        }
        else wait = 0.3f;
        return true;
    }
}
