using System.Numerics;

namespace Zorvane.Content.Shop;

using Zorvane.Model;

/// <summary>
/// The economy between runs in one table: upgrade prices and what a level adds, the stock sold
/// for coins, the mystery box's prizes and the free rewards' cooldowns. Pages read it; none of
/// these numbers lives in page code.
/// </summary>
public static class ShopTuning
{
    // ---- upgrades ----
    /// <summary>Price of the next level: basePrice × 2^(level+1), so 500 for the first and doubling after.</summary>
    public const float basePrice = 250f;
    /// <summary>The most a level costs: the tenth (level 9 → 10) costs exactly this.</summary>
    public const float maxCost = 256000f;
    public const int maxLevelItem = 10;
    /// <summary>Each level lengthens its power-up's shortest and longest duration by this many seconds.</summary>
    public const float secondsPerLevel = 3f;

    /// <summary>One offer of the "BUY ITEMS" tab: the price in coins and how many it gives.</summary>
    public readonly record struct StockOffer(int code, int price, int amount);

    // ---- stock sold for coins (the coin tile only shows the total: coins are earned in runs) ----
    public static readonly StockOffer[] stock =
    {
        new(1, 1500, 3),   // keys: three revivals' worth at the start of a run
        new(2, 400, 1),    // a hoverboard: cheap, it is spent on a double tap
        new(3, 1200, 1),   // a chest box, opened at once
        new(4, 2000, 1),   // a head start
        new(5, 2500, 1),   // a score booster
    };

    // ---- mystery box prizes, by prize index: coins, keys, hoverboards, head starts, score boosters ----
    /// <summary>Chance of each prize in whole percent; they add up to 100 (40/20/15/15/10).</summary>
    public static readonly int[] prizeChance = { 40, 20, 15, 15, 10 };
    /// <summary>Smallest and largest amount of each prize (coins are then rounded to hundreds).</summary>
    public static readonly Vector2[] prizeAmount = { new(100, 1000), new(1, 3), new(1, 3), new(1, 2), new(1, 2) };
    /// <summary>Between the tap that bursts the box and the prize appearing.</summary>
    public const float timeCreateItem = 0.5f;
    /// <summary>Taps are ignored this long after a box bursts, so a double tap does not skip the prize.</summary>
    public const float tapLockSeconds = 1f;

    // ---- free rewards on the menu ----
    /// <summary>Wait between two free keys: long enough to be a treat, short enough to come back for.</summary>
    public const int keysCooldownSeconds = 300;
    /// <summary>Wait between two free hoverboards.</summary>
    public const int skisCooldownSeconds = 180;
    /// <summary>Free hoverboards: a whole number from x up to y, y excluded (1 or 2).</summary>
    public static readonly Vector2 numberSkisBonus = new(1, 3);
    /// <summary>Free keys: always 1.</summary>
    public static readonly Vector2 numberKeyBonus = new(1, 2);

    /// <summary>The offer sold on the tile of this code, or null.</summary>
    public static StockOffer? Offer(int code)
    {
        foreach (var o in stock) if (o.code == code) return o;
        return null;
    }

    /// <summary>Puts the model's copies of these values in place (the scene does this when it builds the shop).</summary>
    public static void Apply()
    {
        Modules.maxLevelItem = maxLevelItem;
        Modules.timeAddPerLevel = secondsPerLevel;
        Modules.numberSkisBonus = numberSkisBonus;
        Modules.numberKeyBonus = numberKeyBonus;
    }
}
