namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Progression;
using Zorvane.UI;

/// <summary>
/// A developer knob for screenshots (ZORVANE_SHOWCASE): once the menu is up it presses the real
/// buttons to bring one shop screen forward. "shop-items" and "shop-upgrades" open a tab with its
/// second row open, "mystery-box" buys a chest and taps it open two seconds later, "free-keys" opens the free-keys dialog
/// 100 seconds into its wait. Coins are given first so the rows read as a player's would; meant for a throwaway --data-dir.
/// </summary>
public sealed class ShopShowcase : Behaviour
{
    public static readonly string? requested = Environment.GetEnvironmentVariable("ZORVANE_SHOWCASE") is { Length: > 0 } s ? s : null;
    public PageMainGame? page;
    private float wait = 1.5f;
    private int step;

    protected override void Update()
    {
        if (page is null || requested is null || step < 0) return;
        wait -= Time.unscaledDeltaTime;
        if (wait > 0f) return;
        wait = 0.3f;
        var shop = Modules.containShopItem?.GetChild("MainCamera")?.GetComponent<PageShopItems>();
        if (shop is null) { step = -1; return; }
        if (step == 0)
        {
            if (Modules.statusGame != StatusGame.menu || !page.CheckNoMessageShow()) return;
            Modules.gameGuide = "NO";
            Modules.totalCoin = Math.Max(Modules.totalCoin, 4200);
            Modules.levelUpgradeMagnet = Math.Max(Modules.levelUpgradeMagnet, 3);
            Modules.levelUpgradeRocket = Math.Max(Modules.levelUpgradeRocket, 1);
            if (requested == "free-keys")
            {
                // The wait began 100 s ago.
                var then = Modules.device.now.AddSeconds(-100);
                var store = SaveLoadData.store;
                store.SetInt("GetKeyYear", then.Year); store.SetInt("GetKeyMonth", then.Month); store.SetInt("GetKeyDay", then.Day);
                store.SetInt("GetKeyHour", then.Hour); store.SetInt("GetKeyMinute", then.Minute); store.SetInt("GetKeySecond", then.Second);
                page.ButtonKeyMenuClick();
                step = -1;
                return;
            }
            page.ButtonShopClick();
            step = 1;
            return;
        }
        switch (requested)
        {
            case "shop-items":
                shop.ButtonBuyItemClick();
                Toggle(shop.panelBuyItem, "Item3");
                break;
            case "shop-upgrades":
                shop.ButtonUpgradesClick();
                Toggle(shop.panelUpgrades, "Upgrade2");
                break;
            case "mystery-box" when step == 1:
                shop.ButtonBuyItemClick();
                Modules.GetChildObject(shop.root!, "Item3")?.GetChild("AllElements")?.GetChild("Buy")?.GetComponent<ButtonBuyItem>()?.ButtonClick();
                // The box waits two seconds for its tap.
                step = 2;
                wait = 2f;
                return;
            case "mystery-box":
                Modules.containOpenBox?.GetChild("MainCamera")?.GetComponent<PageOpenMysteryBox>()?.TapScene();
                break;
        }
        step = -1;
    }

    private static void Toggle(GameObject? panel, string row)
    {
        if (panel is null) return;
        Modules.GetChildObject(panel, row)?.GetChild("AllElements")?.GetChild("ButDown")?.GetComponent<ButtonDownItem>()?.ButtonDown();
    }
}
