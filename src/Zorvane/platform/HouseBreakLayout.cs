/*
 * Builds the widget tree for a break once and hands its pieces to a HouseBreak component, which
 * drives them from then on. Labels start blank because HouseBreak fills in texts, fonts and
 * portrait at each Show, then updates ring, count and skip button on every Tick. The tree is left
 * inactive, and Show and Finish only toggle its root.
 */
namespace Zorvane.Platform;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.UI;

/// <summary>The house break's card: a canvas above every page and dialog, hidden until a break is shown.</summary>
public static class HouseBreakLayout
{
    public const int CanvasOrder = 40;
    private static readonly Color pale = new(0.8f, 0.85f, 1f);

    public static HouseBreak Build(GameObject holder)
    {
        var canvas = UiKit.Canvas("ContainHouseBreak", holder.transform, CanvasOrder);
        // Sits on the holder, not on the panel, so hiding the panel leaves the component itself
        // enabled.
        var brk = holder.AddComponent<HouseBreak>();
        var shade = UiKit.FullScreen(canvas, "HouseBreak", new Color(0.04f, 0.05f, 0.11f, 1f));
        shade.blocksPointer = true;
        var t = shade.transform;
        // Show refuses every break while this is null, and switching it on or off covers all the
        // widgets below.
        brk.panel = shade.gameObject;

        brk.textTitle = UiKit.Label(t, "Title", "", 22, color: pale);
        brk.textTitle.rectTransform.Place(0f, 1f, 20, -22, 260, 40);
        brk.textTitle.alignment = TextAnchor.MiddleLeft;
        brk.buttonSkip = UiKit.Button(t, "Skip", "", new Color(1f, 1f, 1f, 0.18f), brk.ButtonSkipClick, 20);
        brk.buttonSkip.rectTransform.Place(1f, 1f, -16, -16, 150, 50);
        // Kept apart from the button because Tick dims this label to 0.35 alpha until skipping is
        // allowed.
        brk.textSkip = brk.buttonSkip.GetComponentInChildren<Text>(true);

        var card = UiKit.Panel(t, "Card", new Color(1f, 1f, 1f, 0.06f));
        card.raycastTarget = false;
        card.rectTransform.Place(0.5f, 1f, 0, -70, 440, 470);
        var c = card.transform;
        brk.textCategory = UiKit.Label(c, "Category", "", 28, color: UiKit.gold);
        brk.textCategory.rectTransform.Place(0.5f, 1f, 0, -16, 400, 40);
        brk.portraitBack = UiKit.Icon(c, "Halo", UiKit.RingSprite, 0.5f, 1f, 0, -62, 180);
        brk.portrait = UiKit.Icon(c, "Portrait", MenuIcons.Person, 0.5f, 1f, 0, -92, 120);
        brk.textName = UiKit.Label(c, "Name", "", 46);
        brk.textName.rectTransform.Place(0.5f, 1f, 0, -250, 420, 60);
        brk.textNote = UiKit.Label(c, "Note", "", 20, heading: false, color: pale);
        brk.textNote.rectTransform.Place(0.5f, 1f, 0, -316, 400, 140);
        // A note too long for its 140-unit box is cut off instead of running past it.
        brk.textNote.verticalOverflow = VerticalWrapMode.Truncate;

        // Same place and size as the countdown ring, so this faint full circle remains visible as
        // the ring empties.
        var back = UiKit.Icon(t, "CountBack", UiKit.RingSprite, 0.5f, 0f, 0, 148, 96, new Color(1f, 1f, 1f, 0.15f));
        back.raycastTarget = false;
        brk.ring = UiKit.Icon(t, "Count", UiKit.RingSprite, 0.5f, 0f, 0, 148, 96, UiKit.green);
        // Tick writes fillAmount, which shows only on a filled image: 1.5 s into a 6 s break it is
        // 4.5 / 6 = 0.75.
        brk.ring.type = ImageType.Filled;
        brk.ring.fillMethod = FillMethod.Radial360;
        brk.ring.fillOrigin = FillOrigin.RadialTop;
        brk.textCount = UiKit.Label(brk.ring.transform, "Number", "", 40);
        brk.textCount.rectTransform.Stretch();
        brk.textStatus = UiKit.Label(t, "Status", "", 20, heading: false, color: pale);
        brk.textStatus.rectTransform.Place(0.5f, 0f, 0, 104, 440, 36);
        // ShowStatus activates this button only once the break is completed, and hides the skip
        // button at that moment.
        brk.buttonContinue = UiKit.Button(t, "Continue", "", UiKit.green, brk.ButtonContinueClick, 28);
        brk.buttonContinue.rectTransform.Place(0.5f, 0f, 0, 22, 280, 66);
        brk.textContinue = brk.buttonContinue.GetComponentInChildren<Text>(true);
        shade.gameObject.SetActive(false);
        BreakPromotion.PrepareCards();
        return brk;
    }
}
