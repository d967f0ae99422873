namespace Zorvane.Progression;

using Zorvane.Content.Shop;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.UI;

/// <summary>What a press of a buy button came to.</summary>
public enum PurchaseResult { bought, notEnoughCoin, maxLevel, maxNumber, invalid }

/// <summary>
/// The shop's rules: the price of each upgrade level, the checks (coins first, then the cap) and the
/// saves. A purchase writes its coins and its item in one flush, so a crash right after it leaves
/// either both changed or neither.
/// </summary>
public static class ShopPurchase
{
    public const int UpgradeCount = 6;

    /// <summary>Price of the level after <paramref name="level"/>: 250 × 2^(level+1), at most 256000.</summary>
    public static float UpgradePrice(int level)
    {
        float price = ShopTuning.basePrice * MathF.ScaleB(1f, level + 1);
        return price > ShopTuning.maxCost ? ShopTuning.maxCost : price;
    }

    /// <summary>The upgrade level of a row code (0 jetpack, 1 sneakers, 2 magnet, 3 multiplier, 4 hoverbike, 5 hoverboard).</summary>
    public static int Level(int code) => code switch
    {
        0 => Modules.levelUpgradeRocket,
        1 => Modules.levelUpgradePower,
        2 => Modules.levelUpgradeMagnet,
        3 => Modules.levelUpgradeXPoint,
        4 => Modules.levelUpgradeCable,
        5 => Modules.levelUpgradeSkis,
        _ => 0,
    };

    /// <summary>The power-up a row lengthens.</summary>
    public static TypeItems PowerUp(int code) => code switch
    {
        0 => TypeItems.jetpack,
        1 => TypeItems.sneaker,
        2 => TypeItems.magnet,
        3 => TypeItems.xpoint,
        4 => TypeItems.hoverbike,
        _ => TypeItems.hoverboard,
    };

    private static void RaiseAndSave(int code)
    {
        switch (code)
        {
            case 0: Modules.levelUpgradeRocket++; Modules.SaveLevelRocket(); break;
            case 1: Modules.levelUpgradePower++; Modules.SaveLevelPower(); break;
            case 2: Modules.levelUpgradeMagnet++; Modules.SaveLevelMagnet(); break;
            case 3: Modules.levelUpgradeXPoint++; Modules.SaveLevelXPoint(); break;
            case 4: Modules.levelUpgradeCable++; Modules.SaveLevelCable(); break;
            case 5: Modules.levelUpgradeSkis++; Modules.SaveLevelSkis(); break;
        }
    }

    /// <summary>Buys the next level of a row. The coin check comes first, so at the cap a short purse reads "Not enough coin".</summary>
    public static PurchaseResult BuyUpgrade(int code)
    {
        if (code < 0 || code >= UpgradeCount) return PurchaseResult.invalid;
        int level = Level(code);
        int cost = (int)UpgradePrice(level);
        if (Modules.totalCoin < cost) return PurchaseResult.notEnoughCoin;
        if (level >= Modules.maxLevelItem) return PurchaseResult.maxLevel;
        using (SaveLoadData.Together())
        {
            Modules.totalCoin -= cost;
            Modules.SaveCoin();
            RaiseAndSave(code);
        }
        return PurchaseResult.bought;
    }

    /// <summary>The stock total a tile shows (0 coins, 1 keys, 2 hoverboards, 4 head starts, 5 score boosters).</summary>
    public static int StockTotal(int code) => code switch
    {
        0 => Modules.totalCoin,
        1 => Modules.totalKey,
        2 => Modules.totalSkis,
        4 => Modules.totalHeadStart,
        5 => Modules.totalScoreBooster,
        _ => 0,
    };

    /// <summary>Buys a tile's offer. A chest box is opened in the same save: its prize is drawn and paid with the coins.</summary>
    public static PurchaseResult BuyStock(int code, out MysteryPrize.Prize prize)
    {
        prize = default;
        if (ShopTuning.Offer(code) is not { } offer) return PurchaseResult.invalid;
        if (Modules.totalCoin < offer.price) return PurchaseResult.notEnoughCoin;
        bool full = code switch
        {
            2 => Modules.totalSkis >= Modules.maxHoverboard,
            4 => Modules.totalHeadStart >= Modules.maxHeadstart,
            5 => Modules.totalScoreBooster >= Modules.maxScorebooster,
            _ => false,
        };
        if (full) return PurchaseResult.maxNumber;
        using (SaveLoadData.Together())
        {
            Modules.totalCoin -= offer.price;
            Modules.SaveCoin();
            switch (code)
            {
                case 1: Modules.totalKey += offer.amount; Modules.SaveKey(); break;
                case 2: Modules.totalSkis = Math.Min(Modules.totalSkis + offer.amount, Modules.maxHoverboard); Modules.SaveSkis(); break;
                case 3: prize = MysteryPrize.DrawAndApply(); break;
                case 4: Modules.totalHeadStart = Math.Min(Modules.totalHeadStart + offer.amount, Modules.maxHeadstart); Modules.SaveHeadStart(); break;
                case 5: Modules.totalScoreBooster = Math.Min(Modules.totalScoreBooster + offer.amount, Modules.maxScorebooster); Modules.SaveScoreBooster(); break;
            }
        }
        return PurchaseResult.bought;
    }

    /// <summary>The note a refusal shows.</summary>
    public static string RefusalText(PurchaseResult result) => result switch
    {
        PurchaseResult.notEnoughCoin => AllLanguages.Get(AllLanguages.shopNotEnough),
        PurchaseResult.maxLevel => AllLanguages.Get(AllLanguages.shopMaxLevel),
        PurchaseResult.maxNumber => AllLanguages.Get(AllLanguages.shopMaxNumber),
        _ => "",
    };
}
