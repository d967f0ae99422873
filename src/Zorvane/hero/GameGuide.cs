using System.Numerics;

namespace Zorvane.Hero;

using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>The first-run tutorial: each command advances it only at its own step.</summary>
public static class GameGuide
{
    /// <summary>
    /// Shows the text of a step, with the arrow's new turn (or none) and whether the arrow is shown
    /// (or left as it is); the main page binds it to the guide panel.
    /// </summary>
    private static readonly WorldEvent<Action<List<string>, float?, bool?>> stepShownListeners = new();
    public static event Action<List<string>, float?, bool?>? stepShown { add => stepShownListeners.Add(value); remove => stepShownListeners.Remove(value); }
    private static readonly WorldEvent<Action> endedListeners = new();
    public static event Action? ended { add => endedListeners.Add(value); remove => endedListeners.Remove(value); }

    public static bool Active => Modules.gameGuide == "YES";

    /// <summary>Called by the runner when the command of <paramref name="fromStep"/> was performed.</summary>
    public static void Advance(int fromStep)
    {
        if (!Active || Modules.stepGuide != fromStep) return;
        switch (fromStep)
        {
            case 0: Show(1, AllLanguages.playSwipeRight, 180f); break;
            case 1: Show(2, AllLanguages.playSwipeUp, 270f); break;
            case 2: Show(3, AllLanguages.playSwipeDown, 90f); break;
            // From here on the arrow stays hidden: the double tap has no direction.
            case 3: Show(4, AllLanguages.playUseHoverboard, null, arrowShown: false); break;
            case 4:
                if (Modules.totalHeadStart <= 0)
                {
                    Show(5, AllLanguages.playBeginMove, null);
                    End();
                }
                else
                {
                    Show(5, AllLanguages.playUseHoverbike, null);
                    Modules.SetAllowHoverbike(true);
                    iconItemBuyShownListeners.Now?.Invoke(true);
                }
                break;
            case 5:
                Show(6, AllLanguages.playBeginMove, null);
                iconItemBuyShownListeners.Now?.Invoke(false);
                End();
                break;
        }
    }

    private static readonly WorldEvent<Action<bool>> iconItemBuyShownListeners = new();
    public static event Action<bool>? iconItemBuyShown { add => iconItemBuyShownListeners.Add(value); remove => iconItemBuyShownListeners.Remove(value); }

    private static void Show(int step, List<string> text, float? arrowZ, bool? arrowShown = null)
    {
        Modules.stepGuide = step;
        stepShownListeners.Now?.Invoke(text, arrowZ, arrowShown);
    }

    private static void End()
    {
        Modules.gameGuide = "NO";
        Modules.SaveGameGuide();
        endedListeners.Now?.Invoke();
    }
}
