namespace Zorvane;

public sealed partial class PageMainGame
{
    /// <summary>The menu's ranking button: the leaderboard page over the menu.</summary>
    public void ButtonRankingClick()
    {
        containMainGame?.SetActive(false);
        Modules.OpenPage(containAchievement);
    }

    /// <summary>What a page leading back to a menu that was not reset does (play again at once, or the rating prompt).</summary>
    public void CheckTapNowFromPage() => CheckTapNow();
}
