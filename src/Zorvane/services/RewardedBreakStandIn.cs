using System.Collections;

namespace Zorvane.Services;

using Zorvane.Model;

/// <summary>
/// The older way to ask for a rewarded break, kept for callers written before the ads manager: it
/// shows the real break for the pending reason (<see cref="Modules.itemBonusViewAds"/>). New code
/// calls <see cref="AdManager.ShowRewarded"/>.
/// </summary>
public static class RewardedBreakStandIn
{
    public static IEnumerator Show(Action<bool> onDone)
    {
        // No break to show (none ready, or one on screen) gives no reward.
        if (!AdManager.ShowRewarded(Modules.itemBonusViewAds, onDone)) onDone(false);
        yield break;
    }
}
