namespace Zorvane.Content.Characters;

using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>
/// On a character model: shows the board carried on the back while the character has boards in
/// stock and is not riding one.
/// </summary>
public sealed class CheckUseSkis : Behaviour
{
    public GameObject? boneControllSkis;
    public GameObject? meshShowSkis;

    protected override void FixedUpdate()
    {
        if (boneControllSkis is null || meshShowSkis is null) return;
        bool show = !HoldsBoard(boneControllSkis.transform) && Modules.totalSkis > 0;
        if (meshShowSkis.activeSelf != show) meshShowSkis.SetActive(show);
    }

    // The menu hides the board it stood on when a run starts; a hidden board is not held.
    private static bool HoldsBoard(Transform bone)
    {
        for (int i = 0; i < bone.childCount; i++)
            if (bone.GetChild(i).gameObject.activeSelf) return true;
        return false;
    }
}
