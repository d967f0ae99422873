using System.Globalization;

namespace Zorvane.Bot;

using Zorvane.Model;
using Zorvane.Platform;
using Zorvane.Run;

/// <summary>
/// The stand-in player in a match (--match with --autoplay): it leaves the menu alone while the
/// search dialog works, plays the match run like any run, confirms the result box, closes a dialog
/// that reports a fault, and then tells the launcher the match is over.
/// </summary>
public static class AutoPlayMatch
{
    /// <summary>
    /// Seconds into a run after which the bot stops dodging (ZORVANE_AUTOPLAY_CRASH_AFTER; 0 never),
    /// so a test can tell which of two bots will crash first.
    /// </summary>
    public static float crashAfter = float.TryParse(Environment.GetEnvironmentVariable("ZORVANE_AUTOPLAY_CRASH_AFTER"),
        NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f ? s : 0f;

    private static bool settling, resultSeen;
    private static int visitStep;

    public static void Reset()
    {
        settling = resultSeen = false;
        visitStep = 0;
    }

    // Without a match to play, the bot looks at the search dialog once and closes it.
    private static bool Visit(MatchService service, ref float wait)
    {
        var page = service.page;
        if (visitStep >= 2 || page is null || service.findOpponentsBox is null) return false;
        if (visitStep == 0)
        {
            if (Modules.statusGame != StatusGame.menu || page.containUIMenu is not { activeSelf: true } || !page.CheckNoMessageShow()) return false;
            page.ButtonOnlineClick();
            visitStep = 1;
            wait = 1f;
            return true;
        }
        service.dialog?.ButtonCloseBox();
        visitStep = 2;
        wait = 1f;
        return true;
    }

    public static bool GivesUp(float runTime) => crashAfter > 0f && runTime >= crashAfter;

    /// <summary>One step; true while the match has the controls (the bot does nothing else).</summary>
    public static bool Step(ref float wait)
    {
        if (MatchService.Find() is not { } service) return false;
        if (MatchLaunch.room is null) return Visit(service, ref wait);
        if (MatchLaunch.finished) return true;
        if (Modules.resultOnlineBox is { activeSelf: true } box)
        {
            // A moment to look at the result first.
            if (!resultSeen)
            {
                resultSeen = true;
                wait = 3f;
                return true;
            }
            PagesVisited.Count(box.name);
            box.GetComponent<MessageResultOnline>()?.ButtonOkayClick();
            wait = 1f;
            return true;
        }
        bool ended = MatchReport.result.Length > 0 && service.phase == MatchService.Phase.Idle;
        if (!ended) return Modules.statusGame == StatusGame.menu;
        if (service.findOpponentsBox is { activeSelf: true } && service.dialog is { isClose: false } dialog)
        {
            // A fault the dialog shows: read it, then close.
            dialog.ButtonCloseBox();
            wait = 1f;
            return true;
        }
        // A solo run after a dropped connection is played out; the match is over once it ends or the menu is back,
        // and a few seconds later, so the menu's score post carries the match counters to the server.
        if (Modules.statusGame is not (StatusGame.menu or StatusGame.over)) return false;
        if (!settling)
        {
            settling = true;
            wait = 3f;
            return true;
        }
        MatchLaunch.finished = true;
        return true;
    }
}
