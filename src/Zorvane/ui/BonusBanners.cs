/*
 * Builds the two pop-ups as inactive node trees, each with an animator that has an empty Idle
 * state and one animated state. ShowMessageBonusRoad and ShowPanelBonus in BannerOperations later
 * switch them on, fill in the texts and play that state by its constant. They find the parts by
 * child index, so the order in which nodes are created here is a contract with them. When the
 * state ends, its handler calls DisableMe on the same object.
 */
using System.Numerics;

namespace Zorvane.UI;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>
/// The two run pop-ups of the HUD: the bonus-road banner (two gradient lines) and the reward
/// panel (icon, amount, title). Each plays its own short animation and switches itself off.
/// </summary>
public static class BonusBanners
{
    /// <summary>
    /// The same constant names the state here and is passed to Play in ShowMessageBonusRoad, which
    /// keeps the two in step.
    /// </summary>
    public const string BannerState = "TextEffectBonusRoadRun";
    public const string RewardState = "PanelBonusShow";

    /// <summary>The banner: child 0 a soft ribbon, child 1 the top and bottom lines.</summary>
    public static GameObject BuildBanner(Component root)
    {
        var banner = UiKit.Node(root, "PanelTextEffectBonus").Place(0.5f, 0.5f, 0, 120, 480, 200);
        var go = banner.gameObject;
        var ribbon = UiKit.Panel(banner, "Ribbon", new Color(0.06f, 0.05f, 0.16f, 0.55f), rounded: false);
        ribbon.rectTransform.Place(0.5f, 0.5f, 0, -4, 480, 168);
        ribbon.raycastTarget = false;
        // Must be created after the ribbon: ShowMessageBonusRoad takes GetChild(1) as the lines,
        // then child 0 as the top and child 1 as the bottom line.
        var lines = UiKit.Node(banner, "Lines");
        lines.Stretch();
        GradientLabel.Build(lines, "Top", 460, 78).rectTransform().Place(0.5f, 0.5f, 0, 36, 460, 101);
        GradientLabel.Build(lines, "Bottom", 460, 62).rectTransform().Place(0.5f, 0.5f, 0, -44, 460, 81);
        var group = go.AddComponent<CanvasGroup>();
        // Lets touches pass through to what lies beneath while the banner is up. The same
        // CanvasGroup carries the alpha that SetAlpha changes.
        group.blocksRaycasts = false;

        var c = new AnimatorController("BonusBanner");
        c.AddState("Idle");
        // Both fades write the same alpha, so After(2f) holds the fade-out back until the 0.2
        // fade-in is done.
        c.AddState(BannerState)
            .Add(Tween.Scale(new Vector3(0.2f, 0.2f, 1f), Vector3.One, 0.4f, Ease.OutBack))
            .Add(Tween.Float(0f, 1f, 0.2f, SetAlpha))
            .Add(Tween.Float(1f, 0f, 0.4f, SetAlpha).After(2f))
            .OnEnd(static a => a.gameObject.GetComponent<DisableMe>()?.DisableObjects());
        go.AddComponent<Animator>().controller = c;
        go.AddComponent<DisableMe>();
        go.AddComponent<PlayAudioOnEnable>();
        // Starting inactive also matters to ShowMessageBonusRoad, which checks activeSelf to tell
        // whether a win or loss is still showing.
        go.SetActive(false);
        return go;
    }

    /// <summary>The reward pop-up: child 0 its card, child 1 the icon, the amount and the title in that order.</summary>
    public static GameObject BuildReward(Component root)
    {
        var panel = UiKit.Node(root, "PanelBonus").Place(0.5f, 0.5f, 0, 40, 300, 130);
        var go = panel.gameObject;
        var card = UiKit.Panel(panel, "Card", new Color(0.1f, 0.12f, 0.22f, 0.92f));
        card.rectTransform.Stretch();
        card.raycastTarget = false;
        // ShowPanelBonus fills this node only if it has at least three children, and reads them as
        // icon, amount and title by index.
        var content = UiKit.Node(panel, "Content");
        content.Stretch();
        var icon = UiKit.Node(content, "Icon").Place(0f, 0.5f, 24, -12, 76, 76).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var amount = UiKit.Label(content, "Amount", "", 46, TextAnchor.MiddleLeft, color: UiKit.gold);
        amount.rectTransform.Place(0f, 0.5f, 118, -12, 170, 70);
        // Starts empty; ShowPanelBonus sets text and font, or hides the whole node when the title
        // is empty.
        var title = UiKit.Label(content, "Title", "", 24, color: Color.white);
        title.rectTransform.Place(0.5f, 1f, 0, -8, 280, 34);
        go.AddComponent<CanvasGroup>().blocksRaycasts = false;

        var c = new AnimatorController("PanelBonus");
        c.AddState("Idle");
        c.AddState(RewardState)
            .Add(Tween.Scale(new Vector3(0.3f, 0.3f, 1f), Vector3.One, 0.35f, Ease.OutBack))
            .Add(Tween.Float(0f, 1f, 0.15f, SetAlpha))
            .Add(Tween.Float(1f, 0f, 0.35f, SetAlpha).After(2.6f))
            .OnEnd(static a => a.gameObject.GetComponent<DisableMe>()?.DisableObjects());
        go.AddComponent<Animator>().controller = c;
        go.AddComponent<DisableMe>();
        go.SetActive(false);
        return go;
    }

    private static RectTransform rectTransform(this GradientLabel label) => label.gameObject.Rect();

    /// <summary>
    /// Without a CanvasGroup this does nothing, so the scaling would still play but no fade.
    /// </summary>
    private static void SetAlpha(GameObject go, float a)
    {
        var g = go.GetComponent<CanvasGroup>();
        if (g is not null) g.alpha = a;
    }
}
