using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Content.Characters;
using Zorvane.Content.Items;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Platform;
using Zorvane.Progression;
using Zorvane.Race;
using Zorvane.Services;
using Zorvane.UI;
using Zorvane.World.Ambience;

/// <summary>
/// The main page: the title menu between runs and the HUD during a run. It publishes the scene's
/// handles into the model, resets the menu, starts runs, pauses them, and turns the pointer and
/// keys into the runner's five commands.
/// </summary>
public sealed class PageMainGame : Behaviour, ILanguageRefresh, IRacePage, IMainPage
{
    GameObject? IRacePage.Chaser => createEnemyLeft;
    Vector3 IRacePage.ChaserTarget { set => pointEnemyLeftTarget = value; }
    GameObject? IRacePage.PlayHud => containUIPlay;

    GameObject IMainPage.Host => gameObject;
    GameObject? IMainPage.MainGameRoot => containMainGame;
    GameObject? IMainPage.HeroConstructRoot => containHeroConstruct;

    // ---- page roots and layers ----
    public GameObject? containMainGame, containHeroConstruct, containAchievement, containShopItem, containHighScore, containOpenBox;
    public GameObject? containUIMenu, containUIPlay;
    public Button? buttonPause;
    public GameObject? mesPauseGame, rateBox, mesSaveMeBox, mesNotEnoughKey, bonusFirstBox, mesCountTime;
    public List<GameObject> dialogs = new();

    // ---- HUD and menu texts ----
    public Text? textTotalSkis, textTotalKeys, textCoinPlay, textScorePlay, textXPointPlay, textHighScore;
    public Text? textTapToPlay, textBestScore;
    public GameObject? panelGameGuide, panelCrackGlass, panelFakeCity, panelHighScoreNow, containMesItems, containButtonBuy;
    public GameObject? panelTextEffectBonus, panelBonus, panelEffectAddPoint;
    public GameObject? parSpeedFly, parReborn, parSkisCollider;

    // ---- the run ----
    public GameObject? createEnemyLeft;
    public GameObject? carPolice;
    public bool mesAniStart;
    public float timeAniStart = 1f;
    public float runTimeAniStart;
    public Vector3 pointHeroTarget;
    public Vector3 pointEnemyLeftTarget;
    public bool playTransition;
    public float transitionTime = 0.6f;
    internal float transitionLeft;

    [NotCloned] private Animator? animator;

    protected override void Awake()
    {
        originSwipeDistX = minSwipeDistX;
        originSwipeDistY = minSwipeDistY;
        UpdateValueSensitivity();
    }

    private void Publish()
    {
        Modules.containMainGame = containMainGame; Modules.containHeroConstruct = containHeroConstruct;
        Modules.containAchievement = containAchievement; Modules.containShopItem = containShopItem;
        Modules.containHighScore = containHighScore; Modules.containOpenBox = containOpenBox;
        Modules.textCoinPlay = textCoinPlay; Modules.textScorePlay = textScorePlay;
        Modules.textXPointPlay = textXPointPlay; Modules.textHighScore = textHighScore;
        Modules.containMesItems = containMesItems; Modules.containButtonBuy = containButtonBuy;
        Modules.panelGameGuide = panelGameGuide; Modules.panelCrackGlass = panelCrackGlass;
        Modules.panelFakeCity = panelFakeCity; Modules.panelHighScoreNow = panelHighScoreNow;
        Modules.panelTextEffectBonus = panelTextEffectBonus; Modules.panelBonus = panelBonus;
        Modules.mesSaveMeBox = mesSaveMeBox; Modules.mesNotEnoughKey = mesNotEnoughKey; Modules.bonusFirstBox = bonusFirstBox;
        Modules.parSpeedFly = parSpeedFly; Modules.parReborn = parReborn; Modules.parSkisCollider = parSkisCollider;
        Modules.panelEffectAddPoint = panelEffectAddPoint;
    }

    // One "+N" under each counter that shows gains (the multiplier's, the boards' and the keys'), made
    // switched off now rather than by the first gain.
    private void PrepareGainPopups()
    {
        if (panelEffectAddPoint is null) return;
        var multiplier = Modules.containEffectAddPoint ?? Modules.textXPointPlay?.gameObject.transform.parent?.gameObject;
        if (multiplier is not null) GainPopup.Prepare(panelEffectAddPoint, multiplier.transform);
        if (parentSkis is not null) GainPopup.Prepare(panelEffectAddPoint, parentSkis.transform);
        if (parentKey is not null) GainPopup.Prepare(panelEffectAddPoint, parentKey.transform);
    }

    // The scene fills the page's handles after adding it, so they are published when it starts.
    protected override void Start()
    {
        Publish();
        Modules.PrepareTimerPanels();
        PrepareGainPopups();
        if (containButtonBuy is not null) BoostButtons.Prepare(containButtonBuy);
        containAchievement?.GetChild("MainCamera")?.GetComponent<PageAchievement>()?.PrepareCharacter();
        containHighScore?.GetChild("MainCamera")?.GetComponent<PageHighScore>()?.PrepareRunner();
        ChangeAllLanguage();
        ShowMenuButtons();
        InvokeRepeating(EffectAddSkisKeys, 2f, 2f);
        ResetGame();
        mesListLanguage?.GetComponent<MessageListLanguage>()?.PrepareRows();
        // The track pool is switched with the game page (from within that page's own switch): room
        // for all of it now, so a game over with many segments laid does not grow the switch's buffer.
        Modules.poolTerrains?.ReserveActivation(levels: 3);
    }

    internal Animator? Anim => animator ??= GetComponent<Animator>();

    protected override void Update()
    {
        RunGcMode.Follow(Modules.statusGame);
        DailyRun.AfterFrame(Time.deltaTime);
        DailyLaunch.OpenWhenReady(this);
        // The keys move the focus in menus and dialogs, and steer the runner in a run.
        Input.navigation = !(Modules.statusGame is StatusGame.play or StatusGame.start or StatusGame.flyScene or StatusGame.bonusEffect)
            || !CheckNoMessageShow();
        if (Time.timeScale == 0f)
        {
            InputButtonUp();
            return;
        }
        if (transitionLeft > 0f)
        {
            transitionLeft -= Time.deltaTime;
            if (transitionLeft <= 0f) StartMainGame();
        }
        StartAnimationStep();
        PollInput();
        UpdateHud();
    }

    internal int shownCoins = -1, shownMultiplier = -1;

    private void UpdateHud()
    {
        if (Modules.statusGame is not (StatusGame.play or StatusGame.over or StatusGame.bonusEffect)) return;
        if (shownCoins != Modules.coinPlayer) { shownCoins = Modules.coinPlayer; textCoinPlay?.SetNumber(shownCoins); }
        if (shownMultiplier != Modules.xPointPlayer)
        {
            shownMultiplier = Modules.xPointPlayer;
            Span<char> buf = stackalloc char[12];
            buf[0] = 'x';
            shownMultiplier.TryFormat(buf[1..], out int n, default, System.Globalization.CultureInfo.InvariantCulture);
            textXPointPlay?.SetText(buf[..(n + 1)]);
        }
    }

    /// <summary>
    /// The delegates of the page's delayed calls of a run (a double tap, a key taken, the chaser's car)
    /// and of the guide's signals it listens to while shown, made once: a method group passed to Invoke
    /// or to an event is a new delegate each time.
    /// </summary>
    internal sealed class DelayedCalls
    {
        public Action? resetDoubleTap, updateNewTotalSkis, updateNewTotalKey, audoHideChallenge, hideCarPolice, guideEnded;
        public Action<List<string>, float?, bool?>? showGuide;
        public Action<bool>? showIconItemBuy;
    }

    [NotCloned] internal readonly DelayedCalls calls = new();

    public Vector2 startPos;
    public Vector2 oldTap = new(-1000, -1000);
    public float minSwipeDistX = 50f, minSwipeDistY = 50f;
    public float originSwipeDistX = 50f, originSwipeDistY = 50f;
    public bool firstSwipe;
    public string oldSwipe = "";

    internal static Vector2 Screen => Input.screenSize;

    public void ResetDoubleTap() => oldTap = new Vector2(-1000, -1000);

    // ---- menu dialogs (those other screens own are opened by root until they land) ----
    public GameObject? getSkisBox, getKeysBox, shareFBBox, inviteFBBox,
        networkBox, roomBox, findOpponentsBox, resultOnlineBox;

    // ---- menu texts refreshed on a language change ----
    public Text? textButMission, textButChallenge, textButTopRun, textButHero, textButShop, textButOnline, textButDaily, textNoteGetFree;
    public Text? textTotalCoins;
    public Button? buttonSetting, buttonLanguage, buttonPlay;

    // ---- counters ----
    public GameObject? parentSkis, parentKey;
    public int oldValueSkis, oldValueKeys;

    // ---- menu buttons ----

    public void ButtonRankingClick() => OpenMenuPage(containAchievement);
    public void ButtonHeroClick() => OpenMenuPage(containHeroConstruct);
    public void ButtonShopClick() => OpenMenuPage(containShopItem);
    public void ButtonOnlineClick() => OpenMenuDialog(findOpponentsBox);
    public void ButtonSkisMenuClick() => OpenMenuDialog(getSkisBox);
    public void ButtonKeyMenuClick() => OpenMenuDialog(getKeysBox);

    // Video recording has no desktop counterpart.
    public void ButtonRecord() { }
    public void ButtonUploadVideo(object? _) { }
    public void ButtonStopRecord() { }

    internal bool MenuReady => Modules.statusGame == StatusGame.menu && containMainGame is { activeSelf: true } && CheckNoMessageShow();

    public void UpdateNewTotalSkis() => textTotalSkis?.SetNumber(Modules.totalSkis);
    public void UpdateNewTotalKey() => textTotalKeys?.SetNumber(Modules.totalKey);

    // The menu's mission and challenge dialogs and the in-run panels that follow them.
    public GameObject? missionsBox, challengeBox, panelMissions, panelChallenge;
    public MissionsController? missionsController;
    public ChallengeController? challengeController;
    public GameObject? dailyBox;
    public DailyPage? dailyPage;

    /// <summary>The page of the current world, for the model's calls into it.</summary>
    public static PageMainGame? Find() => CameraController.main?.GetComponent<PageMainGame>();

    public void ButtonDailyClick() => OpenMenuDialog(dailyBox);

    public void AudoHideChallenge() => Modules.panelChallenge?.SetActive(false);

    /// <summary>The settings dialog, opened by the menu's settings control and the back key in the menu.</summary>
    public GameObject? mesSetting;

    public void HideCarPolice() => carPolice?.SetActive(false);

    /// <summary>Where the chaser stands in the menu (its height is taken from the ground the track saved).</summary>
    public Vector3 pointStartEnemyLeft;

    internal string shownCharacter = "001";

    // The settings side of the main page: the language picker and the share dialog it opens.
    public GameObject? mesListLanguage, mesShareFB;

    /// <summary>What a page leading back to a menu that was not reset does (play again at once, or the rating prompt).</summary>
    public void CheckTapNowFromPage() => CheckTapNow();

    // The work is in parts with one job each; each copy of the page gets parts of its own.
    [NotCloned] internal readonly MainGameInput InputParts;
    [NotCloned] internal readonly MainMenuButtons Menu;
    [NotCloned] internal readonly RunLaunch Launch;
    [NotCloned] internal readonly MainGameDialogs Dialogs;
    [NotCloned] internal readonly RunGuide Guide;
    [NotCloned] internal readonly MissionPanels Missions;

    public PageMainGame()
    {
        InputParts = new(this);
        Menu = new(this);
        Launch = new(this);
        Dialogs = new(this);
        Guide = new(this);
        Missions = new(this);
    }

    // MainGameInput
    /// <summary>Swipe thresholds from the sensitivity setting: 60 reference pixels at 0, 40 at 100.</summary>
    public void UpdateValueSensitivity() => InputParts.UpdateValueSensitivity();
    public void InputButtonDown(Vector2 pointer) => InputParts.InputButtonDown(pointer);
    public void InputButtonStay(Vector2 pointer) => InputParts.InputButtonStay(pointer);
    public void InputButtonUp() => InputParts.InputButtonUp();
    internal void PollInput() => InputParts.PollInput();

    // MainMenuButtons
    // The menu's own texts after a language change.
    void ILanguageRefresh.ChangeAllLanguage() => ChangeAllLanguage();
    /// <summary>Menu texts in the current language and its fonts.</summary>
    public void ChangeAllLanguage() => Menu.ChangeAllLanguage();
    internal void ShowMenuButtons() => Menu.ShowMenuButtons();
    internal void OpenMenuPage(GameObject? root) => Menu.OpenMenuPage(root);
    internal void OpenMenuDialog(GameObject? box) => Menu.OpenMenuDialog(box);
    /// <summary>True when none of the page's dialogs is open.</summary>
    public bool CheckNoMessageShow() => Menu.CheckNoMessageShow();
    /// <summary>Every 2 s in the menu: a pop-up with the change of each total beside its counter, then the new total.</summary>
    public void EffectAddSkisKeys() => Menu.EffectAddSkisKeys();
    /// <summary>The in-run boost buttons: head start first when there is one, score booster 120 above it or in its place.</summary>
    public void CreateButtonItemBuys() => Menu.CreateButtonItemBuys();
    public void ReCreateButtonItemBuys() => Menu.ReCreateButtonItemBuys();
    public void CallButtonItemBuy(float pointX, float pointY, Sprite? iconButton, int totalTime, string codeItem) => Menu.CallButtonItemBuy(pointX, pointY, iconButton, totalTime, codeItem);

    // RunLaunch
    internal void StartAnimationStep() => Launch.StartAnimationStep();
    /// <summary>Prepares the menu and a fresh run.</summary>
    public void ResetGame() => Launch.ResetGame();
    /// <summary>The play control: starts the menu-to-run move; its end starts the run.</summary>
    public void ClickPlayGame(bool playAudio) => Launch.ClickPlayGame(playAudio);
    public void StartMainGame() => Launch.StartMainGame();
    /// <summary>Puts the chosen character on the track for the menu.</summary>
    public void CreateCharacters() => Launch.CreateCharacters();

    // MainGameDialogs
    public void ButtonLanguageClick() => Dialogs.ButtonLanguageClick();
    public void ButtonShareClick() => Dialogs.ButtonShareClick();
    internal void CheckTapNow() => Dialogs.CheckTapNow();
    /// <summary>The rating offer, when the menu is up with nothing else open.</summary>
    public void ShowRateBox() => Dialogs.ShowRateBox();
    public void ButtonRateClick() => Dialogs.ButtonRateClick();
    public void ButtonSettingClick() => Dialogs.ButtonSettingClick();
    public void ButtonPauseGameClick() => Dialogs.ButtonPauseGameClick();

    // RunGuide
    internal void ResetGuide() => Guide.ResetGuide();
    internal void ShowGuide(List<string> text, float? arrowZ, bool? arrowShown) => Guide.ShowGuide(text, arrowZ, arrowShown);
    protected override void OnEnable() => Guide.OnEnable();
    protected override void OnDisable() => Guide.OnDisable();
    public void HideGuide() => Guide.HideGuide();

    // MissionPanels
    internal void ResetMissionDialogs() => Missions.ResetMissionDialogs();
    public void ButtonMissionsClick() => Missions.ButtonMissionsClick();
    public void ButtonChallengeClick() => Missions.ButtonChallengeClick();
    /// <summary>When a run starts: the accepted mission's count, and the challenge word for two seconds.</summary>
    public void ShowMissionsChallenge() => Missions.ShowMissionsChallenge();
    /// <summary>Shows the challenge panel and hides it again 2 s later.</summary>
    public void ShowChallengeBriefly() => Missions.ShowChallengeBriefly();
}
