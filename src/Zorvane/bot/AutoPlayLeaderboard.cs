namespace Zorvane.Bot;

using Zorvane.Model;
using Zorvane.Run;

/// <summary>
/// The stand-in player's visit of the leaderboard page: once from the menu's ranking button, and
/// whenever a run ends on it; each tab is looked at for a moment, then it goes on.
/// </summary>
public static class AutoPlayLeaderboard
{
    public const float lookSeconds = 0.8f;
    private static int nextTab;
    private static bool visitedFromMenu;

    /// <summary>Does the next step of the visit; false when the page is not the stand-in's business now.</summary>
    public static bool Step(PageMainGame? page, ref float wait)
    {
        var root = Modules.containAchievement;
        var board = root?.GetChild("MainCamera")?.GetComponent<PageAchievement>();
        if (page is null || root is null || board is null) return false;
        if (root.activeSelf)
        {
            wait = lookSeconds;
            if (AutoPlayBreaks.TakeOffer(board)) return true;
            switch (nextTab++)
            {
                case 0: board.ButtonTopCountryClick(); return true;
                case 1: board.ButtonTopMultiplayerClick(); return true;
                case 2: board.ButtonTopFacebookClick(); return true;
                case 3: board.ButtonTopWorldClick(); return true;
            }
            nextTab = 0;
            if (Modules.statusGame == StatusGame.over) board.ButtonPlayClick();
            else board.ButtonGoHomeClick();
            wait = 1.5f;
            return true;
        }
        if (visitedFromMenu || Modules.statusGame != StatusGame.menu || !page.CheckNoMessageShow() || page.containUIMenu is not { activeInHierarchy: true })
            return false;
        visitedFromMenu = true;
        nextTab = 0;
        page.ButtonRankingClick();
        wait = lookSeconds;
        return true;
    }
}
