using System.Collections;
using Zorvane.Engine;

namespace Zorvane;

/// <summary>
/// Stands in for the rewarded break until the ads service is there: a short pause, then it reports
/// the break as watched to the end.
/// </summary>
public static class RewardedBreakStandIn
{
    public const float seconds = 1f;

    public static IEnumerator Show(Action<bool> onDone)
    {
        yield return new WaitForSecondsRealtime(seconds);
        onDone(true);
    }
}
