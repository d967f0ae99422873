namespace Zorvane.UI;

using Zorvane.Engine.Core;

/// <summary>After a language change, every open screen that knows how sets its texts again.</summary>
public static class LanguageRefresh
{
    private static readonly List<ILanguageRefresh> found = new();

    /// <summary>Calls <see cref="ILanguageRefresh.ChangeAllLanguage"/> on every active screen of the world, once each.</summary>
    /// <param name="done">A screen already refreshed by the caller, skipped here.</param>
    public static void RefreshOpenScreens(GameObject? done = null)
    {
        var roots = World.Current.rootObjects;
        found.Clear();
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].activeInHierarchy) roots[i].GetComponentsInChildren(found);
        for (int i = 0; i < found.Count; i++)
            if (found[i] is Behaviour { isActiveAndEnabled: true } b && b.gameObject != done) found[i].ChangeAllLanguage();
        found.Clear();
    }
}
