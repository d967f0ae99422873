/*
 * Builds a free-reward dialog in code and attaches the cooldown component that runs it. Build lays
 * out the card from top to bottom and stores in that component the texts, bar and button parts it
 * works with. The two buttons call the component's own click methods, so Build keeps no state.
 */
namespace Zorvane.Progression;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.UI;

/// <summary>The free-keys and free-hoverboard dialogs: title, note, the cooldown bar with the time left, the view button and the gain.</summary>
public static class FreeRewardDialogs
{
    public static GameObject Build<T>(Transform root, string name, int seconds, Sprite icon, Text? menuCounter) where T : CooldownReward, new()
    {
        var dialog = UiKit.Dialog(root, name, 400, 420);
        // The lookup goes by name, so it depends on UiKit.Dialog making a child called Card;
        // everything below is parented to it.
        var card = dialog.transform.Find("Card")!;
        var box = dialog.AddComponent<T>();
        box.secondsCooldown = seconds;
        box.messageBox = dialog;
        box.textNumMenu = menuCounter;
        box.textTitle = UiKit.Label(card, "Title", "", 32, color: UiKit.gold);
        box.textTitle.rectTransform.Place(0.5f, 1f, 0, -14, 320, 50);
        UiKit.Icon(card, "Icon", icon, 0.5f, 1f, 0, -76, 84);
        box.textInfo = UiKit.Label(card, "Info", "", 21, heading: false);
        box.textInfo.rectTransform.Place(0.5f, 1f, 0, -168, 350, 70);

        var bar = UiKit.Panel(card, "Bar", new Color(0, 0, 0, 0.5f));
        bar.rectTransform.Place(0.5f, 1f, -30, -252, 280, 28);
        bar.raycastTarget = false;
        // The fill is 272 by 20 inside a 280 by 28 bar and starts 4 units in, which leaves a
        // 4-unit rim.
        var fill = UiKit.Panel(bar, "RunProgress", UiKit.green, rounded: false);
        fill.rectTransform.Place(0f, 0.5f, 4, 0, 272, 20);
        // Filled horizontally, the image can show part of its width without its rectangle being
        // resized.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        box.runProgress = fill;
        box.textTime = UiKit.Label(card, "Time", "0:00", 22, TextAnchor.MiddleLeft);
        box.textTime.rectTransform.Place(0.5f, 1f, 150, -252, 70, 30);
        box.textGot = UiKit.Label(card, "Got", "", 30, color: UiKit.gold);
        box.textGot.rectTransform.Place(0.5f, 1f, 0, -292, 200, 36);
        box.textGot.gameObject.SetActive(false);

        var view = UiKit.Button(card, "View", "", UiKit.green, box.ButtonViewAdsClick, 24);
        view.rectTransform.Place(0.5f, 0f, 0, 20, 260, 62);
        view.defaultFocus = true;
        // The button is made with an empty label, so its wording has to come from the component
        // that receives this text.
        box.textStatus = view.GetComponentInChildren<Text>(true);
        box.buttonFace = view.GetComponent<Image>();
        var close = UiKit.Button(card, "Close", "", UiKit.red, box.ButtonCloseClick);
        close.rectTransform.Place(1f, 1f, 14, 14, 44, 44);
        UiKit.Icon(close, "Icon", MenuIcons.Close, 0.5f, 0.5f, 0, 0, 28);
        return dialog;
    }
}
