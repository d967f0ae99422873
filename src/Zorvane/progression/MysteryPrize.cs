namespace Zorvane.Progression;

using Zorvane.Content.Shop;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// The prize inside a mystery box: a kind drawn by its chance from the tuning table, an amount from
/// its range, paid into the stock (capped where the stock has a cap) and saved.
/// </summary>
public static class MysteryPrize
{
    public const int Kinds = 5;

    /// <summary>A prize: its index (0 coins, 1 keys, 2 hoverboards, 3 head starts, 4 score boosters) and amount.</summary>
    public readonly record struct Prize(int index, int amount)
    {
        public bool given => amount > 0;
    }

    /// <summary>The prize index of a draw 0–99: the chances are laid end to end.</summary>
    public static int IndexOf(int draw)
    {
        int edge = 0;
        for (int i = 0; i < Kinds; i++)
        {
            edge += ShopTuning.prizeChance[i];
            if (draw < edge) return i;
        }
        return Kinds - 1;
    }

    /// <summary>The amount of a prize from its raw draw; coins go to whole hundreds, at least 100 (halves to even).</summary>
    public static int Amount(int index, float raw)
    {
        int amount = Mathf.RoundToInt(raw);
        if (index != 0) return amount;
        if (amount < 100) amount = 100;
        return Mathf.RoundToInt(amount / 100f) * 100;
    }

    /// <summary>Draws one prize with the world's seeded generator, pays it and saves it.</summary>
    public static Prize DrawAndApply()
    {
        int index = IndexOf(Rng.Range(0, 100));
        var range = ShopTuning.prizeAmount[index];
        int amount = Amount(index, Rng.Range(range.X, range.Y));
        Apply(index, amount);
        return new Prize(index, amount);
    }

    public static void Apply(int index, int amount)
    {
        switch (index)
        {
            case 0: Modules.totalCoin += amount; Modules.SaveCoin(); break;
            case 1: Modules.totalKey += amount; Modules.SaveKey(); break;
            case 2: Modules.totalSkis = Math.Min(Modules.totalSkis + amount, Modules.maxHoverboard); Modules.SaveSkis(); break;
            case 3: Modules.totalHeadStart = Math.Min(Modules.totalHeadStart + amount, Modules.maxHeadstart); Modules.SaveHeadStart(); break;
            case 4: Modules.totalScoreBooster = Math.Min(Modules.totalScoreBooster + amount, Modules.maxScorebooster); Modules.SaveScoreBooster(); break;
        }
    }

    /// <summary>The prize's title: "500 COIN PACKAGE", "2x HOVERBOARD".</summary>
    public static string Title(Prize prize) =>
        prize.amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + (prize.index >= 2 ? "x" : "") + " "
        + AllLanguages.Get(AllLanguages.otherNameItemBonus[prize.index]);

    public static string Note(Prize prize) => AllLanguages.Get(AllLanguages.otherInfoItemBonus[prize.index]);
}
