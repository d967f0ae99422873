/*
 * Builds the in-game interface in code and hands its parts to the page, which runs them later.
 * Build makes one canvas, lays a full-screen touch catcher into it, then calls one builder for
 * each panel or dialog and stores the returned objects in the page's fields. Builders that need
 * click handlers add their dialog component first, because the buttons take its methods as
 * callbacks. Panels shown only at certain moments are built hidden and wait for other code to
 * activate them. Two small behaviours at the end move or scale the object they sit on each frame.
 */
using System.Numerics;

namespace Zorvane.Content.Scenes;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Run;
using Zorvane.UI;

/// <summary>The main page's two layers (menu and HUD), the touch area, the tutorial panel and the run's dialogs.</summary>
public static class MainGameHud
{
    /// <summary>Builds the HUD canvas and returns its root rect, for the panels other parts add.</summary>
    public static RectTransform Build(PageMainGame page, Transform parent)
    {
        var canvas = UiKit.Canvas("HudCanvas", parent, 5);
        var root = canvas.transform;

        // The touch area is the first child of the root and covers it whole, so the buttons and
        // panels added later lie over it and it gets the presses they leave. Its clear colour
        // keeps it invisible while it still takes input.
        var touch = UiKit.Node(root, "TouchArea").gameObject.AddComponent<TouchArea>();
        touch.rectTransform.Stretch();
        touch.color = Color.clear;
        touch.onPress.AddListener(p =>
        {
            // A press starts a run only when three things hold: the game is in menu status, the
            // menu object exists and is active, and no message is up. Otherwise it goes to the
            // run's input, so a press in the menu with a message open reaches InputButtonDown and
            // starts nothing here. The menu field is read at press time, so it may be filled after
            // this listener is added.
            if (Modules.statusGame == StatusGame.menu && page.containUIMenu is { activeSelf: true } && page.CheckNoMessageShow())
                page.ClickPlayGame(true);
            else page.InputButtonDown(p);
        });
        touch.onHold.AddListener(page.InputButtonStay);
        touch.onRelease.AddListener(_ => page.InputButtonUp());

        MainMenuLayout.Build(page, root);
        BuildPlay(page, root);
        page.panelEffectAddPoint = BuildGainPopup(root);
        BuildGuide(page, root);
        BuildCrack(page, root);
        page.panelTextEffectBonus = BonusBanners.BuildBanner(root);
        page.panelBonus = BonusBanners.BuildReward(root);
        // The pause builder makes two separate objects: the dialog is its return value and the
        // resume countdown comes back through the out argument, because the page keeps a reference
        // to each.
        page.mesPauseGame = BuildPause(page, root, out var countdown);
        page.mesCountTime = countdown;
        page.mesSaveMeBox = BuildSaveMe(root);
        page.bonusFirstBox = BuildBonusFirst(root);
        page.mesNotEnoughKey = BuildBuyKeys(root);
        page.rateBox = BuildRate(root);
        MenuDialogs.Build(page, root);
        MissionDialogs.Build(page, root);
        DailyPageLayout.Build(page, root);

        var debugText = UiKit.Label(root, "TextDebug", "", 16, TextAnchor.LowerLeft, heading: false, color: new Color(0.7f, 1f, 0.7f));
        debugText.rectTransform.Place(0f, 0f, 10, 10, 200, 300);
        // The controller sits on the canvas object and not on the label, so it stays active while
        // the label is switched off just below.
        var debug = canvas.gameObject.AddComponent<DebugController>();
        debug.textDebug = debugText;
        debugText.gameObject.SetActive(false);
        return canvas.gameObject.Rect();
    }

    // The gain pop-up's template: "+N" rising from a counter.
    private static GameObject BuildGainPopup(Transform root)
    {
        var pop = UiKit.Node(root, "PanelEffectAddPoint").Place(0.5f, 0.5f, 0, 0, 120, 40);
        var text = UiKit.Label(pop, "TextXPoint", "+0", 30, color: UiKit.gold);
        text.rectTransform.Stretch();
        pop.gameObject.AddComponent<PopRise>();
        // Kept inactive so the template itself is not seen; the page holds it in
        // panelEffectAddPoint.
        pop.gameObject.SetActive(false);
        return pop.gameObject;
    }

    /// <summary>
    /// Builds the in-run display and gives the page the texts it must update: score, multiplier and
    /// coins. They start at placeholder values and the whole container ends up hidden, but the
    /// references stay good, so the page can write to them before showing it.
    /// </summary>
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
        // The score panel takes 12 + 190 = 202 units from the right edge, so an offset of 210
        // leaves a gap of 8. Widening the score panel means moving this label too.
        multiplier.rectTransform.Place(1f, 1f, -210, -18, 70, 40);
        page.textXPointPlay = multiplier;

        var coinPanel = UiKit.Panel(play, "Coins", UiKit.ink);
        // The score panel above ends 12 + 52 = 64 units below the top, so starting at 72 keeps the
        // same gap of 8.
        coinPanel.rectTransform.Place(1f, 1f, -12, -72, 150, 44);
        var coinIcon = UiKit.Node(coinPanel.transform, "Icon").Place(0f, 0.5f, 6, 0, 34, 34);
        coinIcon.gameObject.AddComponent<Image>().sprite = UiKit.CoinSprite;
        var coins = UiKit.Label(coinPanel.transform, "Value", "0", 28, TextAnchor.MiddleRight, color: UiKit.gold);
        coins.rectTransform.Place(1f, 0.5f, -12, 0, 100, 40);
        page.textCoinPlay = coins;

        var pause = UiKit.Button(play, "Pause", "", UiKit.ink, page.ButtonPauseGameClick, 26);
        pause.rectTransform.Place(0f, 1f, 12, -12, 56, 56);
        UiKit.Icon(pause, "Icon", MenuIcons.Pause, 0.5f, 0.5f, 0, 0, 34);
        UiKit.KeyCap(pause, "P", new Vector2(1f, 0f), new Vector2(4, 4));
        page.buttonPause = pause;
        var status = pause.gameObject.AddComponent<ButtonStatus>();
        status.myBackground = pause.GetComponent<Image>();
        // Looks up the child named "Icon" that was added a few lines earlier, so that call must
        // stay ahead of this one and keep the name. If nothing is found, myIcon is simply left
        // null.
        status.myIcon = pause.transform.Find("Icon")?.GetComponent<Image>();
        status.enableColorBackground = UiKit.ink;
        status.disableColorBackground = new Color(0.07f, 0.08f, 0.12f, 0.35f);
        status.enableColorText = Color.white;
        // The disabled icon stays white and only its alpha drops, from 1 to 0.35, so the picture
        // fades without changing hue.
        status.disableColorText = new Color(1f, 1f, 1f, 0.35f);

        // These two containers are built empty, one on the left edge and one at the lower right;
        // the page receives them as parents for items added during play.
        var items = UiKit.Node(play, "ContainMesItems").Place(0f, 0.5f, 12, 0, 200, 300);
        page.containMesItems = items.gameObject;
        var buys = UiKit.Node(play, "ContainButtonBuy").Place(1f, 0f, -12, 130, 90, 240);
        page.containButtonBuy = buys.gameObject;
        play.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the tutorial panel with a left swipe as its starting content. The page gets only the
    /// panel object, so code that changes the step has to reach the text, arrow and icon through
    /// it; renaming those children can break such lookups.
    /// </summary>
    private static void BuildGuide(PageMainGame page, Transform root)
    {
        var guide = UiKit.Node(root, "PanelGameGuide").Place(0.5f, 0.5f, 0, -40, 420, 220);
        var text = UiKit.Label(guide, "TextGuide", "Swipe left", 34, color: Color.white);
        text.rectTransform.Place(0.5f, 1f, 0, 0, 420, 90);
        var arrow = UiKit.Node(guide, "ArrowGuide").Place(0.5f, 0f, 0, 50, 120, 60);
        var arrowImg = arrow.gameObject.AddComponent<Image>();
        arrowImg.sprite = Arrows.Left;
        arrowImg.color = UiKit.gold;
        // The head-start step points at the boost button: its picture, and the key that presses it.
        var icon = UiKit.Panel(guide, "IconItemBuy", UiKit.blue);
        icon.raycastTarget = false;
        icon.rectTransform.Place(1f, 0f, 0, 0, 64, 64);
        // The head-start picture is read once, here. If it is still null at this moment the rocket
        // is used, and setting Modules.iconHeadStart afterwards does not change this icon.
        UiKit.Icon(icon, "Picture", Modules.iconHeadStart ?? MenuIcons.Rocket, 0.5f, 0.5f, 0, 0, 46);
        UiKit.KeyCap(icon, "1", new Vector2(0f, 1f), new Vector2(-6, 6));
        guide.gameObject.SetActive(false);
        page.panelGameGuide = guide.gameObject;
    }

    private static void BuildCrack(PageMainGame page, Transform root)
    {
        var crack = UiKit.Node(root, "PanelCrackGlass");
        crack.Stretch();
        var img = crack.gameObject.AddComponent<RawImage>();
        img.texture = CrackedGlass.Texture;
        // The crack picture covers the whole screen, so it must not take raycasts; otherwise it
        // would swallow the presses meant for the touch area and the buttons below it while it
        // shows.
        img.raycastTarget = false;
        crack.gameObject.SetActive(false);
        page.panelCrackGlass = crack.gameObject;
    }

    /// <summary>
    /// Builds the pause dialog and the countdown that follows it. The countdown hangs under the
    /// root and not under the dialog, so it can be visible after the dialog has been hidden.
    /// </summary>
    private static GameObject BuildPause(PageMainGame page, Transform root, out GameObject countdown)
    {
        // This is the one dialog built in this class that asks for unscaled time, which keeps
        // advancing even when the game's time scale is zero.
        var dialog = UiKit.Dialog(root, "MesPauseGame", 360, 300, unscaled: true);
        var card = dialog.transform.Find("Card")!;
        var pause = dialog.AddComponent<MessagePauseGame>();
        pause.page = page;
        var title = UiKit.Label(card, "Title", AllLanguages.Get(AllLanguages.playSetting), 34);
        title.rectTransform.Place(0.5f, 1f, 0, -18, 320, 50);
        pause.textTitle = title;
        // Resuming and closing are the same action: this button calls ButtonCloseClick. It is also
        // the default focus, so confirming at once resumes the run and does not go home.
        var resume = UiKit.Button(card, "Resume", "", UiKit.green, pause.ButtonCloseClick, 34);
        resume.rectTransform.Place(0.5f, 0.5f, 0, 10, 220, 70);
        resume.defaultFocus = true;
        UiKit.Icon(resume, "Icon", MenuIcons.Play, 0.5f, 0.5f, 0, 0, 46);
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
        // The number is hidden separately from its parent. Activating the countdown object alone
        // shows only the "start in" line; the number needs its own activation, which is why the
        // pause component receives both objects.
        number.gameObject.SetActive(false);
        pause.countTimeResume = count.gameObject;
        pause.effectCount = number.gameObject;
        count.gameObject.SetActive(false);
        countdown = count.gameObject;
        return dialog;
    }

    /// <summary>
    /// Builds the first-bonus notice. Its title and content are fetched in the current language
    /// once, here, and the box is given no reference to them, so a later language change does not
    /// reach them through this code.
    /// </summary>
    private static GameObject BuildBonusFirst(Transform root)
    {
        var dialog = UiKit.Dialog(root, "BonusFirstBox", 380, 330);
        var card = dialog.transform.Find("Card")!;
        var box = dialog.AddComponent<MessageBonusFirst>();
        UiKit.Label(card, "Title", AllLanguages.Get(AllLanguages.playBonusTitle), 40, color: UiKit.gold).rectTransform.Place(0.5f, 1f, 0, -16, 340, 56);
        var content = UiKit.Label(card, "Content", AllLanguages.Get(AllLanguages.playBonusContent), 22, heading: false);
        content.rectTransform.Place(0.5f, 0.5f, 0, 20, 330, 140);
        var okay = UiKit.Button(card, "Okay", AllLanguages.Get(AllLanguages.playBonusButton), UiKit.green, box.ButtonCloseBox, 28);
        okay.rectTransform.Place(0.5f, 0f, 0, 24, 200, 64);
        okay.defaultFocus = true;
        return dialog;
    }

    private static GameObject BuildBuyKeys(Transform root)
    {
        var dialog = UiKit.Dialog(root, "MesNotEnoughKey", 360, 300);
        var card = dialog.transform.Find("Card")!;
        var buy = dialog.AddComponent<MessageBuyKeys>();
        // Starts empty because the number of keys needed is not known at build time; the component
        // keeps the label so it can be filled in later.
        buy.textNeedKeys = UiKit.Label(card, "NeedKeys", "", 30, color: UiKit.gold);
        buy.textNeedKeys.rectTransform.Place(0.5f, 1f, 0, -24, 320, 50);
        buy.textTotalKeys = KeyTotal(card, 30f);
        var apply = UiKit.Button(card, "Apply", AllLanguages.Get(AllLanguages.menuApply), UiKit.green, buy.ButtonApply, 24);
        // The two buttons are 140 wide and centred at -80 and 80, so their inner edges fall at -10
        // and 10, leaving 20 units between them.
        apply.rectTransform.Place(0.5f, 0f, -80, 26, 140, 60);
        apply.defaultFocus = true;
        UiKit.Button(card, "Cancel", AllLanguages.Get(AllLanguages.menuCancel), UiKit.red, buy.ButtonCancel, 24)
            .rectTransform.Place(0.5f, 0f, 80, 26, 140, 60);
        return dialog;
    }

    /// <summary>
    /// Builds the rating dialog. Title, note and button caption are all handed to the component, so
    /// it can replace the texts after the build.
    /// </summary>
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
        button.defaultFocus = true;
        var close = UiKit.Button(card, "Close", "", UiKit.red, rate.ButtonCloseClick, 24);
        // Positive offsets from the top right corner push the button 14 units out past the card's
        // edge, which keeps it clear of the title.
        close.rectTransform.Place(1f, 1f, 14, 14, 44, 44);
        UiKit.Icon(close, "Icon", MenuIcons.Close, 0.5f, 0.5f, 0, 0, 28);
        return dialog;
    }

    // The player's key total as the menu shows it: a dark pill with a key and the number.
    private static Text KeyTotal(Transform card, float y)
    {
        // The y offset is measured from the card's centre, so each caller must find a free band.
        // In the revival card, 380 high, -150 puts the pill's centre 40 above the bottom edge; at
        // 44 high it spans 18 to 62, just under the Revive button that starts at 64.
        var pill = UiKit.Panel(card, "KeysOwned", new Color(0.03f, 0.04f, 0.08f, 0.8f));
        pill.raycastTarget = false;
        pill.rectTransform.Place(0.5f, 0.5f, 0, y, 116, 44);
        UiKit.Icon(pill, "Icon", KeyArt.Key, 0f, 0.5f, 6, 0, 40);
        var number = UiKit.Label(pill, "Owned", "0", 24, TextAnchor.MiddleRight);
        number.rectTransform.Place(1f, 0.5f, -10, 0, 60, 36);
        return number;
    }

    /// <summary>
    /// Builds the revival offer: a cooldown ring around a key, a buy button carrying the price, and
    /// the player's key total. The component receives the ring and the texts, since their values
    /// change with each offer.
    /// </summary>
    private static GameObject BuildSaveMe(Transform root)
    {
        var dialog = UiKit.Dialog(root, "MesSaveMe", 340, 380);
        var card = dialog.transform.Find("Card")!;
        var offer = dialog.AddComponent<MessageSaveMe>();
        // The dialog object itself becomes a button, so a press on its backdrop turns the offer
        // down. The Close button calls the same handler, which leaves a single path for declining.
        var outside = dialog.AddComponent<Button>();
        outside.onClick.AddListener(offer.PanelOutsideClick);

        var title = UiKit.Label(card, "Title", AllLanguages.Get(AllLanguages.playSaveMe), 36);
        title.rectTransform.Place(0.5f, 1f, 0, -16, 300, 50);
        offer.textSaveMe = title;

        var ringBack = UiKit.Node(card, "RingBack").Place(0.5f, 0.5f, 0, 30, 150, 150);
        var back = ringBack.gameObject.AddComponent<Image>();
        back.sprite = UiKit.RingSprite;
        // A faint full ring lies behind the bright one, so the part of the circle that has already
        // run out remains visible as a track.
        back.color = new Color(1, 1, 1, 0.18f);
        var ring = UiKit.Node(ringBack, "Ring");
        ring.Stretch();
        var ringImg = ring.gameObject.AddComponent<Image>();
        ringImg.sprite = UiKit.RingSprite;
        // The fill settings make the image draw as a pie that starts at the top. Without the
        // Filled type a change of fill amount would have no visible effect, and the component
        // could not show the time left.
        ringImg.type = ImageType.Filled;
        ringImg.fillMethod = FillMethod.Radial360;
        ringImg.fillOrigin = FillOrigin.RadialTop;
        ringImg.color = new Color(0.35f, 0.85f, 1f);
        offer.iconCooldown = ringImg;
        UiKit.Icon(ringBack, "KeyIcon", KeyArt.Key, 0.5f, 0.5f, 0, 0, 84);

        // The price: a key and the number of keys this revival costs; Enter buys it, Escape lets it go.
        var buy = UiKit.Button(card, "Revive", "", UiKit.green, offer.ButtonSaveMeClick, 34);
        buy.rectTransform.Place(0.5f, 0f, 0, 64, 200, 70);
        buy.defaultFocus = true;
        var price = buy.GetComponentInChildren<Text>(true)!;
        price.alignment = TextAnchor.MiddleLeft;
        price.rectTransform.Place(0.5f, 0.5f, 6, 0, 90, 60);
        // Set after Place, this makes x = 6 the text's left edge and not its centre, so longer
        // prices grow to the right, away from the key. The key icon is 58 wide and centred at -34,
        // so it ends at -5 and leaves a gap of 11.
        price.rectTransform.pivot = new Vector2(0f, 0.5f);
        offer.textKey = price;
        UiKit.Icon(buy, "KeyIcon", KeyArt.Key, 0.5f, 0.5f, -34, 0, 58);
        UiKit.KeyCap(buy, "Enter", new Vector2(1f, 0f), new Vector2(-4, 4));
        // The keys owned, shown as the menu shows them: the same key counter.
        offer.totalTextKey = KeyTotal(card, -150f);
        var skip = UiKit.Button(card, "Close", "", UiKit.red, offer.PanelOutsideClick);
        skip.rectTransform.Place(1f, 1f, 14, 14, 44, 44);
        UiKit.Icon(skip, "Icon", MenuIcons.Close, 0.5f, 0.5f, 0, 0, 28);
        UiKit.KeyCap(skip, "Esc", new Vector2(0.5f, 0f), new Vector2(0, -16));
        return dialog;
    }
}

/// <summary>Lifts a pop-up while it lives, so a gain reads as coming out of its counter.</summary>
public sealed class PopRise : Behaviour
{
    /// <summary>
    /// Speed in canvas units per second: at 60 frames a second the pop-up climbs 1.5 units each
    /// frame.
    /// </summary>
    public float speed = 90f;
    protected override void Update()
    {
        var rt = gameObject.GetComponent<RectTransform>();
        // Multiplying by the frame's length makes the climb independent of the frame rate, and
        // unscaled time lets it go on when the game clock is slowed or stopped. An object without
        // a RectTransform is left alone.
        if (rt is not null) rt.anchoredPosition += new Vector2(0f, speed * Time.unscaledDeltaTime);
    }
}

/// <summary>Breathes a label so the call to action catches the eye.</summary>
public sealed class PulseScale : Behaviour
{
    /// <summary>
    /// With these defaults the scale swings between 0.94 and 1.06, and one full breath takes 2π /
    /// 3, about 2.1 seconds.
    /// </summary>
    public float amount = 0.06f, speed = 3f;
    protected override void Update()
    {
        // The scale is worked out anew from the running clock and not added to the last value, so
        // it cannot drift. It also overwrites whatever scale other code gave this object, and
        // objects with the same speed pulse in step.
        float s = 1f + amount * MathF.Sin(Time.unscaledTime * speed);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
