namespace Zorvane.Run;

using Zorvane.Model;

/// <summary>
/// --daily: the daily run's page opens as soon as the menu is up. With the bot playing, the program
/// ends once the day's run is over and its post has been answered; the report then has `daily`.
/// </summary>
public static class DailyLaunch
{
    public static bool requested, opened, finished;

    /// <summary>A daily run is over and its post is still on its way.</summary>
    public static bool WaitingForAnswer => DailyRun.last is { answer.Length: 0 };

    public static void Reset(bool daily)
    {
        requested = daily;
        opened = finished = false;
    }

    /// <summary>Called by the page every frame; opens the daily page once, when the menu is free.</summary>
    public static void OpenWhenReady(PageMainGame page)
    {
        if (!requested || opened) return;
        if (Modules.statusGame != StatusGame.menu || page.containUIMenu is not { activeSelf: true } || !page.CheckNoMessageShow()) return;
        opened = true;
        page.ButtonDailyClick();
    }

    /// <summary>The report's `daily`: the last daily run's date, score, and how its post went; null when none was run.</summary>
    public static Dictionary<string, object>? ToReport()
    {
        var last = DailyRun.last;
        if (last is null) return requested ? new Dictionary<string, object> { ["date"] = DailyRun.DateText(DailyRun.Today), ["score"] = 0, ["posted"] = false, ["verified"] = false } : null;
        return new Dictionary<string, object>
        {
            ["date"] = DailyRun.DateText(last.date),
            ["score"] = last.score,
            ["posted"] = last.posted,
            ["verified"] = last.verified,
            ["answer"] = last.answer,
            ["logBytes"] = last.log.Length,
            ["seconds"] = Math.Round(last.seconds, 1),
        };
    }
}
