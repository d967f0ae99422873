namespace Zorvane.Bot;

using Zorvane.Content.Shop;
using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Progression;
using Zorvane.Run;
using Zorvane.UI;
using Zorvane.World.Items;

/// <summary>
/// The stand-in player's shopping: from the first menu and from an end page, whenever its coins cover
/// something, it visits the shop, opens a row on each tab, buys what it can afford (one stock item,
/// then up to three upgrade levels, cheapest first) and plays on. It opens every mystery box a run
/// leaves, and looks at the free keys and boards once, then again on a menu stay whenever one of
/// them is ready, and claims it.
/// </summary>
public static class AutoPlayShop
{
    public const float lookSeconds = 0.6f;
    private static int step;
    private static bool menuVisitDone, freeVisitDone;
    private static int upgradesThisVisit;
    private static CooldownReward? claiming;

    public static void Reset()
    {
        step = 0;
        menuVisitDone = freeVisitDone = freeLooked = visitedKeys = false;
        upgradesThisVisit = 0;
        claiming = null;
    }

    private static void Record(string what) => AutoPlayMenuTour.purchases.Add(what);

    /// <summary>One step of the tour; true while it has the controls.</summary>
    public static bool Step(PageMainGame main, ref float wait)
    {
        if (OpenBoxes(ref wait)) return true;
        var root = Modules.containShopItem;
        var shop = root?.GetChild("MainCamera")?.GetComponent<PageShopItems>();
        if (root is null || shop is null) return false;
        if (root.activeSelf) { wait = lookSeconds; return OnShop(shop); }
        if (FreeRewards(main, ref wait)) return true;
        bool atMenu = Modules.statusGame == StatusGame.menu && main.containUIMenu is { activeSelf: true } && main.CheckNoMessageShow();
        var end = Modules.containAchievement is { activeSelf: true } ? Modules.containAchievement
            : Modules.containHighScore is { activeSelf: true } ? Modules.containHighScore : null;
        bool atEnd = Modules.statusGame == StatusGame.over && end is not null;
        if (!((atMenu && !menuVisitDone) || atEnd) || !Affordable()) return false;
        if (atEnd)
        {
            // From the end page home to the menu, where the shop's button is.
            end!.SetActive(false);
            main.ResetGame();
        }
        menuVisitDone = true;
        freeVisitDone = false;
        step = 0;
        upgradesThisVisit = 0;
        main.ButtonShopClick();
        wait = lookSeconds;
        return root.activeSelf;
    }

    // The cheapest upgrade level or stock offer the coins cover.
    private static bool Affordable() => CheapestUpgrade() >= 0 || CheapestStock() >= 0;

    private static int CheapestUpgrade()
    {
        int best = -1;
        float price = float.MaxValue;
        for (int code = 0; code < ShopPurchase.UpgradeCount; code++)
        {
            int level = ShopPurchase.Level(code);
            float p = ShopPurchase.UpgradePrice(level);
            if (level < Modules.maxLevelItem && p <= Modules.totalCoin && p < price) { price = p; best = code; }
        }
        return best;
    }

    // Head starts and score boosters first (the run spends them), then a chest box, then keys and boards.
    private static readonly int[] stockOrder = { 4, 5, 3, 1, 2 };

    private static int CheapestStock()
    {
        foreach (int code in stockOrder)
        {
            if (ShopTuning.Offer(code) is not { } offer || offer.price > Modules.totalCoin) continue;
            bool full = code switch
            {
                4 => Modules.totalHeadStart >= Modules.maxHeadstart,
                5 => Modules.totalScoreBooster >= Modules.maxScorebooster,
                _ => false,
            };
            if (!full) return code;
        }
        return -1;
    }

    private static bool OnShop(PageShopItems shop)
    {
        switch (step++)
        {
            case 0: shop.ButtonBuyItemClick(); return true;
            case 1: Toggle(shop.panelBuyItem, RowName(CheapestStock(), "Item", 4)); return true;
            case 2:
                int code = CheapestStock();
                if (code >= 0 && Button<ButtonBuyItem>(shop.panelBuyItem, RowName(code, "Item", 4)) is { } buy)
                {
                    int coins = Modules.totalCoin;
                    buy.ButtonClick();
                    if (Modules.totalCoin < coins) Record("item " + ButtonBuyItem.StockName(code));
                }
                return true;
            case 3: shop.ButtonUpgradesClick(); return true;
            case 4: Toggle(shop.panelUpgrades, RowName(CheapestUpgrade(), "Upgrade", 2)); return true;
            case 5:
                int up = CheapestUpgrade();
                if (up >= 0 && upgradesThisVisit < 3 && Button<ButtonUpgradesItem>(shop.panelUpgrades, RowName(up, "Upgrade", 2)) is { } b)
                {
                    int coins = Modules.totalCoin;
                    b.ButtonClick();
                    if (Modules.totalCoin < coins) { Record("upgrade " + ItemNames.Of(ShopPurchase.PowerUp(up))); upgradesThisVisit++; }
                    step = 5;
                }
                return true;
        }
        step = 0;
        if (Modules.statusGame == StatusGame.over) shop.ButtonPlayClick(); else shop.ButtonGoHomeClick();
        return true;
    }

    // The rows' names are looked up every visit: made once each.
    private static readonly Dictionary<(string, int), string> rowNames = new();

    private static string RowName(int code, string prefix, int fallback)
    {
        int n = code >= 0 ? code : fallback;
        if (!rowNames.TryGetValue((prefix, n), out var name)) rowNames[(prefix, n)] = name = prefix + n;
        return name;
    }

    private static void Toggle(GameObject? panel, string row)
    {
        var down = Row(panel, row)?.GetChild("AllElements")?.GetChild("ButDown")?.GetComponent<ButtonDownItem>();
        down?.ButtonClick();
    }

    private static T? Button<T>(GameObject? panel, string row) where T : Component =>
        Row(panel, row)?.GetChild("AllElements")?.GetChild("Buy")?.GetComponent<T>();

    private static GameObject? Row(GameObject? panel, string row) => panel is null ? null : Modules.GetChildObject(panel, row);

    private static bool OpenBoxes(ref float wait)
    {
        var root = Modules.containOpenBox;
        var page = root?.GetChild("MainCamera")?.GetComponent<PageOpenMysteryBox>();
        if (root is not { activeSelf: true } || page is null) return false;
        wait = 0.6f;
        if (!page.allowTap) return true;
        if (page.openDone) Record("mysteryBox " + prizeNames[page.lastPrize.index] + " " + page.lastPrize.amount);
        else wait = ShopTuning.tapLockSeconds + 0.6f;
        page.TapScene();
        return true;
    }

    // Once per menu stay: each free dialog is opened; a full bar is claimed and the reward awaited.
    private static bool FreeRewards(PageMainGame main, ref float wait)
    {
        if (claiming is not null)
        {
            wait = 0.5f;
            if (claiming.waitingReward) return true;
            if (claiming.lastReward > 0) Record("freeReward " + (claiming is CooldownKey ? "keys" : "hoverboards"));
            claiming.lastReward = 0;
            claiming.ButtonCloseClick();
            claiming = null;
            return true;
        }
        if (freeVisitDone || Modules.statusGame != StatusGame.menu || main.containUIMenu is not { activeSelf: true } || !main.CheckNoMessageShow())
            return false;
        // After a first look, the dialogs are opened again only when one of them has something to give.
        if (freeLooked && !Ready(main.getKeysBox) && !Ready(main.getSkisBox)) return false;
        freeLooked = true;
        GameObject? box;
        if (!visitedKeys) { visitedKeys = true; box = main.getKeysBox; main.ButtonKeyMenuClick(); }
        else { freeVisitDone = true; visitedKeys = false; box = main.getSkisBox; main.ButtonSkisMenuClick(); }
        claiming = box?.GetComponent<CooldownReward>();
        if (claiming is not null && box!.activeSelf)
        {
            claiming.ButtonViewAdsClick();
            // Not ready: it looks at the bar a moment, then closes.
            if (!claiming.waitingReward) claiming.lastReward = 0;
        }
        wait = lookSeconds;
        return true;
    }

    private static bool visitedKeys, freeLooked;

    private static bool Ready(GameObject? box) => box?.GetComponent<CooldownReward>() is { } c && c.Elapsed() >= c.secondsCooldown;
    private static readonly string[] prizeNames = { "coins", "keys", "hoverboards", "headStarts", "scoreBoosters" };
}
