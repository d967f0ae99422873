/*
 * Spends one stored boost per press during play and gives its effect to the hero. Create builds
 * the button and wires its click to ClickButton, which checks the state of the game, takes one
 * from the total in Modules, saves it and runs the item on the hero. AddForeDown then makes the
 * other kind of button fall away, and Close hides this one when its total reaches zero. Hidden
 * buttons stay under the container, where BoostButtons finds them by codeItem and opens them
 * again.
 */
using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Content.Items;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>An in-run boost button: spends a head start (a hoverbike ride from here) or a score booster.</summary>
public sealed class ButtonItemBuy : Behaviour
{
    /// <summary>
    /// ClickButton acts only on "headStart" and "scoreBooster"; BoostButtons compares this text to
    /// find a button to reuse.
    /// </summary>
    public string codeItem = "";
    public Text? number;

    public void ClickButton()
    {
        // DropAway stays on a reused button but disabled, so its enabled state is tested, not its
        // presence.
        if (Modules.statusGame != StatusGame.play || GetComponent<DropAway>() is { enabled: true }) return;
        var hero = Modules.Hero;
        if (hero is null) return;
        if (codeItem == "headStart")
        {
            if (!Modules.allowUseHoverbike) return;
            if (Modules.gameGuide == "YES")
            {
                // In the tutorial only step 5 accepts the press; at other steps it returns before
                // anything is spent.
                if (Modules.stepGuide != 5) return;
                GameGuide.Advance(5);
            }
            if (Modules.totalHeadStart < 1) return;
            Modules.totalHeadStart -= 1;
            Modules.SaveHeadStart();
            number?.SetNumber(Modules.totalHeadStart);
            Modules.PlayAudioClipFree(Modules.audioButton);
            hero.RunFunctionItem(TypeItems.hoverbike, hero.transform.position.X, true);
            AddForeDown();
            // With one left, the total goes to 0, the label shows 0 and the button hides; with
            // two, it stays up showing 1.
            if (Modules.totalHeadStart <= 0) Close();
        }
        else if (codeItem == "scoreBooster")
        {
            if (Modules.gameGuide == "YES" || Modules.totalScoreBooster < 1) return;
            Modules.totalScoreBooster -= 1;
            Modules.SaveScoreBooster();
            number?.SetNumber(Modules.totalScoreBooster);
            Modules.PlayAudioClipFree(Modules.audioButton);
            hero.RunFunctionItem(TypeItems.scoreBooster, hero.transform.position.X, true);
            AddForeDown();
            if (Modules.totalScoreBooster <= 0) Close();
        }
    }

    /// <summary>Once one boost is used the other boost buttons drop away: one boost per start.</summary>
    public void AddForeDown()
    {
        var parent = Modules.containButtonBuy;
        if (parent is null) return;
        for (int i = 0; i < parent.transform.childCount; i++)
        {
            var other = parent.transform.GetChild(i).GetComponent<ButtonItemBuy>();
            // Skips its own kind, this button included, and buttons already switched off.
            if (other is null || other.codeItem == codeItem || !other.gameObject.activeSelf) continue;
            // Update rewrites this flag on a head start button, so the DropAway test in
            // ClickButton is what stops a falling one from spending.
            if (other.GetComponent<Button>() is { } b) b.interactable = false;
            (other.GetComponent<DropAway>() ?? other.gameObject.AddComponent<DropAway>()).enabled = true;
        }
    }

    private void Close()
    {
        Modules.totalHeadStart = Math.Max(0, Modules.totalHeadStart);
        Modules.totalScoreBooster = Math.Max(0, Modules.totalScoreBooster);
        // Switched off, not destroyed, so BoostButtons.Take can open it again.
        gameObject.SetActive(false);
    }

    /// <summary>The page's rebuild after a reward in a run (the page owns the button order).</summary>
    public static void ReCreateButtonItemBuys() => CameraController.main?.GetComponent<PageMainGame>()?.ReCreateButtonItemBuys();

    /// <summary>One boost button at a place under the container, opening with its pop.</summary>
    public static ButtonItemBuy Create(GameObject parent, Vector2 at, string code, int total, Sprite? icon)
    {
        var img = UiKit.Panel(parent.transform, "ButtonItemBuy", code == "headStart" ? UiKit.blue : UiKit.gold);
        img.rectTransform.Place(0.5f, 0f, at.X, at.Y, 84, 84);
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        var buy = img.gameObject.AddComponent<ButtonItemBuy>();
        buy.codeItem = code;
        button.onClick.AddListener(buy.ClickButton);
        // BoostButtons.Take looks this child up by the name "Icon" to change its sprite, so the
        // two names must match.
        var iconNode = UiKit.Node(img, "Icon").Place(0.5f, 0.5f, 0, 6, 56, 56);
        var iconImage = iconNode.gameObject.AddComponent<Image>();
        iconImage.sprite = icon;
        iconImage.preserveAspect = true;
        // Lets presses on the icon reach the panel that carries the button.
        iconImage.raycastTarget = false;
        iconNode.gameObject.AddComponent<SafeIcon>().safe = code == "headStart" ? ItemIcons.SafeHeadStart : null;
        var count = UiKit.Label(img, "Number", total.ToString(System.Globalization.CultureInfo.InvariantCulture), 20, TextAnchor.LowerRight);
        count.rectTransform.Place(1f, 0f, -6, 2, 40, 26);
        buy.number = count;
        buy.button = button;
        // The key that presses it on a keyboard.
        UiKit.KeyCap(img, code == "headStart" ? "1" : "2", new Vector2(0f, 1f), new Vector2(-8, 8));
        var anim = img.gameObject.AddComponent<Animator>();
        anim.controller = AnimatorPresets.Dialog();
        anim.SetTrigger("TriOpen");
        return buy;
    }

    public Button? button;

    // The head start is locked in tunnels, under roofs and in the tutorial until its step.
    protected override void Update()
    {
        // Runs each frame and so overrides what Take set; a score booster keeps the value last
        // given to it.
        if (codeItem == "headStart" && button is not null) button.interactable = Modules.allowUseHoverbike;
    }
}
