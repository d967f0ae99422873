using System.Numerics;

namespace Zorvane.Content.Items;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>UI pieces of the power-ups: the timer panel columns, the "+N" pop-up and the bonus road's cover.</summary>
public static class PanelTemplates
{
    public const string BonusShowState = "BGEffectBonusRoadShow";
    public const float PanelWidth = 100f, PanelHeight = 54f;

    /// <summary>A hidden column anchor under the panel container; timer panels are copies of it.</summary>
    public static GameObject Column(GameObject contain, string name, float x)
    {
        var rt = UiKit.Node(contain.transform, name);
        rt.Place(new Vector2(0f, 0f), new Vector2(x, 0f), new Vector2(PanelWidth, PanelHeight), new Vector2(0f, 0f));
        var go = rt.gameObject;
        var back = go.AddComponent<Image>();
        back.sprite = UiKit.Box;
        back.type = ImageType.Sliced;
        back.color = UiKit.ink;
        var icon = UiKit.Node(rt, "Icon").Place(0f, 0.5f, 4, 0, 44, 44);
        icon.gameObject.AddComponent<Image>();
        icon.gameObject.AddComponent<SafeIcon>();
        var barBack = UiKit.Panel(rt, "RunTimeBack", new Color(1, 1, 1, 0.18f), rounded: false);
        barBack.rectTransform.Place(0f, 0.5f, 52, -12, 44, 10);
        var bar = UiKit.Panel(rt, "RunTime", UiKit.green, rounded: false);
        bar.rectTransform.Place(0f, 0.5f, 52, -12, 44, 10);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 1f;
        var number = UiKit.Label(rt, "Number", "", 20, TextAnchor.MiddleCenter);
        number.rectTransform.Place(0f, 0.5f, 52, 10, 44, 24);
        go.AddComponent<Animator>().controller = AnimatorPresets.Dialog(0.25f, 0.25f, deactivateOnClose: false);
        go.SetActive(false);
        return go;
    }

    /// <summary>A bare container for the panels when the scene has none (the timers still run).</summary>
    public static GameObject BareContainer()
    {
        var go = new GameObject("ContainMesItems");
        go.Rect();
        return go;
    }

    /// <summary>"+N" that rises from the multiplier and goes after <paramref name="seconds"/>.</summary>
    public static void PointPopup(GameObject parent, int points, Text? near, float seconds)
    {
        var label = UiKit.Label(parent.transform, "EffectAddPoint", "+" + points.ToString(System.Globalization.CultureInfo.InvariantCulture), 30, color: UiKit.gold);
        var at = near is not null ? near.rectTransform.anchoredPosition : Vector2.Zero;
        var anchor = near is not null ? near.rectTransform.anchorMin : new Vector2(0.5f, 0.5f);
        label.rectTransform.Place(anchor, at + new Vector2(-10f, -40f), new Vector2(80f, 40f), anchor);
        EngineObject.Destroy(label.gameObject, seconds);
    }

    /// <summary>
    /// The full-screen cover of the bonus road: "TriOpen" fades it in and holds it in
    /// <see cref="BonusShowState"/>; "TriClose" fades it out and switches it off.
    /// </summary>
    public static GameObject? BonusEffectPanel()
    {
        var contain = Modules.containMesItems;
        var canvas = contain?.transform.root;
        if (canvas is null || canvas.gameObject.GetComponent<Canvas>() is null) return null;
        var img = UiKit.FullScreen(canvas, "PanelBGEffectBonus", new Color(1f, 0.85f, 0.35f, 0f));
        var c = new AnimatorController("BonusCover");
        c.AddState("Idle");
        c.AddState("Cover").Add(Tween.Float(0f, 1f, 0.45f, SetAlpha));
        c.AddState(BonusShowState).Add(Tween.Float(1f, 1f, 0.1f, SetAlpha));
        c.AddState("Uncover").Add(Tween.Float(1f, 0f, 0.45f, SetAlpha)).OnEnd(static a => a.gameObject.SetActive(false));
        c.AddTransition("Cover", BonusShowState).hasExitTime = true;
        c.AddAnyStateTransition("Cover").When("TriOpen").NotToSelf();
        c.AddAnyStateTransition("Uncover").When("TriClose").NotToSelf();
        img.gameObject.AddComponent<Animator>().controller = c;
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    private static void SetAlpha(GameObject go, float a)
    {
        var img = go.GetComponent<Image>();
        if (img is null) return;
        var c = img.color;
        img.color = new Color(c.r, c.g, c.b, a);
    }
}
