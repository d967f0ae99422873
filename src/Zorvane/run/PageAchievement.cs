using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Content.Characters;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Services;
using Zorvane.UI;
using Zorvane.World.Items;

/// <summary>
/// The leaderboard page: the player's totals with count-ups, the current character, the offer to
/// double the last run's coins, and the friends, country, world and multiplayer tabs. Opened at
/// the end of a run and by the ranking buttons; leads back to the menu, to the shop or into a run.
/// </summary>
public sealed class PageAchievement : Behaviour, IPage
{
    public PageMainGame? main;
    public GameObject? root;

    // ---- totals and figures ----
    public Text? textKey, textCoin, textHighScore, textHighCoin, fbScore;
    public Vector3 pointShowHero, scaleShowHero = Vector3.One;
    public GameObject? mainCharacter;

    // ---- the double-coins offer ----
    public Button? doubleCoin;
    public Color colorBlinkCoinA = Color.white, colorBlinkCoinB = Color.green;
    public Color colorBlinkTextA = Color.black, colorBlinkTextB = Color.white;

    // ---- tabs ----
    public GameObject? parentListFriend;
    public LeaderboardTab tabWorld = new() { name = "World" };
    public LeaderboardTab tabCountry = new() { name = "Country" };
    public LeaderboardTab tabMultiplayer = new() { name = "Multiplayer" };
    public List<Button> tabButtons = new();

    // ---- texts set by the language ----
    public Text? textPlay, textScore, textBest, textDoubleCoin, textHome, textShop, textLoginFB, textNoteBonus;
    public Text? textTopFriend, textTopCountry, textTopWorld, textTopMultiplayer;
    public List<Text> textsNoScores = new(), textsCannotReach = new(), textsRetry = new();

    /// <summary>The page's score post has completed successfully.</summary>
    public bool statusPost;

    /// <summary>Presses of the play button, for the video-ad rule of the ads service.</summary>
    public static int i;

    /// <summary>The tab shown now (0 friends, 1 country, 2 world, 3 multiplayer).</summary>
    public int shownTab = 2;

    public GameObject? panelTopWorld => tabWorld.panelTop;
    public GameObject? panelTopCountry => tabCountry.panelTop;
    public GameObject? panelTopMultiplayer => tabMultiplayer.panelTop;
    public List<Sprite?> listAvatarWorld => tabWorld.listAvatar;
    public List<Sprite?> listAvatarCountry => tabCountry.listAvatar;
    public List<Sprite?> listAvatarMultiPlayer => tabMultiplayer.listAvatar;

    // ---- the lists (LeaderboardLists) ----
    [NotCloned] internal Action? postScoreWorld;
    [NotCloned] internal readonly LeaderboardLists Lists;

    /// <summary>Widths the name and score of a row are cut to (the row template's layout).</summary>
    public float nameWidth = 220f, scoreWidth = 100f;
    public Color colorRow = new(1, 1, 1, 0.06f), colorOwnRow = new(1f, 0.82f, 0.2f, 0.35f);

    internal int postGeneration;
    internal bool postFinished;

    private LeaderboardTab[]? tabs;
    public LeaderboardTab[] Tabs => tabs ??= new[] { tabCountry, tabWorld, tabMultiplayer };

    public PageAchievement() { Lists = new(this); }

    /// <summary>
    /// Fetches the lists again: the world list at once, the country and multiplayer lists once the
    /// page's score post has finished, so the player's own best is in them. A tab already built keeps
    /// its list until the new answer replaces it; the others show the loading state meanwhile.
    /// </summary>
    public void RefreshLists() => Lists.RefreshLists();

    public void ButtonRetryClick() => RefreshLists();

    public void PostScore() => Lists.PostScore();

    /// <summary>Waits for the post, then fetches the country and multiplayer lists if the page is still shown.</summary>
    public void PostScoreWorld() => Lists.PostScoreWorld();

    public void GetScore() => Lists.GetScore();
    public void GetScoreCountry() => Lists.GetScoreCountry();
    public void GetDataMultiplayer() => Lists.GetDataMultiplayer();

    /// <summary>An answer for a tab: no answer (offer a retry), no scores, or the rows to show.</summary>
    public void OnList(LeaderboardTab tab, string? body) => Lists.OnList(tab, body);

    /// <summary>Downloads a row's avatar into its picture and its slot; a refused picture leaves the placeholder.</summary>
    public void LoadImage(LeaderboardTab tab, string url, int index, Image avatar) => Lists.LoadImage(tab, url, index, avatar);

    internal bool Shown => Modules.containAchievement is { activeInHierarchy: true };

    public void CallStart()
    {
        ChangeAllLanguage();
        float coins = Modules.totalCoin, score = Modules.totalScore;
        CancelInvoke(nameof(BlinkDoubleCoin));
        if (!Modules.showScorePlay) SetOffer(false);
        else
        {
            coins = Modules.coinPlayer;
            score = Modules.scorePlayer;
            SetOffer(true);
            BlinkDoubleCoin();
        }
        textKey?.SetNumber(Modules.totalKey);
        textCoin?.SetNumber(Modules.totalCoin);
        CountUp(textHighScore, score);
        CountUp(textHighCoin, coins);
        fbScore?.SetNumber(Mathf.RoundToInt(Modules.totalScore));
        ShowCharacter(Modules.showScorePlay);
        Modules.showScorePlay = false;
        PagesVisited.Count("Leaderboard");
        ShowTab(shownTab);
        RefreshLists();
    }

    public void ChangeAllLanguage()
    {
        var font = UiKit.FontA;
        Set(textPlay, AllLanguages.menuPlay, font);
        Set(textScore, AllLanguages.topScore, font);
        Set(textBest, AllLanguages.playHighScore, font);
        Set(textDoubleCoin, AllLanguages.topDoubleCoin, font);
        Set(textHome, AllLanguages.playGoHome, font);
        Set(textShop, AllLanguages.menuShop, font);
        Set(textTopFriend, AllLanguages.topTopFriend, font);
        Set(textTopCountry, AllLanguages.topTopCountry, font);
        Set(textTopWorld, AllLanguages.topTopWorld, font);
        Set(textTopMultiplayer, AllLanguages.topTopMultiplayer, font);
        Set(textLoginFB, AllLanguages.topLoginFacebook, font);
        if (textNoteBonus is not null)
        {
            textNoteBonus.font = font;
            textNoteBonus.text = AllLanguages.Get(AllLanguages.topNoteGetStart) + " 10000 " + AllLanguages.Get(AllLanguages.topNoteGetEnd);
        }
        foreach (var t in textsNoScores) Set(t, AllLanguages.topNoScores, font);
        foreach (var t in textsCannotReach) Set(t, AllLanguages.topCannotReach, font);
        foreach (var t in textsRetry) Set(t, AllLanguages.topRetry, font);
    }

    private static void Set(Text? t, List<string> key, Font? font)
    {
        if (t is null) return;
        t.font = font;
        t.text = AllLanguages.Get(key);
    }

    private static void CountUp(Text? t, float value)
    {
        if (t is null) return;
        var effect = t.GetComponent<EffectUpScore>();
        if (effect is not null) effect.StartEffect(value);
        else t.SetNumber(Mathf.RoundToInt(value));
    }

    // The character stands on the page: in its idle menu pose, or knocked out after a run.
    // The character shown, kept from one visit to the next while it is the same one.
    private string shownCharacter = "";

    /// <summary>Builds the chosen character and its two clips before the first visit, so no visit builds a rig.</summary>
    public void PrepareCharacter()
    {
        if (mainCharacter is { IsDestroyed: false } && shownCharacter == Modules.codeHeroUse) return;
        var ani = BuildCharacter();
        foreach (var name in ShownClips)
        {
            var clip = CharacterClips.Library[name];
            if (ani[clip.name] is null) ani.AddClip(clip, clip.name);
        }
    }

    private static readonly string[] ShownClips = { "OhNo", "IdleMenu" };

    private Animation BuildCharacter()
    {
        if (mainCharacter is not null) DestroyImmediate(mainCharacter);
        var parent = Modules.containAchievement?.transform ?? root?.transform;
        mainCharacter = CharacterRig.Build(CharacterCatalog.ByCode(Modules.codeHeroUse), "ShowHero", parent);
        shownCharacter = Modules.codeHeroUse;
        RestPose.Capture(mainCharacter);
        return mainCharacter.AddComponent<Animation>();
    }

    private void ShowCharacter(bool afterRun)
    {
        var clip = CharacterClips.Library[afterRun ? "OhNo" : "IdleMenu"];
        var ani = mainCharacter is { IsDestroyed: false } && shownCharacter == Modules.codeHeroUse ? mainCharacter.GetComponent<Animation>() : null;
        if (ani is not null)
        {
            // Back to the pose it was built in: a clip keys only the bones it moves.
            mainCharacter!.GetComponent<RestPose>()?.Restore();
        }
        else ani = BuildCharacter();
        mainCharacter!.transform.position = pointShowHero;
        mainCharacter.transform.localScale = scaleShowHero;
        mainCharacter.transform.eulerAngles = new Vector3(0, 180, 0);
        var state = ani[clip.name] ?? ani.AddClip(clip, clip.name);
        state.speed = 1f;
        state.wrapMode = afterRun ? WrapMode.ClampForever : WrapMode.Loop;
        state.time = 0f;
        ani.Play(clip.name);
    }

    // ---- tabs ----

    public void ButtonTopFacebookClick() => ShowTab(0);
    public void ButtonTopCountryClick() => ShowTab(1);
    public void ButtonTopWorldClick() => ShowTab(2);
    public void ButtonTopMultiplayerClick() => ShowTab(3);

    /// <summary>Shows one tab's panel and hides the others; the pressed tab button stands out.</summary>
    public void ShowTab(int tab)
    {
        shownTab = tab;
        parentListFriend?.SetActive(tab == 0);
        tabCountry.parentList?.SetActive(tab == 1);
        tabWorld.parentList?.SetActive(tab == 2);
        tabMultiplayer.parentList?.SetActive(tab == 3);
        for (int b = 0; b < tabButtons.Count; b++)
            if (tabButtons[b].targetGraphic is { } g) g.color = b == tab ? UiKit.blue : UiKit.ink;
        PagesVisited.Count(TabName(tab));
    }

    public static string TabName(int tab) => tab switch
    {
        0 => "Leaderboard/Friends",
        1 => "Leaderboard/Country",
        2 => "Leaderboard/World",
        _ => "Leaderboard/Multiplayer",
    };

    // ---- the double-coins offer ----

    /// <summary>The offer's button: shows a rewarded break, whose outcome pays through <see cref="CallReward"/>.</summary>
    public void DoubleCoins()
    {
        if (doubleCoin is not { interactable: true }) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        AdManager.ShowRewarded("DoubleCoins", CallReward);
    }

    [NotCloned] private Action? blinkDoubleCoin;

    public void BlinkDoubleCoin()
    {
        var image = doubleCoin?.targetGraphic;
        if (image is null) return;
        // Reduced motion: the offer stays lit instead of flashing.
        bool toB = DesktopSettings.reducedMotion || image.color == colorBlinkCoinA;
        image.color = toB ? colorBlinkCoinB : colorBlinkCoinA;
        if (textDoubleCoin is not null) textDoubleCoin.color = toB ? colorBlinkTextB : colorBlinkTextA;
        if (!DesktopSettings.reducedMotion) Invoke(blinkDoubleCoin ??= BlinkDoubleCoin, 0.5f);
    }

    /// <summary>The rewarded break's outcome: a completed one doubles the last run's coins, once.</summary>
    public void CallReward(bool obj)
    {
        if (!Shown || !obj || doubleCoin is not { interactable: true }) return;
        Modules.totalCoin += Modules.coinPlayer;
        textCoin?.SetNumber(Modules.totalCoin);
        CountUp(textHighCoin, 2 * Modules.coinPlayer);
        SetOffer(false);
        CancelInvoke(nameof(BlinkDoubleCoin));
    }

    private void SetOffer(bool open)
    {
        if (doubleCoin is null) return;
        if (doubleCoin.targetGraphic is { } g) g.color = colorBlinkCoinA;
        if (textDoubleCoin is not null) textDoubleCoin.color = colorBlinkTextA;
        doubleCoin.interactable = open;
    }

    // ---- leaving the page ----

    public void ButtonPlayClick()
    {
        if (AdManager.BreakOnScreen) return;
        var plan = BreakRules.OnPlayPress(ref i, Modules.interstitialBreaks == 1);
        // The run waits behind the break and starts once it has gone.
        AdManager.BeforePlay(plan, goPlay ??= GoPlay);
    }

    [NotCloned] private Action? goPlay;

    private void GoPlay()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay);
        Modules.autoTapPlay = true;
        Modules.containMainGame?.SetActive(true);
        Modules.containAchievement?.SetActive(false);
        if (Modules.statusGame == StatusGame.over) main?.ResetGame();
        else main?.CheckTapNowFromPage();
    }

    public void ButtonGoHomeClick()
    {
        Modules.containMainGame?.SetActive(true);
        Modules.containAchievement?.SetActive(false);
        if (Modules.statusGame == StatusGame.over) main?.ResetGame();
    }

    public void ButtonShopClick()
    {
        Modules.containAchievement?.SetActive(false);
        Modules.OpenPage(Modules.containShopItem);
    }

    protected override void Update()
    {
        if (AdManager.BreakOnScreen) return;
        if (Input.GetAction(InputAction.Back)) ButtonGoHomeClick();
    }

    // The blinking and the wait for the post end with the page; its requests stop with it too.
    protected override void OnDisable() => CancelInvoke();
}
