namespace Zorvane.Race;

/// <summary>
/// The win milestones of online matches: 3, 10 and 30 wins pay once each. A milestone reached
/// before the lower one was paid also pays what the lower one would have, so whichever way the
/// counter climbs the three milestones add up to 1000, 6000 and 16000 coins.
/// </summary>
public static class MatchLadder
{
    /// <summary>Wins past this are no longer counted toward the milestones.</summary>
    public const int MaxCountedWins = 100;

    /// <param name="coins">0 when nothing is paid at this win.</param>
    /// <param name="bonusWin">the milestone now paid (unchanged when nothing is paid).</param>
    /// <param name="milestone">the wins named in the title (3, 10 or 30), 0 with no reward.</param>
    public readonly record struct Reward(int coins, int bonusWin, int milestone);

    /// <summary>The reward at a win that brought the counter to <paramref name="totalWin"/>, with <paramref name="bonusWin"/> milestones paid before.</summary>
    public static Reward At(int totalWin, int bonusWin)
    {
        if (totalWin >= 30)
        {
            int coins = bonusWin switch { 0 => 16000, 1 => 15000, 2 => 10000, _ => 0 };
            return coins > 0 ? new Reward(coins, 3, 30) : new Reward(0, bonusWin, 0);
        }
        if (totalWin >= 10)
        {
            int coins = bonusWin switch { 0 => 6000, 1 => 5000, _ => 0 };
            return coins > 0 ? new Reward(coins, 2, 10) : new Reward(0, bonusWin, 0);
        }
        if (totalWin >= 3 && bonusWin == 0) return new Reward(1000, 1, 3);
        return new Reward(0, bonusWin, 0);
    }
}
