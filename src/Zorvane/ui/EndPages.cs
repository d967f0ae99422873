/*
 * Fills the main page's fields for its other pages and runs a plain end page. Build stores what
 * each page builder returns, while Page assembles a canvas with a title, a card of figures and two
 * buttons, and wires them to an EndPage. CallStart copies the run's figures from the shared state
 * in Modules into the labels. The buttons and the input actions both leave through Back, which
 * hides the page and resets the game.
 */
using Zorvane.Engine;

namespace Zorvane;

/// <summary>
/// The pages a run ends on (new best score, mystery boxes, leaderboard) and the menu's other pages,
/// each with a plain working face: a title, the run's figures, and the way back.
/// </summary>
public static class EndPages
{
    public static void Build(PageMainGame page)
    {
        page.containHighScore = HighScorePage.Build(page);
        page.containOpenBox = MysteryBoxPage.Build(page);
        page.containAchievement = LeaderboardPageLayout.Build(page);
        page.containShopItem = ShopPage.Build(page);
        page.containHeroConstruct = CharacterPage.Build(page);
    }

    /// <summary>
    /// Returns the root switched off, so the page stays unseen until it is activated. The labels
    /// hold only "0" or empty text until CallStart fills them.
    /// </summary>
    private static GameObject Page(string name, List<string> title, PageMainGame main, bool showBest)
    {
        var root = new GameObject(name);
        var canvas = UiKit.Canvas("Canvas", root.transform, 8);
        var t = canvas.transform;
        UiKit.FullScreen(t, "Background", new Color(0.07f, 0.09f, 0.18f));
        var heading = UiKit.Label(t, "Title", AllLanguages.Get(title), 44, color: UiKit.gold);
        heading.rectTransform.Place(0.5f, 1f, 0, -60, 460, 70);

        var card = UiKit.Panel(t, "Card", new Color(1, 1, 1, 0.08f));
        card.rectTransform.Place(0.5f, 0.5f, 0, 60, 400, 260);
        var scoreCaption = UiKit.Label(card.transform, "ScoreCaption", AllLanguages.Get(AllLanguages.topScore), 22, color: new Color(0.8f, 0.85f, 1f));
        scoreCaption.rectTransform.Place(0.5f, 1f, 0, -16, 360, 30);
        var score = UiKit.Label(card.transform, "Score", "0", 56);
        score.rectTransform.Place(0.5f, 1f, 0, -50, 360, 70);
        var coins = UiKit.Label(card.transform, "Coins", "0", 30, color: UiKit.gold);
        coins.rectTransform.Place(0.5f, 0f, 0, 70, 360, 44);
        var best = UiKit.Label(card.transform, "Best", "", 22, heading: false, color: new Color(0.8f, 0.85f, 1f));
        best.rectTransform.Place(0.5f, 0f, 0, 24, 360, 34);

        // The logic object hangs under the root, so it goes inactive with the page when Back
        // switches the root off. It is made before the buttons because their click handlers are
        // methods of its EndPage.
        var logic = new GameObject("MainCamera");
        logic.transform.SetParent(root.transform, false);
        var endPage = logic.AddComponent<EndPage>();
        endPage.main = main;
        endPage.root = root;
        endPage.textScore = score;
        endPage.textCoins = coins;
        endPage.textBest = showBest ? null : best;

        var again = UiKit.Button(t, "Play", AllLanguages.Get(AllLanguages.menuPlay), UiKit.green, endPage.ButtonPlayClick, 32);
        again.rectTransform.Place(0.5f, 0f, 0, 170, 280, 80);
        var home = UiKit.Button(t, "Home", AllLanguages.Get(AllLanguages.playGoHome), UiKit.blue, endPage.ButtonHomeClick, 26);
        home.rectTransform.Place(0.5f, 0f, 0, 80, 220, 64);
        root.SetActive(false);
        return root;
    }
}

/// <summary>A page that shows the last run's figures and leads back to the menu, or straight into the next run.</summary>
public sealed class EndPage : Behaviour, IPage
{
    public PageMainGame? main;
    public GameObject? root;
    public Text? textScore, textCoins, textBest;

    /// <summary>
    /// The figures are read once, at this call; later changes in Modules do not reach the labels
    /// until it is called again.
    /// </summary>
    public void CallStart()
    {
        // The flag picks this run's score or the stored total; either is rounded to a whole number
        // for display.
        textScore?.SetNumber(Mathf.RoundToInt(Modules.showScorePlay ? Modules.scorePlayer : Modules.totalScore));
        // With 25 coins this gives "+25 " followed by the current language's word for coins.
        if (textCoins is not null) textCoins.text = "+" + Modules.coinPlayer + " " + AllLanguages.Get(AllLanguages.playCoins);
        if (textBest is not null)
            textBest.text = AllLanguages.Get(AllLanguages.playHighScore) + " " + Mathf.RoundToInt(Modules.totalScore);
    }

    protected override void Update()
    {
        // Back is tested first, so when both kinds of input arrive in the same frame the page goes
        // home and does not start a run.
        if (Input.GetAction(InputAction.Back)) ButtonHomeClick();
        else if (Input.GetAction(InputAction.Up) || Input.GetAction(InputAction.DoubleTap)) ButtonPlayClick();
    }

    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay);
        // Set before Back, so that the flag is already up when ResetGame runs.
        Modules.autoTapPlay = true;
        Back();
    }

    public void ButtonHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Back();
    }

    /// <summary>
    /// The shared way out: the page is hidden first, then the main page takes over.
    /// </summary>
    private void Back()
    {
        root?.SetActive(false);
        main?.ResetGame();
    }
}
