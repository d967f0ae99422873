using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.UI;

/// <summary>
/// The in-run boost buttons are switched off between runs and opened again for the next one, so a
/// run start builds no button once each kind has been made.
/// </summary>
public static class BoostButtons
{
    /// <summary>A switched-off button of this kind under <paramref name="parent"/> set up again, or a new one.</summary>
    public static ButtonItemBuy Take(GameObject parent, Vector2 at, string code, int total, Sprite? icon)
    {
        var t = parent.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var go = t.GetChild(i).gameObject;
            if (go.activeSelf || go.IsDestroyed) continue;
            var buy = go.GetComponent<ButtonItemBuy>();
            if (buy is null || buy.codeItem != code) continue;
            go.Rect().anchoredPosition = at;
            var iconImage = go.GetChild("Icon")?.GetComponent<Image>();
            if (iconImage is not null) iconImage.sprite = icon;
            buy.number?.SetNumber(total);
            // A button that fell away last run stands and answers again.
            if (go.GetComponent<DropAway>() is { } drop) drop.enabled = false;
            if (buy.button is not null) buy.button.interactable = true;
            var anim = go.GetComponent<Animator>();
            anim?.ResetTrigger("TriClose");
            go.SetActive(true);
            anim?.SetTrigger("TriOpen");
            return buy;
        }
        return ButtonItemBuy.Create(parent, at, code, total, icon);
    }

    /// <summary>Makes a switched-off button of each kind under <paramref name="parent"/> while the scene loads, so no run start builds one.</summary>
    public static void Prepare(GameObject parent)
    {
        foreach (var code in Kinds)
        {
            if (Has(parent, code)) continue;
            ButtonItemBuy.Create(parent, Vector2.Zero, code, 0, null).gameObject.SetActive(false);
        }
    }

    private static readonly string[] Kinds = { "headStart", "scoreBooster" };

    private static bool Has(GameObject parent, string code)
    {
        var t = parent.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.GetComponent<ButtonItemBuy>() is { } b && b.codeItem == code) return true;
        return false;
    }

    /// <summary>Switches every button off for the next run; anything else under the container goes.</summary>
    public static void ParkAll(GameObject? parent)
    {
        if (parent is null) return;
        var t = parent.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var go = t.GetChild(i).gameObject;
            if (go.GetComponent<ButtonItemBuy>() is not null) go.SetActive(false);
            else EngineObject.Destroy(go);
        }
    }
}
