/*
 * Builds the leaderboard page from code: a camera stage, a canvas, and the panels, labels and
 * buttons on it. Build creates the PageAchievement component first, because each later step stores
 * its labels in that object's fields or binds buttons to its methods. The sections then go onto
 * one canvas laid out in 480 by 800 units, and the root is handed back switched off. For the three
 * score boards it also makes a hidden row template, which LeaderboardLists copies and fills as
 * answers arrive, so the child names used here are a contract with that class.
 */
using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.UI;
using Zorvane.World.Ambience;
using Zorvane.World.Items;

/// <summary>
/// The leaderboard page's face: totals at the top, the character beside the run's figures, the
/// double-coins offer, four tabs over the lists, and the ways out. The page has its own camera,
/// far from the track, that sees only the character.
/// </summary>
public static class LeaderboardPageLayout
{
    /// <summary>
    /// World position of the page's root, 600 units above the origin. The camera is placed relative
    /// to it, while the character's point is given in world coordinates and has to add it
    /// explicitly.
    /// </summary>
    public static readonly Vector3 stagePoint = new(0f, 600f, 0f);
    /// <summary>
    /// The view holds six full rows and part of a seventh: n rows take 49n + 9 units with padding
    /// and spacing, so 6 rows need 303 and 7 need 352, against a height of 326.
    /// </summary>
    public const float RowHeight = 46f, ListWidth = 464f, ListHeight = 326f;
    /// <summary>
    /// Columns inside a row of 464 - 12 = 452 units: index 2 to 46, avatar 48 to 86, name 96 to
    /// 324, score 332 to 440. Only 8 units separate name and score, so widening one means narrowing
    /// another.
    /// </summary>
    public const float IndexWidth = 44f, AvatarSize = 38f, NameWidth = 228f, ScoreWidth = 108f;

    /// <summary>
    /// Shared by the camera's clear colour and the two backing panels, so the open band around the
    /// character blends into the rest of the page.
    /// </summary>
    private static readonly Color background = new(0.07f, 0.09f, 0.18f);
    private static readonly Color soft = new(0.8f, 0.85f, 1f);

    public static GameObject Build(PageMainGame main)
    {
        var root = new GameObject("ContainAchievement");
        root.transform.position = stagePoint;
        var logic = new GameObject("MainCamera") { tag = "MainCamera" };
        logic.transform.SetParent(root.transform, false);
        // In world terms this is (0, 598.85, -6). The character's point at (1, 600.42, 0) is
        // therefore 6 units ahead, to the right and above the centre, which puts it beside the
        // figures in the band the panels leave open.
        logic.transform.localPosition = new Vector3(0f, -1.15f, -6f);
        var cam = logic.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = background;
        // The track near the origin is some 600 units away, far beyond this range, so it stays out
        // of the picture.
        cam.farClipPlane = 30f;
        var page = logic.AddComponent<PageAchievement>();
        page.main = main;
        page.root = root;
        page.pointShowHero = stagePoint + new Vector3(1.0f, 0.42f, 0f);
        page.scaleShowHero = new Vector3(0.55f);
        // LeaderboardLists fits names and scores to these two page values, while the row template
        // sizes its labels from the same constants. Both must agree, or text is fitted to a width
        // the label doesn't have.
        page.nameWidth = NameWidth;
        page.scoreWidth = ScoreWidth;

        var canvas = UiKit.Canvas("Canvas", root.transform, 8);
        var t = canvas.transform;
        BuildTop(page, t);
        BuildFigures(page, t);
        BuildTabs(page, t);
        BuildButtons(page, t);
        root.SetActive(false);
        return root;
    }

    private static void BuildTop(PageAchievement page, Transform t)
    {
        // Only the band under the character stays open to the camera's picture.
        UiKit.Panel(t, "BackTop", background, rounded: false).rectTransform.Place(0.5f, 1f, 0, 0, 480, 62);
        // Rises 542 units from the bottom, so on an 800-unit canvas it starts 258 below the top.
        // With the 62-unit top panel, that leaves 62 to 258 open, and the tabs begin just under it
        // at 262.
        UiKit.Panel(t, "BackLower", background, rounded: false).rectTransform.Place(0.5f, 0f, 0, 0, 480, 800 - 258);
        page.textKey = Counter(t, "Keys", 0f, KeyArt.Key);
        page.textCoin = Counter(t, "Coins", 1f, UiKit.CoinSprite);
    }

    private static Text Counter(Transform parent, string name, float side, Sprite? icon)
    {
        var panel = UiKit.Panel(parent, name, UiKit.ink);
        // The side is both the anchor and the choice of margin: 0 sits 12 units in from the left
        // edge, 1 sits 12 units in from the right.
        panel.rectTransform.Place(side, 1f, side == 0f ? 12 : -12, -8, 150, 46);
        var image = UiKit.Node(panel, "Icon").Place(0f, 0.5f, 8, 0, 40, 30).gameObject.AddComponent<Image>();
        image.sprite = icon;
        image.preserveAspect = true;
        image.raycastTarget = false;
        var value = UiKit.Label(panel.transform, "Number", "0", 24, TextAnchor.MiddleRight);
        value.rectTransform.Place(1f, 0.5f, -10, 0, 96, 40);
        return value;
    }

    private static void BuildFigures(PageAchievement page, Transform t)
    {
        var card = UiKit.Panel(t, "Figures", UiKit.ink);
        // The left column ends at 12 + 262 = 274, which keeps the right part of the band free for
        // the character. This card covers 68 to 198 from the top and the best-score card 204 to
        // 250.
        card.rectTransform.Place(0f, 1f, 12, -68, 262, 130);
        page.textScore = UiKit.Label(card.transform, "ScoreCaption", "", 18, TextAnchor.MiddleLeft, color: soft);
        page.textScore.rectTransform.Place(0f, 1f, 14, -6, 240, 26);
        page.textHighScore = UiKit.Label(card.transform, "Score", "0", 40, TextAnchor.MiddleLeft);
        page.textHighScore.rectTransform.Place(0f, 1f, 14, -30, 240, 48);
        page.textHighScore.gameObject.AddComponent<EffectUpScore>();
        var coinIcon = UiKit.Node(card, "CoinIcon").Place(0f, 0f, 14, 12, 30, 30).gameObject.AddComponent<Image>();
        coinIcon.sprite = UiKit.CoinSprite;
        coinIcon.raycastTarget = false;
        page.textHighCoin = UiKit.Label(card.transform, "Coins", "0", 28, TextAnchor.MiddleLeft, color: UiKit.gold);
        page.textHighCoin.rectTransform.Place(0f, 0f, 52, 8, 190, 38);
        page.textHighCoin.gameObject.AddComponent<EffectUpScore>();

        var best = UiKit.Panel(t, "Best", UiKit.ink);
        best.rectTransform.Place(0f, 1f, 12, -204, 262, 46);
        page.textBest = UiKit.Label(best.transform, "Caption", "", 16, TextAnchor.MiddleLeft, color: soft);
        page.textBest.rectTransform.Place(0f, 0.5f, 12, 0, 130, 40);
        // The caption has only 130 units before the value begins, so a longer wording shrinks from
        // size 16 down to 10.
        page.textBest.resizeTextForBestFit = true;
        page.textBest.resizeTextMinSize = 10;
        page.textBest.resizeTextMaxSize = 16;
        page.fbScore = UiKit.Label(best.transform, "Value", "0", 24, TextAnchor.MiddleRight, color: UiKit.gold);
        page.fbScore.rectTransform.Place(1f, 0.5f, -12, 0, 110, 40);

        var offer = UiKit.Button(t, "DoubleCoin", "", page.colorBlinkCoinA, page.DoubleCoins, 20);
        offer.rectTransform.Place(1f, 1f, -12, -204, 180, 46);
        page.doubleCoin = offer;
        page.textDoubleCoin = offer.GetComponentInChildren<Text>(true);
        if (page.textDoubleCoin is not null)
        {
            page.textDoubleCoin.resizeTextForBestFit = true;
            page.textDoubleCoin.resizeTextMinSize = 11;
            page.textDoubleCoin.resizeTextMaxSize = 20;
        }
    }

    private static void BuildTabs(PageAchievement page, Transform t)
    {
        (string name, Action click)[] tabs =
        {
            ("TabFriend", page.ButtonTopFacebookClick), ("TabCountry", page.ButtonTopCountryClick),
            ("TabWorld", page.ButtonTopWorldClick), ("TabMultiplayer", page.ButtonTopMultiplayerClick),
        };
        var labels = new Text?[4];
        for (int i = 0; i < tabs.Length; i++)
        {
            var b = UiKit.Button(t, tabs[i].name, "", UiKit.ink, tabs[i].click, 15);
            // Tab centres fall at -174, -58, 58 and 174. At 112 wide they leave gaps of 4 and span
            // 460 of the 480 units.
            b.rectTransform.Place(0.5f, 1f, -174 + 116 * i, -262, 112, 48);
            var label = b.GetComponentInChildren<Text>(true)!;
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 9;
            label.resizeTextMaxSize = 15;
            label.rectTransform.offsetMin = new Vector2(4, 2);
            label.rectTransform.offsetMax = new Vector2(-4, -2);
            // The buttons join the page's list in array order, so index 0 is friends, 1 country, 2
            // world and 3 multiplayer. Reordering the array also changes these indices and the
            // label assignments after the loop.
            page.tabButtons.Add(b);
            labels[i] = label;
        }
        page.textTopFriend = labels[0];
        page.textTopCountry = labels[1];
        page.textTopWorld = labels[2];
        page.textTopMultiplayer = labels[3];

        var lists = UiKit.Panel(t, "Lists", new Color(1, 1, 1, 0.05f));
        lists.rectTransform.Place(0.5f, 1f, 0, -316, ListWidth, ListHeight);
        page.parentListFriend = BuildFriends(page, lists);
        var templates = UiKit.Node(t, "Templates");
        // Switching off the holder, not the templates, hides them while leaving each one active
        // itself, so a copy placed under a board isn't switched off by inheritance.
        templates.gameObject.SetActive(false);
        BuildBoard(page, page.tabCountry, lists, templates, "ParentListCountry");
        BuildBoard(page, page.tabWorld, lists, templates, "ParentListWorld");
        BuildBoard(page, page.tabMultiplayer, lists, templates, "ParentListMultiplayer");
    }

    // The friends tab has no data source: its panel only, with the login note.
    private static GameObject BuildFriends(PageAchievement page, Image lists)
    {
        var panel = UiKit.Node(lists, "ParentListFriend");
        panel.Stretch();
        var login = UiKit.Panel(panel, "PanelFBLogin", new Color(0.23f, 0.35f, 0.6f, 0.6f));
        login.rectTransform.Place(0.5f, 0.5f, 0, 30, 320, 56);
        page.textLoginFB = UiKit.Label(login.transform, "Text", "", 20);
        page.textLoginFB.rectTransform.Stretch();
        page.textNoteBonus = UiKit.Label(panel, "NoteBonus", "", 18, heading: true, color: UiKit.gold);
        page.textNoteBonus.rectTransform.Place(0.5f, 0.5f, 0, -36, 420, 40);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static void BuildBoard(PageAchievement page, LeaderboardTab tab, Image lists, RectTransform templates, string name)
    {
        var panel = UiKit.Node(lists, name);
        panel.Stretch();
        // The parent and template must both be set before PrepareList at the end of this method,
        // which returns without building anything if either is null.
        tab.parentList = panel.gameObject;
        tab.listTemp = BuildListTemplate(templates, "PanelTop" + tab.name);

        var loading = UiKit.Node(panel, "PanelLoading");
        loading.Stretch();
        UiKit.LoadingRing(loading, "Spinner", 0.5f, 0.5f, 0, 30, 64);
        var loadingText = UiKit.Label(loading, "TextLoading", "", 22, color: soft);
        loadingText.rectTransform.Place(0.5f, 0.5f, 0, -30, 300, 36);
        loadingText.gameObject.AddComponent<TextLoading>().myText = loadingText;
        tab.panelLoading = loading.gameObject;

        var empty = UiKit.Node(panel, "PanelEmpty");
        empty.Stretch();
        var emptyText = UiKit.Label(empty, "Text", "", 24, color: soft);
        emptyText.rectTransform.Place(0.5f, 0.5f, 0, 0, 420, 40);
        // Each of the three boards adds its own label here, and likewise for the error and retry
        // texts, so a caption change has to go through the whole list.
        page.textsNoScores.Add(emptyText);
        tab.panelEmpty = empty.gameObject;

        var error = UiKit.Node(panel, "PanelError");
        error.Stretch();
        var errorText = UiKit.Label(error, "Text", "", 22, color: new Color(1f, 0.75f, 0.75f));
        errorText.rectTransform.Place(0.5f, 0.5f, 0, 34, 420, 40);
        errorText.resizeTextForBestFit = true;
        errorText.resizeTextMinSize = 14;
        errorText.resizeTextMaxSize = 22;
        page.textsCannotReach.Add(errorText);
        var retry = UiKit.Button(error, "Retry", "", UiKit.blue, page.ButtonRetryClick, 22);
        retry.rectTransform.Place(0.5f, 0.5f, 0, -28, 200, 54);
        page.textsRetry.Add(retry.GetComponentInChildren<Text>(true)!);
        tab.panelError = error.gameObject;

        // Loading is left switched on, so a board starts out with its spinner until a state is
        // shown on its tab.
        foreach (var state in new[] { empty, error }) state.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);
        // Makes the first copy of the template now, with at least this many rows, and keeps it
        // hidden. A shorter answer hides the spare rows and a longer one adds copies.
        LeaderboardLists.PrepareList(tab, ScoreClient.ListRows);
    }

    /// <summary>A scrolling list with one row template "Item" under "Content": rank, avatar, name, score.</summary>
    private static GameObject BuildListTemplate(RectTransform parent, string name)
    {
        var view = UiKit.Node(parent, name);
        view.Place(0.5f, 0.5f, 0, 0, ListWidth, ListHeight);
        var viewImage = view.gameObject.AddComponent<Image>();
        viewImage.color = new Color(0, 0, 0, 0.01f);
        // The mask clips rows to the image's rectangle without drawing the image itself.
        view.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;

        var content = UiKit.Node(view, "Content");
        // Anchored and pivoted at the top edge, the content grows downwards as rows are added. Its
        // untouched position in the template is what BuildList copies to put a reused list back at
        // its top.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(6, 6, 6, 6);
        group.spacing = 3;
        group.childControlWidth = true;
        group.childControlHeight = true;
        // Rows keep their preferred height instead of stretching to fill. The fitter then sizes
        // the content to their sum: ten rows give 12 + 460 + 27 = 499 units, more than the view,
        // so the list scrolls.
        group.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = content;

        // LeaderboardLists finds "Content", "Item" and the row's children by name. Without the
        // first two it destroys the copied panel; a missing "Name" or "Score" is passed over
        // silently.
        var row = UiKit.Panel(content, "Item", new Color(1, 1, 1, 0.06f));
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = RowHeight;
        var index = UiKit.Label(row.transform, "Index", "1", 20, color: soft);
        index.rectTransform.Place(0f, 0.5f, 2, 0, IndexWidth, 40);
        var avatar = UiKit.Node(row, "Avatar").Place(0f, 0.5f, IndexWidth + 4, 0, AvatarSize, AvatarSize).gameObject.AddComponent<Image>();
        // BuildList reads this sprite back from the template to reset each row it reuses, so an
        // earlier player's picture doesn't stay beside a new name.
        avatar.sprite = Modules.iconAvatarNull ?? AvatarArt.Placeholder;
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;
        // A row whose picture is taken away shows no empty frame.
        avatar.gameObject.AddComponent<AutoDisableMe>().imageCheck = avatar;
        var nameText = UiKit.Label(row.transform, "Name", "", 20, TextAnchor.MiddleLeft);
        nameText.rectTransform.Place(0f, 0.5f, IndexWidth + AvatarSize + 14, 0, NameWidth, 40);
        var score = UiKit.Label(row.transform, "Score", "0", 20, TextAnchor.MiddleRight, color: UiKit.gold);
        score.rectTransform.Place(1f, 0.5f, -12, 0, ScoreWidth, 40);
        return view.gameObject;
    }

    private static void BuildButtons(PageAchievement page, Transform t)
    {
        var home = UiKit.Button(t, "Home", "", UiKit.blue, page.ButtonGoHomeClick, 22);
        // The three buttons share one baseline: home spans 12 to 140, shop 148 to 276 and play 284
        // to 468, with gaps of 8.
        home.rectTransform.Place(0f, 0f, 12, 16, 128, 64);
        page.textHome = home.GetComponentInChildren<Text>(true);
        var shop = UiKit.Button(t, "Shop", "", UiKit.blue, page.ButtonShopClick, 22);
        shop.rectTransform.Place(0f, 0f, 148, 16, 128, 64);
        page.textShop = shop.GetComponentInChildren<Text>(true);
        var play = UiKit.Button(t, "Play", "", UiKit.green, page.ButtonPlayClick, 32);
        play.rectTransform.Place(1f, 0f, -12, 16, 184, 64);
        page.textPlay = play.GetComponentInChildren<Text>(true);
    }
}
