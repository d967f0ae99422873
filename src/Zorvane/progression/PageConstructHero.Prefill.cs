namespace Zorvane.Progression;

using Zorvane.Engine.Core;
using Zorvane.Model;

// Rows built ahead of the first visit, while the page is closed; the visit shows them as kept rows.
public sealed partial class PageConstructHero
{
    /// <summary>Adds one hidden row to the first strip that is not full; false when both are full (or the page is open).</summary>
    public bool PrefillStep()
    {
        if (root is { activeSelf: true }) return false;
        return PrefillRow(contentHero, true) || PrefillRow(contentSkis, false);
    }

    private bool PrefillRow(GameObject? content, bool isHero)
    {
        var list = isHero ? Modules.listHeroUse : Modules.listSkisUse;
        if (content is null || !IsPrefixOf(content, isHero)) return false;
        int n = content.transform.childCount;
        if (n >= list.Count) return false;
        AddRow(isHero, n);
        if (content.transform.childCount > n) content.transform.GetChild(n).gameObject.SetActive(false);
        return true;
    }

    // True when every row of the strip is the row of that place in the list.
    private static bool IsPrefixOf(GameObject content, bool isHero)
    {
        var list = isHero ? Modules.listHeroUse : Modules.listSkisUse;
        var t = content.transform;
        if (t.childCount > list.Count) return false;
        for (int i = 0; i < t.childCount; i++)
        {
            var row = t.GetChild(i).gameObject.GetComponent<ChangeImageClick>();
            if (row is null || row.codeObject != CodeOf(list[i], isHero)) return false;
        }
        return true;
    }
}
