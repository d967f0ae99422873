using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Timing;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Race;
using Zorvane.UI;

/// <summary>
/// The main page: the title menu between runs and the HUD during a run. It publishes the scene's
/// handles into the model, resets the menu, starts runs, pauses them, and turns the pointer and
/// keys into the runner's five commands.
/// </summary>
public sealed partial class PageMainGame : Behaviour
{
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
    private float transitionLeft;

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

    // The scene fills the page's handles after adding it, so they are published when it starts.
    protected override void Start()
    {
        Publish();
        ChangeAllLanguage();
        ShowMenuButtons();
        InvokeRepeating(EffectAddSkisKeys, 2f, 2f);
        ResetGame();
    }

    private Animator? Anim => animator ??= GetComponent<Animator>();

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

    private void StartAnimationStep()
    {
        if (!mesAniStart) return;
        var hero = Modules.mainCharacter;
        float step = 7.5f * Time.deltaTime;
        if (hero is not null) hero.transform.position = MoveTowards(hero.transform.position, pointHeroTarget, step);
        if (createEnemyLeft is not null) createEnemyLeft.transform.position = MoveTowards(createEnemyLeft.transform.position, pointEnemyLeftTarget, step);
        runTimeAniStart += Time.deltaTime;
        if (runTimeAniStart < timeAniStart) return;

        mesAniStart = false;
        if (hero is not null) hero.transform.position = pointHeroTarget;
        Modules.statusGame = StatusGame.play;
        containUIPlay?.SetActive(true);
        var pauseStatus = buttonPause?.GetComponent<ButtonStatus>();
        if (pauseStatus is not null) { if (Modules.startViewOnline) pauseStatus.Disable(); else pauseStatus.Enable(); }
        else if (buttonPause is not null) buttonPause.interactable = !Modules.startViewOnline;
        CreateButtonItemBuys();
        SetupCharacterPlay();
        ScoreToBeatPanel.Find()?.ScheduleCheck();
        panelMissionsHide();
        if (Modules.gameGuide == "YES")
        {
            if (Modules.startViewOnline) Modules.gameGuide = "NO";
            else
            {
                Modules.SetAllowHoverbike(false);
                ShowGuide(AllLanguages.playSwipeLeft, 0f, true);
                Modules.distanceEnemy = 2;
            }
        }
        else ShowMissionsChallenge();
    }

    private static void panelMissionsHide()
    {
        Modules.panelMissions?.SetActive(false);
        Modules.panelChallenge?.SetActive(false);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }

    private int shownCoins = -1, shownMultiplier = -1;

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
}
