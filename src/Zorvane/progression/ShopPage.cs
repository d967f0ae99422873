/*
 * Builds the shop's whole canvas in code and returns its root inactive, with the logic component
 * PageShopItems on a child object. Build makes the counters, tab buttons, two list panels and
 * exits; Tile and UpgradeRows both take their common frame from Row, then attach the components
 * that buy and refresh. Texts and controllers are handed to the page's fields and lists, through
 * which PageShopItems later writes captions and totals. Order matters: the counters must exist
 * before the rows, because the buy buttons copy page.textCoin.
 */
using System.Numerics;

namespace Zorvane.Progression;

using Zorvane.Content.Items;
using Zorvane.Content.Shop;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// The shop page's canvas: counters on top, the two tabs, a scrolling list per tab whose rows open
/// to show their details, and the three exits at the bottom.
/// </summary>
public static class ShopPage
{
    /// <summary>
    /// RowHeight is a closed row and OpenHeight one with its details showing, which leaves 80 units
    /// for them. RowWidth only sizes the details; the row itself gets its width from the layout
    /// group. With the list's margins (8 + 8) and padding (4 + 4), 456 fits a canvas 480 units
    /// wide.
    /// </summary>
    public const float RowHeight = 96f, OpenHeight = 176f, RowWidth = 456f;
    private static readonly Color rowColor = new(0.16f, 0.2f, 0.36f, 0.95f), soft = new(0.8f, 0.86f, 1f);

    /// <summary>
    /// The main page is kept for the exits, which return to it or start a run. Captions stay blank
    /// until PageShopItems.CallStart or ChangeAllLanguage fills them, so activating the returned
    /// root is not enough to show a finished page.
    /// </summary>
    public static GameObject Build(IMainPage main)
    {
        // Runs before any row exists: an UpgradesController copies ShopTuning.maxCost as it is
        // created, and the rows later read prices and offers from ShopTuning too.
        ShopTuning.Apply();
        var root = new GameObject("ContainShopItem");
        var canvas = UiKit.Canvas("Canvas", root.transform, 8);
        var t = canvas.transform;
        UiKit.FullScreen(t, "Background", new Color(0.08f, 0.1f, 0.2f));
        var logic = new GameObject("MainCamera");
        logic.transform.SetParent(root.transform, false);
        var page = logic.AddComponent<PageShopItems>();
        page.main = main;
        page.root = root;

        // Must precede BuyRows and UpgradeRows. They copy page.textCoin into the buy buttons, and
        // a null copied then would stay null after the counter was made.
        TopBar(page, t);
        var items = UiKit.Button(t, "TabBuyItems", "", new Color(0.2f, 0.26f, 0.45f), page.ButtonBuyItemClick, 22);
        items.rectTransform.Place(0f, 1f, 8, -66, 228, 50);
        page.textBuyItemA = items.GetComponentInChildren<Text>(true);
        var upgrades = UiKit.Button(t, "TabUpgrades", "", new Color(0.2f, 0.26f, 0.45f), page.ButtonUpgradesClick, 22);
        upgrades.rectTransform.Place(1f, 1f, -8, -66, 228, 50);
        page.textUpgradeA = upgrades.GetComponentInChildren<Text>(true);

        // The panels follow the tab buttons so that their plates are drawn on top. Each tab has
        // two captions, A on the button and B on the plate, and ChangeAllLanguage writes both.
        page.panelBuyItem = Panel(t, "PanelBuyItem", false, out var plateItems, out var listItems, out var scrollItems);
        page.textBuyItemB = plateItems;
        page.panelUpgrades = Panel(t, "PanelUpgrades", true, out var plateUp, out var listUp, out var scrollUp);
        page.textUpgradeB = plateUp;
        BuyRows(page, listItems, scrollItems);
        UpgradeRows(page, listUp, scrollUp);
        // The item tab is the first one shown. CallStart chooses a tab only when both panels are
        // inactive, so on later visits the tab last open is kept.
        page.panelUpgrades.SetActive(false);
        Exits(page, t);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The order is keys, coins, high score. All three are texts, so a swap would compile and show
    /// the wrong totals.
    /// </summary>
    private static void TopBar(PageShopItems page, Transform t) =>
        (page.textKey, page.textCoin, page.textHighScore) = PageTopBar.Build(t, 150);

    // One tab: the active-tab plate over its tab button and the scrolling list of rows.
    private static GameObject Panel(Transform t, string name, bool right, out Text plateText, out RectTransform content, out ScrollRect scroll)
    {
        var panel = UiKit.Node(t, name);
        panel.Stretch();
        var plate = UiKit.Panel(panel, "ActiveTab", UiKit.gold);
        // Repeats the position and size of the tab button in Build, so the two must be changed
        // together. With raycastTarget off, a press on the plate goes through to the button.
        plate.rectTransform.Place(right ? 1f : 0f, 1f, right ? -8 : 8, -66, 228, 50);
        plate.raycastTarget = false;
        plateText = UiKit.Label(plate.transform, "Text", "", 22, color: new Color(0.12f, 0.1f, 0.05f));
        plateText.rectTransform.Stretch();

        var view = UiKit.Node(panel, "List");
        view.anchorMin = new Vector2(0, 0);
        view.anchorMax = new Vector2(1, 1);
        // The bottom margin clears the exits: Play is the tallest and reaches 10 + 72 = 82, under
        // the list's edge at 96. The top margin of 124 clears the tabs, which end at 66 + 50 =
        // 116.
        view.offsetMin = new Vector2(8, 96);
        view.offsetMax = new Vector2(-8, -124);
        // The Mask needs a graphic on its own object to clip the rows to the view; showMaskGraphic
        // keeps that graphic itself from being drawn.
        var viewImage = view.gameObject.AddComponent<Image>();
        viewImage.color = new Color(0, 0, 0, 0.01f);
        view.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        content = UiKit.Node(view, "Content");
        // Anchored and pivoted at the top edge, so the content grows downwards when a row opens
        // and the rows above it stay where they are.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(4, 4, 4, 4);
        group.spacing = 8;
        group.childControlWidth = true;
        // The group sets row heights from their LayoutElement, which is how a changed
        // preferredHeight opens a row and pushes the later ones down. Without forced expansion, a
        // short list keeps its rows at their own height.
        group.childControlHeight = true;
        group.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = content;
        scroll.viewport = view;
        var follow = view.gameObject.AddComponent<ScrollToFocus>();
        follow.scroll = scroll;
        // Copied from the group, so the padding and spacing set above must come first; both
        // components then work from the same row geometry.
        follow.paddingTop = group.padding.top;
        follow.spacing = group.spacing;
        return panel.gameObject;
    }

    /// <summary>
    /// Adds a section heading as a list row of its own. The text stays empty here; registering it
    /// in page.labels lets ChangeAllLanguage fill it, in font A because the last value is false.
    /// </summary>
    private static void Header(PageShopItems page, RectTransform list, List<string> key)
    {
        var label = UiKit.Label(list, "Header", "", 22, TextAnchor.MiddleLeft, color: UiKit.gold);
        label.gameObject.AddComponent<LayoutElement>().preferredHeight = 34;
        page.labels.Add((label, key, null, false));
    }

    private static void BuyRows(PageShopItems page, RectTransform list, ScrollRect scroll)
    {
        Header(page, list, AllLanguages.shopBuyKey);
        // The key tile passes no title or detail. Its title is registered by hand below, and its
        // details become textKeysNote, because that sentence includes the offer's amount and
        // ChangeAllLanguage has to assemble it.
        var keys = Tile(page, list, scroll, 1, KeyArt.Key);
        page.labels.Add((keys.title, AllLanguages.otherNameItemBonus[1], null, false));
        page.textKeysNote = keys.details;
        Header(page, list, AllLanguages.shopSingleUse);
        Tile(page, list, scroll, 2, MenuIcons.Board, AllLanguages.shopHoverboard, AllLanguages.shopDetailHoverboard);
        Tile(page, list, scroll, 3, ShopArt.Chest, AllLanguages.shopChestBox, AllLanguages.shopDetailChestbox);
        // The icon set in Modules wins when there is one. The numbers given to ItemIcons.Get are
        // not tile codes: tile 4 falls back to icon 5, and tile 5 to icon 4.
        Tile(page, list, scroll, 4, Modules.iconHeadStart ?? ItemIcons.Get(5)!, AllLanguages.shopHeadStart, AllLanguages.shopDetailHeadstart);
        Tile(page, list, scroll, 5, Modules.iconScoreBooster ?? ItemIcons.Get(4)!, AllLanguages.shopScoreBooster, AllLanguages.shopDetailScoreBooster);
    }

    /// <summary>
    /// Makes one stock tile. The code picks the offer and the stock total in ShopPurchase, so the
    /// tile and its button must carry the same one. A null title or detail leaves that text for the
    /// caller, which gets both back.
    /// </summary>
    private static (Text title, Text details) Tile(PageShopItems page, RectTransform list, ScrollRect scroll, int code, Sprite icon,
        List<string>? title = null, List<string>? detail = null)
    {
        var row = Row(list, scroll, "Item" + code, icon, out var all, out var titleText, out var details, out var buyButton, out var cost);
        var tile = row.AddComponent<BuyItemController>();
        tile.codeItem = code;
        // This label does two jobs: BuyItemController writes the total into it, and ButtonBuyItem
        // borrows it for a second to show a refusal. Best fit shrinks longer wording down to size
        // 12.
        var total = UiKit.Label(all, "Total", "", 18, TextAnchor.MiddleLeft, heading: false, color: soft);
        total.rectTransform.Place(0f, 1f, 84, -50, 200, 28);
        total.resizeTextForBestFit = true;
        total.resizeTextMinSize = 12;
        total.resizeTextMaxSize = 18;
        tile.textTotal = total;
        tile.textCost = cost;
        page.listSingleItems.Add(tile);
        var buy = buyButton.gameObject.AddComponent<ButtonBuyItem>();
        buy.codeItem = code;
        buy.textCost = cost;
        buy.textNote = total;
        buy.textCoin = page.textCoin;
        buy.tile = tile;
        buy.page = page;
        buyButton.onClick.AddListener(buy.ButtonClick);
        if (title is not null) page.labels.Add((titleText, title, null, false));
        if (detail is not null) page.labels.Add((details, detail, null, true));
        return (titleText, details);
    }

    /// <summary>
    /// Indexed by upgrade code, so the order must match Level and PowerUp in ShopPurchase: 0 is the
    /// jetpack, 5 the hoverboard. The lists are language entries, resolved to text only in
    /// ChangeAllLanguage.
    /// </summary>
    private static readonly List<string>[] upgradeTitles =
    {
        AllLanguages.shopJetpack, AllLanguages.shopSneaker, AllLanguages.shopCoinMagnet,
        AllLanguages.shop2xMultiplier, AllLanguages.shopHoverbike, AllLanguages.shopHoverboard,
    };

    // The timer-panel icon of each row's power-up (0 hoverboard, 1 sneakers, 2 magnet, 3 jetpack, 4 multiplier, 5 hoverbike).
    private static readonly int[] upgradeIcons = { 3, 1, 2, 4, 5, 0 };

    private static void UpgradeRows(PageShopItems page, RectTransform list, ScrollRect scroll)
    {
        for (int code = 0; code < ShopPurchase.UpgradeCount; code++)
        {
            var row = Row(list, scroll, "Upgrade" + code, Modules.ItemIcon(upgradeIcons[code])!, out var all, out var title, out var details, out var buyButton, out var cost);
            var up = row.AddComponent<UpgradesController>();
            up.codeItem = code;
            up.textCost = cost;
            page.labels.Add((title, upgradeTitles[code], null, false));
            // The shared upgrade sentence is joined with the row's own title as its suffix, so one
            // entry serves all the rows.
            page.labels.Add((details, AllLanguages.shopDetailUpgrades, upgradeTitles[code], true));

            // Ten steps of level: a bar filled by the level with a notch per step.
            var bar = UiKit.Panel(all, "Progress", new Color(0, 0, 0, 0.45f), rounded: false);
            bar.rectTransform.Place(0f, 1f, 84, -54, 150, 18);
            bar.raycastTarget = false;
            var fill = UiKit.Panel(bar, "Fill", UiKit.gold, rounded: false);
            fill.rectTransform.Stretch();
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.raycastTarget = false;
            // Nine notches split the 150-unit bar into ten steps of 15. Notch 1 starts at 14 and
            // is 2 wide, so it is centred on 15. They match the fill only while
            // Modules.maxLevelItem is 10, and are added after it so that they show on top.
            for (int i = 1; i < 10; i++)
            {
                var notch = UiKit.Panel(bar, "Notch", new Color(0.08f, 0.1f, 0.2f), rounded: false);
                notch.rectTransform.Place(0f, 0.5f, i * 15 - 1, 0, 2, 18);
                notch.raycastTarget = false;
            }
            up.progressBox = fill;
            var level = UiKit.Label(all, "Level", "0/10", 18, TextAnchor.MiddleLeft, color: soft);
            level.rectTransform.Place(0f, 1f, 240, -50, 46, 26);
            up.textLevel = level;
            // Starts at the bar's left edge and stays hidden: ShowError hides the bar and shows
            // this note, and ReturnValueTotal swaps them back.
            var note = UiKit.Label(all, "Note", "", 18, TextAnchor.MiddleLeft, heading: false);
            note.rectTransform.Place(0f, 1f, 84, -50, 200, 26);
            note.resizeTextForBestFit = true;
            note.resizeTextMinSize = 12;
            note.resizeTextMaxSize = 18;
            note.gameObject.SetActive(false);
            up.textNote = note;
            // Parented to the Details node, so it appears and vanishes with the details. It starts
            // at 142 while their text starts at 102, which leaves 40 units for the wording above
            // it.
            var duration = UiKit.Label(details.transform.parent!, "Duration", "", 20, TextAnchor.MiddleLeft, color: UiKit.gold);
            duration.rectTransform.Place(0f, 1f, 84, -142, 300, 28);
            up.textDuration = duration;

            var buy = buyButton.gameObject.AddComponent<ButtonUpgradesItem>();
            buy.codeItem = code;
            // Here progressBox is the whole bar, which is hidden during a refusal; on
            // UpgradesController the field of the same name is only the fill.
            buy.progressBox = bar.gameObject;
            buy.textCost = cost;
            buy.textNote = note;
            buy.textCoin = page.textCoin;
            buy.row = up;
            buy.page = page;
            buyButton.onClick.AddListener(buy.ButtonClick);
            page.listUpgrades.Add(up);
        }
    }

    // A row: icon, title, the coin-priced buy button, the chevron that opens it, and the details below.
    private static GameObject Row(RectTransform list, ScrollRect scroll, string name, Sprite icon, out RectTransform all, out Text title,
        out Text details, out Button buy, out Text cost)
    {
        var row = UiKit.Panel(list, name, rowColor);
        // The list's layout group reads this height, and the chevron's ButtonDownItem receives the
        // same element along with the closed and open heights.
        var layout = row.gameObject.AddComponent<LayoutElement>();
        layout.preferredHeight = RowHeight;
        all = UiKit.Node(row, "AllElements");
        all.Stretch();
        UiKit.Icon(all, "Icon", icon, 0f, 1f, 12, -16, 62);
        title = UiKit.Label(all, "Title", "", 22, TextAnchor.MiddleLeft);
        title.rectTransform.Place(0f, 1f, 84, -12, 230, 32);
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 14;
        title.resizeTextMaxSize = 22;

        buy = UiKit.Button(all, "Buy", "", UiKit.green, static () => { }, 22);
        // Drops the empty handler that was passed in, leaving the click free for the listener that
        // Tile or UpgradeRows adds after Row returns.
        buy.onClick.RemoveAllListeners();
        buy.rectTransform.Place(1f, 1f, -52, -20, 118, 56);
        UiKit.Icon(buy, "Coin", UiKit.CoinSprite, 0f, 0.5f, 8, 0, 26);
        // The button's own caption serves as the price. The search includes inactive objects, and
        // the coin icon does not get in its way because it is not a Text.
        cost = buy.GetComponentInChildren<Text>(true)!;
        cost.rectTransform.Place(1f, 0.5f, -8, 0, 80, 40);
        cost.alignment = TextAnchor.MiddleRight;
        cost.resizeTextForBestFit = true;
        cost.resizeTextMinSize = 12;
        cost.resizeTextMaxSize = 22;

        var down = UiKit.Button(all, "ButDown", "", new Color(1, 1, 1, 0.12f), static () => { }, 18);
        down.onClick.RemoveAllListeners();
        down.rectTransform.Place(1f, 1f, -6, -20, 40, 56);
        var arrow = UiKit.Icon(down, "Arrow", ShopArt.Chevron, 0.5f, 0.5f, 0, 0, 26);
        // A centred pivot keeps the arrow in place if it is turned or flipped.
        arrow.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var toggle = down.gameObject.AddComponent<ButtonDownItem>();
        down.onClick.AddListener(toggle.ButtonClick);
        toggle.listItems = list.gameObject;
        toggle.layoutEdit = layout;
        toggle.minHeightItem = RowHeight;
        toggle.maxHeightItem = OpenHeight;
        toggle.myScrollrect = scroll;
        toggle.arrow = arrow.rectTransform;

        // Spans the open row from its top edge, so everything inside is placed below RowHeight.
        // The text runs from 102 to 172, ending 4 units above the open row's bottom. The node
        // starts hidden to match the closed height.
        var more = UiKit.Node(all, "Details").Place(0f, 1f, 0, 0, RowWidth, OpenHeight);
        var line = UiKit.Panel(more, "Line", new Color(1, 1, 1, 0.1f), rounded: false);
        line.rectTransform.Place(0.5f, 1f, 0, -RowHeight, RowWidth - 24, 2);
        details = UiKit.Label(more, "Text", "", 17, TextAnchor.UpperLeft, heading: false, color: soft);
        details.rectTransform.Place(0f, 1f, 84, -RowHeight - 6, RowWidth - 100, OpenHeight - RowHeight - 10);
        details.horizontalOverflow = HorizontalWrapMode.Wrap;
        more.gameObject.SetActive(false);
        toggle.details = more.gameObject;
        return row.gameObject;
    }

    /// <summary>
    /// The captions are blank and kept on the page for ChangeAllLanguage to fill. Play takes the
    /// default focus, so it is the starting point when moving without a pointer.
    /// </summary>
    private static void Exits(PageShopItems page, Transform t)
    {
        var home = UiKit.Button(t, "Home", "", UiKit.blue, page.ButtonGoHomeClick, 22);
        home.rectTransform.Place(0f, 0f, 10, 12, 140, 66);
        page.textHome = home.GetComponentInChildren<Text>(true);
        var play = UiKit.Button(t, "Play", "", UiKit.green, page.ButtonPlayClick, 32);
        play.rectTransform.Place(0.5f, 0f, 0, 10, 170, 72);
        play.defaultFocus = true;
        page.textPlay = play.GetComponentInChildren<Text>(true);
        var rank = UiKit.Button(t, "Rank", "", UiKit.blue, page.ButtonRankClick, 22);
        rank.rectTransform.Place(1f, 0f, -10, 12, 140, 66);
        page.textRank = rank.GetComponentInChildren<Text>(true);
    }
}
