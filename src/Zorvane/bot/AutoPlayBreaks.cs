namespace Zorvane.Bot;

using Zorvane.Platform;
using Zorvane.Run;
using Zorvane.Services;

/// <summary>
/// The stand-in player and the house break: it takes the double-coins offer of an end page,
/// watches rewarded breaks to the end, and skips an interstitial as soon as it may (every other one
/// it watches through), so the report shows both outcomes.
/// </summary>
public static class AutoPlayBreaks
{
    private static int interstitialsSeen;
    private static bool counted;

    /// <summary>True while a break is on screen (the stand-in waits <paramref name="wait"/> seconds).</summary>
    public static bool Step(ref float wait)
    {
        if (AdManager.Instance?.service is not HouseBreak brk || !brk.Showing) { counted = false; return false; }
        wait = 0.25f;
        if (!counted)
        {
            counted = true;
            if (brk.format == BreakFormat.Interstitial) interstitialsSeen++;
        }
        if (brk.Completed) brk.ButtonContinueClick();
        else if (brk.format == BreakFormat.Interstitial && interstitialsSeen % 2 == 1 && brk.CanSkip) brk.ButtonSkipClick();
        return true;
    }

    /// <summary>On an end page with the offer open, asks for its rewarded break; true when one is shown.</summary>
    public static bool TakeOffer(PageAchievement board)
    {
        if (board.doubleCoin is not { interactable: true } || AdManager.BreakOnScreen) return false;
        board.DoubleCoins();
        return AdManager.BreakOnScreen;
    }
}
