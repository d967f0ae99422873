/*
 * Builds the dialogs as object trees in code and wires them to the scripts that run them. Build is
 * the entry: it makes one canvas, builds the settings, language and share dialogs on it, stores
 * them on the page and lists them in page.dialogs, then adds the desktop pages and the save
 * notice. Each dialog builder starts from Dialog, adds its message script, and fills that script's
 * fields with the labels and controls it creates. Title, Close, Row, Value and SliderOn are the
 * shared pieces. Captions are mostly created empty here, so their text has to come from the
 * scripts holding the labels.
 */
using System.Numerics;

namespace Zorvane.Content.Scenes;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Run;
using Zorvane.Services;
using Zorvane.UI;

/// <summary>
/// The settings dialog, the language picker, the share dialog and the save notice, on a canvas of
/// their own above the pages, so they open from the menu, the pause dialog and the end pages alike.
/// </summary>
public static class SettingsLayout
{
    /// <summary>
    /// Has to stay above the order of the canvas that carries the pages, or the dialogs would open
    /// behind them.
    /// </summary>
    public const int CanvasOrder = 20;
    private static readonly Color rowColor = new(1f, 1f, 1f, 0.07f), valueColor = new(0.16f, 0.55f, 1f);

    /// <summary>
    /// The page's pause dialog must already be set when this is called, because the picker takes
    /// its reference from the page during the build. The curved world object may be null and is
    /// handed on unchecked.
    /// </summary>
    public static void Build(PageMainGame page, GameObject? curvedWorld)
    {
        var canvas = UiKit.Canvas("ContainDialogs", null, CanvasOrder);
        var root = canvas.transform;
        var setting = BuildSetting(root, page, curvedWorld);
        var picker = BuildPicker(root, setting, page);
        // Settings and picker refer to each other. The picker receives the settings dialog while
        // it is built, so the link back can only be made once both exist.
        setting.GetComponent<MessageSetting>()!.listLanguages = picker;
        page.mesSetting = setting;
        page.mesListLanguage = picker;
        page.mesShareFB = BuildShare(root);
        page.dialogs.Add(setting);
        page.dialogs.Add(picker);
        page.dialogs.Add(page.mesShareFB);
        // Runs after the three dialogs are stored on the page, so that builder can already find
        // them there.
        DesktopPagesLayout.Build(root, page, setting);
        BuildSaveNotice(root);
    }

    /// <summary>A dialog whose animation plays the dialog sound as it opens and switches it off when closed.</summary>
    private static GameObject Dialog(Transform root, string name, float w, float h)
    {
        // Unscaled time keeps the open and close animation running while the game's time is
        // stopped, as it may be when a dialog opens over a pause. The Animator fetched on the next
        // line is expected to come with the dialog.
        var dialog = UiKit.Dialog(root, name, w, h, unscaled: true);
        dialog.GetComponent<Animator>()!.controller = DeactiveMessageBox.Controller();
        dialog.AddComponent<DeactiveMessageBox>();
        return dialog;
    }

    private static Text Title(Transform card, string name, float width)
    {
        var title = UiKit.Label(card, name, "", 38, color: Color.white);
        title.rectTransform.Place(0.5f, 1f, 0, -14, width, 54);
        var g = title.gameObject.AddComponent<Gradient>();
        g.StartColor = new Color32(255, 244, 190);
        g.EndColor = new Color32(255, 160, 30);
        return title;
    }

    /// <summary>
    /// The positive offsets push the button 14 units right of and above the card's top right
    /// corner, so it overhangs the edge.
    /// </summary>
    private static void Close(Transform card, Action onClick)
        => UiKit.Button(card, "Close", "X", UiKit.red, onClick, 24).rectTransform.Place(1f, 1f, 14, 14, 46, 46);

    private static GameObject BuildSetting(Transform root, PageMainGame page, GameObject? curvedWorld)
    {
        var dialog = Dialog(root, "MesSetting", 456, 740);
        var card = dialog.transform.Find("Card")!;
        var s = dialog.AddComponent<MessageSetting>();
        s.page = page;
        s.curvedWorld = curvedWorld;
        s.textTitle = Title(card, "Title", 360);

        // Distance of the next row from the card's top, negative downwards. Eight rows of 62 and
        // one of 76 take it from -84 to -656. That leaves 84 of the card's 740 units for the
        // bottom buttons, which need 22 + 58 = 80, so another row does not fit without a taller
        // card.
        float y = -84;
        var language = Row(card, "Language", ref y, out s.textLanguage);
        var langButton = Value(language, "Value", s.ButtonLanguageClick, out s.valueLanguage);
        var flag = UiKit.Node(langButton, "Flag").Place(0f, 0.5f, 12, 0, 42, 28).gameObject.AddComponent<Image>();
        // The flag lies on the button, so it must not catch taps meant for it.
        flag.raycastTarget = false;
        s.iconFlag = flag;
        // Value's caption normally belongs to the whole button; here it is moved to the right end
        // to leave the left for the flag.
        s.valueLanguage.alignment = TextAnchor.MiddleRight;
        s.valueLanguage.rectTransform.Place(1f, 0.5f, -14, 0, 60, 40);
        var badge = langButton.gameObject.AddComponent<AutoScaleUILabel>();
        badge.background = langButton.rectTransform;
        badge.myText = s.valueLanguage;
        badge.widthStart = 130f;
        badge.widthPerUnit = 7f;

        // Row is an argument of Value, so it runs first: it makes the panel, moves y down and
        // returns the parent for the button. The order of these calls is therefore the order of
        // the rows on the card.
        Value(Row(card, "Music", ref y, out s.textBGMusic), "Value", s.ButtonVolumeBGClick, out s.valueVolumeBG);
        Value(Row(card, "Sounds", ref y, out s.textAGMusic), "Value", s.ButtonVolumeATClick, out s.valueVolumeAT);
        Value(Row(card, "Effects", ref y, out s.textLevelEffect), "Value", s.ButtonReducedEffects, out s.valueReducedEffect);
        var sky = Row(card, "Sky", ref y, out s.textSkyEffect);
        // A plain panel instead of a button, since this value is only shown. It repeats the
        // position and size used in Value to stay in line with the other rows.
        var skyValue = UiKit.Panel(sky, "Value", new Color(1, 1, 1, 0.12f));
        skyValue.rectTransform.Place(1f, 0.5f, -10, 0, 150, 48);
        s.valueSkyEffect = UiKit.Label(skyValue.transform, "Text", "", 22, color: new Color(0.8f, 0.85f, 1f));
        s.valueSkyEffect.rectTransform.Stretch();
        // The taller row and the smaller font below give this caption more room; the next row
        // starts 76 lower instead of 62.
        Value(Row(card, "Competitor", ref y, out s.textCompetitor, 76), "Value", s.ButtonCountryEnemy, out s.valueCountryEnemy);
        s.textCompetitor.fontSize = 18;
        Value(Row(card, "Curved", ref y, out s.textCurvedWorld), "Value", s.ButtonCurvedWorld, out s.valueCurvedWorld);
        var sensitivity = Row(card, "Sensitivity", ref y, out s.textSensitivity);
        s.sliderSensitivity = SliderOn(sensitivity);
        // The handler takes no argument, so the new value passed by the event is dropped here.
        s.sliderSensitivity.onValueChanged.AddListener(_ => s.SliderSensitivity());
        Value(Row(card, "Breaks", ref y, out s.textInterstitials), "Value", s.ButtonInterstitials, out s.valueInterstitials);

        var privacy = UiKit.Button(card, "Privacy", "", UiKit.blue, s.ButtonPrivacyPolicy, 20);
        privacy.rectTransform.Place(0f, 0f, 22, 22, 200, 58);
        s.textButtonPrivacyPolicy = privacy.GetComponentInChildren<Text>(true);
        var quit = UiKit.Button(card, "Quit", "", UiKit.red, s.ButtonQuitGame, 20);
        quit.rectTransform.Place(1f, 0f, -22, 22, 200, 58);
        s.textButtonQuitGame = quit.GetComponentInChildren<Text>(true);
        // Long captions (Japanese, Russian) shrink to the button rather than touch its edges.
        foreach (var caption in new[] { s.textButtonPrivacyPolicy, s.textButtonQuitGame })
        {
            // The label lookups above may find nothing, and such a button is left as it is.
            if (caption is null) continue;
            // 180 by 50 inside a 200 by 58 button leaves 10 units free at each side and 4 above
            // and below. Best fit then picks a size from 13 to 20, the upper end being the size
            // the buttons were made with.
            caption.rectTransform.Place(0.5f, 0.5f, 0, 0, 180, 50);
            caption.resizeTextForBestFit = true;
            caption.resizeTextMinSize = 13;
            caption.resizeTextMaxSize = 20;
        }
        Close(card, s.ButtonCloseMessage);
        return dialog;
    }

    /// <summary>
    /// Places a row at y and then lowers y by the full height, so calls stack downwards. The panel
    /// is 6 units shorter than its slot, which makes the gap: at y = -84 a default row is 56 high
    /// and the next starts at -146.
    /// </summary>
    private static Transform Row(Transform card, string name, ref float y, out Text label, float height = 62)
    {
        var row = UiKit.Panel(card, name, rowColor);
        row.raycastTarget = false;
        row.rectTransform.Place(0.5f, 1f, 0, y, 420, height - 6);
        y -= height;
        label = UiKit.Label(row.transform, "Label", "", 21, TextAnchor.MiddleLeft);
        label.rectTransform.Place(0f, 0.5f, 14, 0, 240, height - 6);
        return row.transform;
    }

    /// <summary>
    /// Returns the button for further changes and hands out its caption, which the caller keeps to
    /// show the current setting. The caption is looked up with inactive objects included and must
    /// exist.
    /// </summary>
    private static Button Value(Transform row, string name, Action onClick, out Text value)
    {
        var b = UiKit.Button(row, name, "", valueColor, onClick, 22);
        b.rectTransform.Place(1f, 0.5f, -10, 0, 150, 48);
        value = b.GetComponentInChildren<Text>(true)!;
        return b;
    }

    private static Slider SliderOn(Transform row) => SliderOn(row, "Slider", -14, 0, 160, 16, 34);

    /// <summary>A slider at the row's right end: a track, its green fill and a coin for the knob.</summary>
    internal static Slider SliderOn(Transform row, string name, float x, float y, float width, float height, float knobSize)
    {
        var track = UiKit.Panel(row, name, new Color(1, 1, 1, 0.22f));
        track.rectTransform.Place(1f, 0.5f, x, y, width, height);
        // Fill and handle area both stretch over the track, and the Slider moves the fill and the
        // handle inside them through fillRect and handleRect. The handle area comes after the
        // fill, so the knob is the later of the two in the hierarchy.
        var fill = UiKit.Node(track, "Fill");
        fill.Stretch();
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.sprite = UiKit.Box;
        fillImage.type = ImageType.Sliced;
        fillImage.color = UiKit.green;
        var area = UiKit.Node(track, "HandleArea");
        area.Stretch();
        var handle = UiKit.Node(area, "Handle");
        handle.anchorMin = handle.anchorMax = new Vector2(0f, 0.5f);
        // The knob has a fixed square size of its own and may be larger than the track: 34 on a
        // track 16 high in the settings row.
        handle.sizeDelta = new Vector2(knobSize, knobSize);
        var knob = handle.gameObject.AddComponent<Image>();
        knob.sprite = UiKit.CoinSprite;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        return slider;
    }

    private static GameObject BuildPicker(Transform root, GameObject setting, PageMainGame page)
    {
        // As wide and tall as the settings card under it, so the two close buttons sit in one place.
        var dialog = Dialog(root, "MesListLanguage", 456, 740);
        var card = dialog.transform.Find("Card")!;
        var picker = dialog.AddComponent<MessageListLanguage>();
        picker.settingBox = setting;
        // Read once, at build time; a pause dialog assigned to the page later would not reach the
        // picker.
        picker.pauseBox = page.mesPauseGame;
        picker.textTitle = Title(card, "Title", 320);

        var view = UiKit.Node(card, "List").Place(0.5f, 1f, 0, -78, 380, 640);
        // The mask takes its shape from the Image added next, which is why an almost clear image
        // is there at all. Hiding the mask graphic keeps that image from being drawn while rows
        // outside the view are still cut off.
        view.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        view.gameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0.01f);
        var content = UiKit.Node(view, "Content");
        // Anchored across the view's top edge with the pivot at the top, so the list grows
        // downwards when the fitter below changes its height to suit the rows. The 640 set here is
        // just the starting height.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, 640f);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 4;
        layout.childForceExpandHeight = false;
        layout.childForceExpandWidth = false;
        layout.childAlignment = TextAnchor.UpperCenter;
        var fit = content.gameObject.AddComponent<ContentSizeFitter>();
        fit.verticalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        scroll.movementType = MovementType.Clamped;
        picker.contentList = content;

        // One row is built, under the name constant that MessageListLanguage defines, so both
        // sides use the same name. It gets no caption, flag picture or click handler here.
        var row = UiKit.Panel(content, MessageListLanguage.RowName, new Color(0.16f, 0.55f, 1f, 0.85f));
        row.rectTransform.sizeDelta = new Vector2(370, 54);
        var button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = row;
        row.gameObject.AddComponent<ButtonLanguage>();
        var avatar = UiKit.Node(row, "Avatar").Place(0f, 0.5f, 16, 0, 51, 34).gameObject.AddComponent<Image>();
        avatar.raycastTarget = false;
        var name = UiKit.Label(row.transform, "Name", "", 26, TextAnchor.MiddleLeft);
        // The flag ends at 16 + 51 = 67, so a name starting at 84 keeps clear of it, and its 270
        // width ends at 354 inside the 370 wide row.
        name.rectTransform.Place(0f, 0.5f, 84, 0, 270, 50);
        Close(card, picker.CloseListLanguage);
        return dialog;
    }

    /// <summary>
    /// The share script is added before the buttons because their click handlers are methods of
    /// that instance.
    /// </summary>
    private static GameObject BuildShare(Transform root)
    {
        var dialog = Dialog(root, "MesShareFB", 380, 330);
        var card = dialog.transform.Find("Card")!;
        var share = dialog.AddComponent<MessageShareFB>();
        share.textTitle = Title(card, "Title", 300);
        share.textNote = UiKit.Label(card, "Note", "", 22, heading: false);
        share.textNote.rectTransform.Place(0.5f, 0.5f, 0, 22, 330, 130);
        var button = UiKit.Button(card, "Share", "", UiKit.green, share.ButtonShareClick, 26);
        button.rectTransform.Place(0.5f, 0f, 0, 24, 220, 64);
        share.textButton = button.GetComponentInChildren<Text>(true);
        Close(card, share.ButtonCloseClick);
        return dialog;
    }

    private static void BuildSaveNotice(Transform root)
    {
        var holder = UiKit.Node(root, "SaveNotice");
        holder.Stretch();
        // The script sits on the holder, which stays active, and not on the panel it controls; on
        // the hidden panel it would be inactive along with it.
        var notice = holder.gameObject.AddComponent<SaveNotice>();
        var panel = UiKit.Panel(holder, "Panel", new Color(0.55f, 0.1f, 0.12f, 0.94f));
        panel.rectTransform.Place(0.5f, 1f, 0, -96, 440, 96);
        // Keeps the panel itself from catching taps meant for what lies beneath.
        panel.raycastTarget = false;
        notice.textNote = UiKit.Label(panel.transform, "Note", "", 20, heading: false);
        notice.textNote.rectTransform.Place(0.5f, 0.5f, 0, 0, 410, 86);
        var anim = panel.gameObject.AddComponent<Animator>();
        anim.controller = AnimatorPresets.Dialog();
        anim.useUnscaledTime = true;
        var effect = panel.gameObject.AddComponent<RunEffectPanel>();
        effect.timeRun = 7f;
        notice.panel = panel.gameObject;
        // Hidden last, once the panel is complete. The notice is not returned or added to
        // page.dialogs, so it is reached through its own script.
        panel.gameObject.SetActive(false);
    }
}
