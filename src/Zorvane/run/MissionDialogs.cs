using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Progression;
using Zorvane.UI;

/// <summary>
/// The mission and challenge dialogs of the menu with their two menu buttons, and the two in-run
/// panels (the mission count, the challenge word). The dialog components sit on nodes of their own
/// that stay active, so their fetches run while the dialogs are shut.
/// </summary>
public static class MissionDialogs
{
    public static void Build(PageMainGame page, Transform root)
    {
        var missions = BuildMissions(root);
        var challenge = BuildChallenge(root);
        page.missionsController = missions;
        page.challengeController = challenge;
        page.missionsBox = missions.messageBox;
        page.challengeBox = challenge.messageBox;
        var play = page.containUIPlay?.transform ?? root;
        page.panelMissions = BuildMissionPanel(play);
        page.panelChallenge = BuildChallengePanel(play);
    }

    private static MissionsController BuildMissions(Transform root)
    {
        var c = UiKit.Node(root.gameObject.Rect(), "MissionsController").gameObject.AddComponent<MissionsController>();
        Frame(c, root, "MissionsBox");
        var content = c.parentContent!.Rect();
        // Across the 360-wide content: item icon and count, an arrow, reward icon and amount.
        c.iconRequire = Icon(content, "IconRequire", 12);
        c.numRequire = Count(content, "NumRequire", 82, 72);
        var arrow = UiKit.Node(content, "Arrow").Place(0.5f, 0.5f, -4, 0, 44, 24);
        arrow.gameObject.transform.localEulerAngles = new Vector3(0, 0, 180);
        var arrowImage = arrow.gameObject.AddComponent<Image>();
        arrowImage.sprite = Arrows.Left;
        arrowImage.raycastTarget = false;
        c.iconResult = Icon(content, "IconResult", 202);
        c.numResult = Count(content, "NumResult", 272, 84);
        return c;
    }

    private static ChallengeController BuildChallenge(Transform root)
    {
        var c = UiKit.Node(root.gameObject.Rect(), "ChallengeController").gameObject.AddComponent<ChallengeController>();
        Frame(c, root, "ChallengeBox");
        c.textValueText = UiKit.Label(c.parentContent!.Rect(), "TextValue", "", 54, color: UiKit.gold);
        c.textValueText.rectTransform.Stretch();
        return c;
    }

    // The parts both dialogs have: title, description, content group or "nothing", note, action and close.
    private static Transform Frame(OfferDialog c, Transform root, string name)
    {
        var box = UiKit.Dialog(root.gameObject.Rect(), name, 400, 500);
        var card = box.transform.Find("Card")!;
        c.messageBox = box;
        c.textTitle = UiKit.Label(card, "Title", "", 38, color: UiKit.gold);
        c.textTitle.rectTransform.Place(0.5f, 1f, 0, -18, 340, 52);
        c.textInfo = UiKit.Label(card, "Info", "", 24, heading: false);
        c.textInfo.rectTransform.Place(0.5f, 1f, 0, -72, 360, 34);
        var content = UiKit.Panel(card, "Content", UiKit.ink);
        content.rectTransform.Place(0.5f, 1f, 0, -118, 360, 120);
        c.parentContent = content.gameObject;
        c.textNoContent = UiKit.Label(card, "NoContent", "", 34, color: new Color(0.75f, 0.8f, 0.95f));
        c.textNoContent.rectTransform.Place(0.5f, 1f, 0, -118, 360, 120);
        c.textNote = UiKit.Label(card, "Note", "", 19, TextAnchor.UpperCenter, heading: false, color: new Color(0.85f, 0.88f, 1f));
        c.textNote.rectTransform.Place(0.5f, 0f, 0, 108, 350, 150);
        var action = UiKit.Button(card, "ApplyCancel", "", UiKit.green, c.ButtonApplyCancelClick, 28);
        action.rectTransform.Place(0.5f, 0f, 0, 24, 220, 64);
        c.imageButApplyCancel = action.GetComponent<Image>();
        c.textApplyCancel = action.GetComponentInChildren<Text>(true);
        UiKit.Button(card, "Close", "X", UiKit.red, c.ButtonCloseClick, 24).rectTransform.Place(1f, 1f, 14, 14, 44, 44);
        c.HandleFailLoad();
        return card;
    }

    // "x" and a number of up to five digits on one line: a long amount gets smaller, never broken.
    private static Text Count(Component parent, string name, float x, float width)
    {
        var text = UiKit.Label(parent, name, "", 34, TextAnchor.MiddleLeft, color: UiKit.gold);
        text.rectTransform.Place(0f, 0.5f, x, 0, width, 50);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 16;
        text.resizeTextMaxSize = 34;
        return text;
    }

    private static Image Icon(Component parent, string name, float x)
    {
        var image = UiKit.Node(parent, name).Place(0f, 0.5f, x, 0, 64, 64).gameObject.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>"IconMissions" and the text "TextMissions" inside the node "TextMissions".</summary>
    private static GameObject BuildMissionPanel(Transform parent)
    {
        var panel = UiKit.Panel(parent.gameObject.Rect(), "PanelMissions", UiKit.ink);
        panel.rectTransform.Place(0f, 1f, 12, -196, 150, 52);
        panel.raycastTarget = false;
        var icon = UiKit.Node(panel, "IconMissions").Place(0f, 0.5f, 8, 0, 40, 40).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var holder = UiKit.Node(panel, "TextMissions").Place(1f, 0.5f, -8, 0, 96, 44);
        UiKit.Label(holder, "TextMissions", "0/0", 28, TextAnchor.MiddleRight).rectTransform.Stretch();
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>A light strip whose "Content" row holds one "Text" per letter (copies made as the word needs).</summary>
    // Every word the score server offers has at most six letters.
    private const int LettersMade = 8;

    private static GameObject BuildChallengePanel(Transform parent)
    {
        var panel = UiKit.Panel(parent.gameObject.Rect(), "PanelChallenge", new Color(1f, 1f, 1f, 0.85f));
        panel.rectTransform.Place(0.5f, 1f, 0, -270, 330, 64);
        panel.raycastTarget = false;
        var content = UiKit.Node(panel, "Content");
        content.Stretch();
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleCenter;
        row.spacing = 4f;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var first = UiKit.Label(content, "Text", "", 44);
        first.rectTransform.Place(0.5f, 0.5f, 0, 0, 38, 56);
        // The other letters are made here, switched off, so a word shown in a run copies none.
        for (int i = 1; i < LettersMade; i++)
        {
            var letter = EngineObject.Instantiate(first.gameObject, content.gameObject.transform, false);
            letter.name = "Letter";
            letter.SetActive(false);
        }
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
