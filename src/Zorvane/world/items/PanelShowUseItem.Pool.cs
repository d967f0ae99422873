namespace Zorvane.World.Items;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Model;

// Timer panels are parked when they close and opened again for the next power-up of their column,
// so a power-up start copies no panel. A parked panel is switched off, nameless and closing, which
// every look-up over the live panels already skips.
public sealed partial class PanelShowUseItem
{
    /// <summary>The column anchor this panel is a copy of.</summary>
    public GameObject? column;

    private static readonly string[] panelNames = MakeNames();

    private static string[] MakeNames()
    {
        var names = new string[32];
        for (int i = 0; i < names.Length; i++) names[i] = "Panel" + ItemNames.Of((TypeItems)i);
        return names;
    }

    /// <summary>A parked panel of this column under <paramref name="contain"/>, or a fresh copy of the column.</summary>
    public static PanelShowUseItem Take(GameObject column, GameObject contain, TypeItems codeItem)
    {
        var t = contain.transform;
        PanelShowUseItem? panel = null;
        for (int i = 0; i < t.childCount; i++)
        {
            var p = t.GetChild(i).gameObject.GetComponent<PanelShowUseItem>();
            if (p is not null && p.Parked && ReferenceEquals(p.column, column)) { panel = p; break; }
        }
        if (panel is null)
        {
            var copy = EngineObject.Instantiate(column, t, false);
            panel = copy.AddComponent<PanelShowUseItem>();
            panel.column = column;
        }
        else
        {
            var anim = panel.GetComponent<Animator>();
            anim?.ResetTrigger("TriOpen");
            anim?.ResetTrigger("TriClose");
        }
        panel.closing = false;
        panel.handleContent = true;
        panel.gameObject.name = (int)codeItem >= 0 && (int)codeItem < panelNames.Length ? panelNames[(int)codeItem] : "Panel" + ItemNames.Of(codeItem);
        return panel;
    }

    /// <summary>Parks copies of <paramref name="column"/> under <paramref name="contain"/> until it holds <paramref name="count"/> of them.</summary>
    public static void Fill(GameObject column, GameObject contain, int count)
    {
        var t = contain.transform;
        int have = 0;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.GetComponent<PanelShowUseItem>() is { } p && ReferenceEquals(p.column, column)) have++;
        for (; have < count; have++)
        {
            // The column anchor is switched off, so a copy stays off and starts when first opened, as a fresh one would.
            var copy = EngineObject.Instantiate(column, t, false);
            var panel = copy.AddComponent<PanelShowUseItem>();
            panel.column = column;
            panel.Park();
        }
    }

    private bool Parked => closing && !gameObject.activeSelf && !gameObject.IsDestroyed;

    // Closed for good: switched off and kept for the next power-up.
    private void Park()
    {
        closing = true;
        CancelInvoke(nameof(DestroyPanel));
        gameObject.name = "";
        gameObject.SetActive(false);
    }

    /// <summary>The run reset: every panel parked, whatever else the container holds removed.</summary>
    public static void ParkAll(GameObject? contain)
    {
        if (contain is null) return;
        var t = contain.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var go = t.GetChild(i).gameObject;
            var p = go.GetComponent<PanelShowUseItem>();
            if (p is not null) { if (p.column is not null && !p.column.IsDestroyed) p.Park(); else Destroy(go); }
            else if (!ReferenceEquals(go, Modules.panelShowEatItemsLeft) && !ReferenceEquals(go, Modules.panelShowEatItemsRight)) Destroy(go);
        }
    }
}
