namespace Zorvane.Model;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

public static partial class Modules
{
    /// <summary>Pays the pending free reward (hoverboards or keys), saves it and returns how many were given.</summary>
    public static int RewardKeysSkis()
    {
        if (itemBonusViewAds == "Skis")
        {
            int n = Rng.Range(Mathf.RoundToInt(numberSkisBonus.X), Mathf.RoundToInt(numberSkisBonus.Y));
            int before = totalSkis;
            totalSkis = Math.Min(totalSkis + n, maxHoverboard);
            SaveSkis();
            return totalSkis - before;
        }
        if (itemBonusViewAds == "Key")
        {
            int n = Rng.Range(Mathf.RoundToInt(numberKeyBonus.X), Mathf.RoundToInt(numberKeyBonus.Y));
            totalKey += n;
            SaveKey();
            return n;
        }
        return 0;
    }
}
