using System.Numerics;
using Zorvane.Engine;

namespace Zorvane;

/// <summary>The main page's two layers (menu and HUD), the touch area, the tutorial panel and the run's dialogs.</summary>
public static class MainGameHud
{
    /// <summary>Builds the HUD canvas and returns its root rect, for the panels other parts add.</summary>
    public static RectTransform Build(PageMainGame page, Transform parent)
    {
        var canvas = UiKit.Canvas("HudCanvas", parent, 5);
        var root = canvas.transform;

        var touch = UiKit.Node(root, "TouchArea").gameObject.AddComponent<TouchArea>();
        touch.rectTransform.Stretch();
        touch.color = Color.clear;
        touch.onPress.AddListener(p =>
        {
            if (Modules.statusGame == StatusGame.menu && page.containUIMenu is { activeSelf: true } && page.CheckNoMessageShow())
                page.ClickPlayGame(true);
            else page.InputButtonDown(p);
        });
        touch.onHold.AddListener(page.InputButtonStay);
        touch.onRelease.AddListener(_ => page.InputButtonUp());

        BuildMenu(page, root);
        BuildPlay(page, root);
        BuildGuide(page, root);
        BuildCrack(page, root);
        page.panelTextEffectBonus = BonusBanners.BuildBanner(root);
        page.panelBonus = BonusBanners.BuildReward(root);
        page.mesPauseGame = BuildPause(page, root, out var countdown);
        page.mesCountTime = countdown;
        page.mesSaveMeBox = BuildSaveMe(root);
        page.bonusFirstBox = BuildBonusFirst(root);
        page.mesNotEnoughKey = BuildBuyKeys(root);
        page.rateBox = BuildRate(root);
        page.dialogs.AddRange(new[] { page.mesPauseGame, page.mesCountTime, page.mesSaveMeBox, page.bonusFirstBox, page.mesNotEnoughKey, page.rateBox });
        MissionDialogs.Build(page, root);

        var debugText = UiKit.Label(root, "TextDebug", "", 16, TextAnchor.LowerLeft, heading: false, color: new Color(0.7f, 1f, 0.7f));
        debugText.rectTransform.Place(0f, 0f, 10, 10, 200, 300);
        var debug = canvas.gameObject.AddComponent<DebugController>();
        debug.textDebug = debugText;
        debugText.gameObject.SetActive(false);
        return canvas.gameObject.Rect();
    }

    private static void BuildMenu(PageMainGame page, Transform root)
    {
        var menu = UiKit.Node(root, "ContainUIMenu");
        menu.Stretch();
        page.containUIMenu = menu.gameObject;

        var title = UiKit.Label(menu, "Title", AllLanguages.gameName.ToUpperInvariant(), 64, color: UiKit.gold);
        title.rectTransform.Place(0.5f, 1f, 0, -78, 460, 90);
        var tap = UiKit.Label(menu, "TapToPlay", AllLanguages.Get(AllLanguages.menuTapToPlay), 40);
        tap.rectTransform.Place(0.5f, 0f, 0, 150, 460, 60);
        tap.gameObject.AddComponent<PulseScale>();
        page.textTapToPlay = tap;

        var best = UiKit.Panel(menu, "Best", UiKit.ink);
        best.rectTransform.Place(0.5f, 1f, 0, -176, 260, 46);
        var bestLabel = UiKit.Label(best.transform, "Label", AllLanguages.Get(AllLanguages.playHighScore), 18, TextAnchor.MiddleLeft, color: new Color(0.8f, 0.85f, 1f));
        bestLabel.rectTransform.Place(0f, 0.5f, 14, 0, 130, 40);
        var bestValue = UiKit.Label(best.transform, "Value", "0", 26, TextAnchor.MiddleRight, color: UiKit.gold);
        bestValue.rectTransform.Place(1f, 0.5f, -14, 0, 120, 40);
        page.textBestScore = bestValue;

        page.textTotalKeys = Counter(menu, "Keys", 0f, KeyArt.Key);
        page.textTotalSkis = Counter(menu, "Boards", 1f, ItemIcons.Get(0));
    }

    // A counter reads by its picture, so it needs no caption in any language.
    private static Text Counter(Component parent, string name, float side, Sprite? icon)
    {
        var panel = UiKit.Panel(parent, name, UiKit.ink);
        panel.rectTransform.Place(side, 1f, side == 0f ? 14 : -14, -14, 120, 50);
        var image = UiKit.Node(panel, "Icon").Place(0f, 0.5f, 8, 0, 44, 30).gameObject.AddComponent<Image>();
        image.sprite = icon;
        image.preserveAspect = true;
        image.raycastTarget = false;
        var value = UiKit.Label(panel.transform, "Number", "0", 26, TextAnchor.MiddleRight);
        value.rectTransform.Place(1f, 0.5f, -10, 0, 64, 40);
        return value;
    }

    private static void BuildPlay(PageMainGame page, Transform root)
    {
        var play = UiKit.Node(root, "ContainUIPlay");
        play.Stretch();
        page.containUIPlay = play.gameObject;

        var scorePanel = UiKit.Panel(play, "Score", UiKit.ink);
        scorePanel.rectTransform.Place(1f, 1f, -12, -12, 190, 52);
        var score = UiKit.Label(scorePanel.transform, "Value", "0000000", 32, TextAnchor.MiddleRight);
        score.rectTransform.Place(1f, 0.5f, -12, 0, 170, 48);
        page.textScorePlay = score;

        var multiplier = UiKit.Label(play, "Multiplier", "x1", 28, TextAnchor.MiddleRight, color: UiKit.gold);
        multiplier.rectTransform.Place(1f, 1f, -210, -18, 70, 40);
        page.textXPointPlay = multiplier;

        var coinPanel = UiKit.Panel(play, "Coins", UiKit.ink);
        coinPanel.rectTransform.Place(1f, 1f, -12, -72, 150, 44);
        var coinIcon = UiKit.Node(coinPanel.transform, "Icon").Place(0f, 0.5f, 6, 0, 34, 34);
        coinIcon.gameObject.AddComponent<Image>().sprite = UiKit.CoinSprite;
        var coins = UiKit.Label(coinPanel.transform, "Value", "0", 28, TextAnchor.MiddleRight, color: UiKit.gold);
        coins.rectTransform.Place(1f, 0.5f, -12, 0, 100, 40);
        page.textCoinPlay = coins;

        var pause = UiKit.Button(play, "Pause", "II", UiKit.ink, page.ButtonPauseGameClick, 26);
        pause.rectTransform.Place(0f, 1f, 12, -12, 56, 56);
        page.buttonPause = pause;

        var items = UiKit.Node(play, "ContainMesItems").Place(0f, 0.5f, 12, 0, 200, 300);
        page.containMesItems = items.gameObject;
        var buys = UiKit.Node(play, "ContainButtonBuy").Place(1f, 0f, -12, 130, 90, 240);
        page.containButtonBuy = buys.gameObject;
        play.gameObject.SetActive(false);
    }

    private static void BuildGuide(PageMainGame page, Transform root)
    {
        var guide = UiKit.Node(root, "PanelGameGuide").Place(0.5f, 0.5f, 0, -40, 420, 220);
        var text = UiKit.Label(guide, "TextGuide", "Swipe left", 34, color: Color.white);
        text.rectTransform.Place(0.5f, 1f, 0, 0, 420, 90);
        var arrow = UiKit.Node(guide, "ArrowGuide").Place(0.5f, 0f, 0, 50, 120, 60);
        var arrowImg = arrow.gameObject.AddComponent<Image>();
        arrowImg.sprite = Arrows.Left;
        arrowImg.color = UiKit.gold;
        var icon = UiKit.Node(guide, "IconItemBuy").Place(1f, 0f, 0, 0, 60, 60);
        icon.gameObject.AddComponent<Image>().color = UiKit.gold;
        guide.gameObject.SetActive(false);
        page.panelGameGuide = guide.gameObject;
    }

    private static void BuildCrack(PageMainGame page, Transform root)
    {
        var crack = UiKit.Node(root, "PanelCrackGlass");
        crack.Stretch();
        var img = crack.gameObject.AddComponent<RawImage>();
        img.texture = CrackedGlass.Texture;
        img.raycastTarget = false;
        crack.gameObject.SetActive(false);
        page.panelCrackGlass = crack.gameObject;
    }

    private static GameObject BuildPause(PageMainGame page, Transform root, out GameObject countdown)
    {
        var dialog = UiKit.Dialog(root, "MesPauseGame", 360, 300, unscaled: true);
        var card = dialog.transform.Find("Card")!;
        var pause = dialog.AddComponent<MessagePauseGame>();
        pause.page = page;
        var title = UiKit.Label(card, "Title", AllLanguages.Get(AllLanguages.playSetting), 34);
        title.rectTransform.Place(0.5f, 1f, 0, -18, 320, 50);
        pause.textTitle = title;
        var resume = UiKit.Button(card, "Resume", "▶", UiKit.green, pause.ButtonCloseClick, 34);
        resume.rectTransform.Place(0.5f, 0.5f, 0, 10, 220, 70);
        var home = UiKit.Button(card, "Home", AllLanguages.Get(AllLanguages.playGoHome), UiKit.blue, pause.ButtonHomeClick, 26);
        home.rectTransform.Place(0.5f, 0f, 0, 28, 220, 60);
        pause.textGoHome = home.GetComponentInChildren<Text>(true);

        var count = UiKit.Node(root, "CountTimeResume");
        count.Stretch();
        var countText = UiKit.Label(count, "StartIn", AllLanguages.Get(AllLanguages.playStartIn), 30);
        countText.rectTransform.Place(0.5f, 0.5f, 0, 90, 400, 50);
        var timeCount = count.gameObject.AddComponent<MessageTimeCount>();
        timeCount.textStartIn = countText;
        var number = UiKit.Label(count, "CountNumber", "3", 110, color: UiKit.gold);
        number.rectTransform.Place(0.5f, 0.5f, 0, 0, 200, 140);
        number.gameObject.SetActive(false);
        pause.countTimeResume = count.gameObject;
        pause.effectCount = number.gameObject;
        count.gameObject.SetActive(false);
        countdown = count.gameObject;
        return dialog;
    }

    private static GameObject BuildBonusFirst(Transform root)
    {
        var dialog = UiKit.Dialog(root, "BonusFirstBox", 380, 330);
        var card = dialog.transform.Find("Card")!;
        var box = dialog.AddComponent<MessageBonusFirst>();
        UiKit.Label(card, "Title", AllLanguages.Get(AllLanguages.playBonusTitle), 40, color: UiKit.gold).rectTransform.Place(0.5f, 1f, 0, -16, 340, 56);
        var content = UiKit.Label(card, "Content", AllLanguages.Get(AllLanguages.playBonusContent), 22, heading: false);
        content.rectTransform.Place(0.5f, 0.5f, 0, 20, 330, 140);
        UiKit.Button(card, "Okay", AllLanguages.Get(AllLanguages.playBonusButton), UiKit.green, box.ButtonCloseBox, 28)
            .rectTransform.Place(0.5f, 0f, 0, 24, 200, 64);
        return dialog;
    }

    private static GameObject BuildBuyKeys(Transform root)
    {
        var dialog = UiKit.Dialog(root, "MesNotEnoughKey", 360, 300);
        var card = dialog.transform.Find("Card")!;
        var buy = dialog.AddComponent<MessageBuyKeys>();
        buy.textNeedKeys = UiKit.Label(card, "NeedKeys", "", 30, color: UiKit.gold);
        buy.textNeedKeys.rectTransform.Place(0.5f, 1f, 0, -24, 320, 50);
        var owned = UiKit.Label(card, "Owned", "0", 26);
        owned.rectTransform.Place(0.5f, 0.5f, 0, 30, 200, 40);
        buy.textTotalKeys = owned;
        UiKit.Button(card, "Apply", AllLanguages.Get(AllLanguages.menuApply), UiKit.green, buy.ButtonApply, 24)
            .rectTransform.Place(0.5f, 0f, -80, 26, 140, 60);
        UiKit.Button(card, "Cancel", AllLanguages.Get(AllLanguages.menuCancel), UiKit.red, buy.ButtonCancel, 24)
            .rectTransform.Place(0.5f, 0f, 80, 26, 140, 60);
        return dialog;
    }

    private static GameObject BuildRate(Transform root)
    {
        var dialog = UiKit.Dialog(root, "RateBox", 360, 290);
        var card = dialog.transform.Find("Card")!;
        var rate = dialog.AddComponent<MessageRate>();
        rate.textTitle = UiKit.Label(card, "Title", AllLanguages.Get(AllLanguages.menuRate), 40, color: UiKit.gold);
        rate.textTitle.rectTransform.Place(0.5f, 1f, 0, -20, 300, 56);
        rate.textNote = UiKit.Label(card, "Note", AllLanguages.Get(AllLanguages.menuNoteRate), 26, heading: false);
        rate.textNote.rectTransform.Place(0.5f, 0.5f, 0, 18, 320, 70);
        var button = UiKit.Button(card, "Rate", AllLanguages.Get(AllLanguages.menuButtonRate), UiKit.green, rate.ButtonRateClick, 28);
        button.rectTransform.Place(0.5f, 0f, 0, 26, 200, 64);
        rate.textButton = button.GetComponentInChildren<Text>(true);
        var close = UiKit.Button(card, "Close", "X", UiKit.red, rate.ButtonCloseClick, 24);
        close.rectTransform.Place(1f, 1f, 14, 14, 44, 44);
        return dialog;
    }

    private static GameObject BuildSaveMe(Transform root)
    {
        var dialog = UiKit.Dialog(root, "MesSaveMe", 340, 380);
        var card = dialog.transform.Find("Card")!;
        var offer = dialog.AddComponent<MessageSaveMe>();
        var outside = dialog.AddComponent<Button>();
        outside.onClick.AddListener(offer.PanelOutsideClick);

        var title = UiKit.Label(card, "Title", AllLanguages.Get(AllLanguages.playSaveMe), 36);
        title.rectTransform.Place(0.5f, 1f, 0, -16, 300, 50);
        offer.textSaveMe = title;

        var ringBack = UiKit.Node(card, "RingBack").Place(0.5f, 0.5f, 0, 30, 150, 150);
        var back = ringBack.gameObject.AddComponent<Image>();
        back.sprite = UiKit.RingSprite;
        back.color = new Color(1, 1, 1, 0.18f);
        var ring = UiKit.Node(ringBack, "Ring");
        ring.Stretch();
        var ringImg = ring.gameObject.AddComponent<Image>();
        ringImg.sprite = UiKit.RingSprite;
        ringImg.type = ImageType.Filled;
        ringImg.fillMethod = FillMethod.Radial360;
        ringImg.fillOrigin = FillOrigin.RadialTop;
        ringImg.color = new Color(0.35f, 0.85f, 1f);
        offer.iconCooldown = ringImg;
        var keyIcon = UiKit.Label(ringBack, "KeyIcon", "🔑", 1, color: Color.clear);
        keyIcon.gameObject.SetActive(false);

        var buy = UiKit.Button(card, "Revive", "", UiKit.green, offer.ButtonSaveMeClick, 30);
        buy.rectTransform.Place(0.5f, 0f, 0, 40, 220, 70);
        var price = buy.GetComponentInChildren<Text>(true)!;
        price.alignment = TextAnchor.MiddleCenter;
        offer.textKey = price;
        var owned = UiKit.Label(card, "Owned", "0", 20, heading: false, color: new Color(0.75f, 0.85f, 1f));
        owned.rectTransform.Place(0.5f, 0f, 0, 12, 200, 26);
        offer.totalTextKey = owned;
        return dialog;
    }
}

/// <summary>Breathes a label so the call to action catches the eye.</summary>
public sealed class PulseScale : Behaviour
{
    public float amount = 0.06f, speed = 3f;
    protected override void Update()
    {
        float s = 1f + amount * MathF.Sin(Time.unscaledTime * speed);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
