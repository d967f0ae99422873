/*
 * Resets, fills and hides the tutorial panel that the main page owns. GameGuide's events drive it
 * once OnEnable has hooked them up, until OnDisable unhooks them. Each step goes through
 * ShowGuide, and the end goes through GuideEnded to HideGuide, which hands the screen over to the
 * missions display.
 */
using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Content.Characters;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Race;
using Zorvane.UI;
using Zorvane.World.Ambience;

/// <summary>The tutorial panel of a first run: its steps, the arrow and the end of the guide.</summary>
internal sealed class RunGuide
{
    private readonly PageMainGame page;

    public RunGuide(PageMainGame page) { this.page = page; }

    // ---- tutorial panel ----

    internal void ResetGuide()
    {
        // The step goes back to 0 even when the page has no panel.
        Modules.stepGuide = 0;
        if (page.panelGameGuide is null) return;
        var t = page.panelGameGuide.transform;
        // Wakes every child, since a step may have switched the arrow off; the buy icon is then
        // hidden again below.
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(true);
        page.panelGameGuide.GetChild("TextGuide")?.GetComponent<Text>()?.SetText("Swipe left");
        var arrow = page.panelGameGuide.GetChild("ArrowGuide");
        if (arrow is not null) arrow.transform.localEulerAngles = Vector3.Zero;
        page.panelGameGuide.GetChild("IconItemBuy")?.SetActive(false);
        page.panelGameGuide.SetActive(false);
    }

    /// <summary>
    /// A null arrowZ or arrowShown leaves that side of the arrow as the last step set it.
    /// </summary>
    internal void ShowGuide(List<string> text, float? arrowZ, bool? arrowShown)
    {
        if (page.panelGameGuide is null) return;
        page.panelGameGuide.SetActive(true);
        var label = page.panelGameGuide.GetChild("TextGuide")?.GetComponent<Text>();
        if (label is not null) label.text = AllLanguages.Get(text);
        var arrow = page.panelGameGuide.GetChild("ArrowGuide");
        if (arrow is not null)
        {
            if (arrowShown is bool shown) arrow.SetActive(shown);
            if (arrowZ is float z) arrow.transform.localEulerAngles = new Vector3(0, 0, z);
        }
    }

    internal void OnEnable()
    {
        // The delegate is made on first use and kept in page.calls, so OnDisable can remove the
        // one added here.
        GameGuide.stepShown += page.calls.showGuide ??= ShowGuide;
        GameGuide.ended += page.calls.guideEnded ??= GuideEnded;
        GameGuide.iconItemBuyShown += page.calls.showIconItemBuy ??= ShowIconItemBuy;
    }

    internal void OnDisable()
    {
        GameGuide.stepShown -= page.calls.showGuide;
        GameGuide.ended -= page.calls.guideEnded;
        GameGuide.iconItemBuyShown -= page.calls.showIconItemBuy;
    }

    internal void ShowIconItemBuy(bool shown) => page.panelGameGuide?.GetChild("IconItemBuy")?.SetActive(shown);

    /// <summary>
    /// Leaves the last text up for one second.
    /// </summary>
    internal void GuideEnded() => page.Invoke(HideGuide, 1f);

    internal void HideGuide()
    {
        page.panelGameGuide?.SetActive(false);
        // The run may have left play during that second, so the status is checked again before the
        // missions appear.
        if (Modules.statusGame == StatusGame.play) page.ShowMissionsChallenge();
    }
}
