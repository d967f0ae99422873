namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Progression;
using Zorvane.UI;

/// <summary>
/// The pages a run ends on (new best score, mystery boxes, leaderboard) and the menu's other pages.
/// </summary>
public static class EndPages
{
    public static void Build(PageMainGame page)
    {
        page.containHighScore = HighScorePage.Build(page);
        page.containOpenBox = MysteryBoxPage.Build();
        page.containAchievement = LeaderboardPageLayout.Build(page);
        page.containShopItem = ShopPage.Build(page);
        page.containHeroConstruct = CharacterPage.Build(page);
    }
}

/// <summary>A page that shows the last run's figures and leads back to the menu, or straight into the next run.</summary>
public sealed class EndPage : Behaviour, IPage
{
    public PageMainGame? main;
    public GameObject? root;
    public Text? textScore, textCoins, textBest;

    public void CallStart()
    {
        textScore?.SetNumber(Mathf.RoundToInt(Modules.showScorePlay ? Modules.scorePlayer : Modules.totalScore));
        if (textCoins is not null) textCoins.text = "+" + Modules.coinPlayer + " " + AllLanguages.Get(AllLanguages.playCoins);
        if (textBest is not null)
            textBest.text = AllLanguages.Get(AllLanguages.playHighScore) + " " + Mathf.RoundToInt(Modules.totalScore);
    }

    protected override void Update()
    {
        if (Input.GetAction(InputAction.Back)) ButtonHomeClick();
        else if (Input.GetAction(InputAction.Up) || Input.GetAction(InputAction.DoubleTap)) ButtonPlayClick();
    }

    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay);
        Modules.autoTapPlay = true;
        Back();
    }

    public void ButtonHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Back();
    }

    private void Back()
    {
        root?.SetActive(false);
        main?.ResetGame();
    }
}
