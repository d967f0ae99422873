using Zorvane.Engine;

namespace Zorvane;

public static partial class Modules
{
    /// <summary>Opens the first-play bonus dialog instead of the end of the run; false when there is none.</summary>
    public static bool ShowBonusFirst()
    {
        var box = bonusFirstBox;
        if (box is null) return false;
        box.SetActive(true);
        box.GetComponent<Animator>()?.SetTrigger("TriOpen");
        return true;
    }
}
