/*
 * Builds what an online match adds to the scene and connects it to the match service, the page and
 * the shared Modules fields. The service and its picture camera come first, because the opponent
 * panel and the search dialog are wired to them. The same objects are often handed to several
 * owners, so each sees the same state. The panels, the banner and the result stage are built
 * inactive and are revealed by other code as a match proceeds.
 */
using System.Numerics;

namespace Zorvane.Content.Scenes;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Platform;
using Zorvane.Race;
using Zorvane.Run;
using Zorvane.UI;

/// <summary>
/// The online match's parts of the game scene: the match service with its picture camera, the
/// search dialog, the in-run opponent panel, the win/lose banner, the result box and the result
/// stage (far below the track, with its own camera that covers the screen while it shows).
/// </summary>
public static class MatchLayout
{
    /// <summary>
    /// The track camera in this scene draws no further than 300 units, so a stage 800 below stays
    /// out of its view.
    /// </summary>
    public static readonly Vector3 stageOrigin = new(0f, -800f, 0f);

    public static void Build(PageMainGame page, RectTransform hud, GameObject mainCamera)
    {
        var serviceObj = new GameObject("NetworkManager");
        var service = serviceObj.AddComponent<MatchService>();
        service.page = page;
        Modules.networkManagerBox = serviceObj;
        // The picture sender must exist before the opponent panel is built, because that builder
        // fills in its image and loading ring.
        service.sendView = BuildPictureSource(serviceObj, mainCamera);

        var view = BuildViewEnemy(hud, page, service.sendView);
        Modules.panelViewEnemy = view.gameObject;
        Modules.panelTextEffectWinLose = BuildBanner(hud);
        var result = BuildResultBox(hud, page);
        // One result box, two references: the global one for code without the page, and the page's
        // own.
        Modules.resultOnlineBox = result;
        page.resultOnlineBox = result;
        Modules.parentResultOnline = BuildStage();

        var box = BuildFindOpponent(hud, service, serviceObj);
        // Page and service share the same dialog, and the service also gets its component, so all
        // three references must be replaced together if the dialog is ever rebuilt.
        page.findOpponentsBox = box;
        service.findOpponentsBox = box;
        service.dialog = box.GetComponent<MessageFindOpponent>();

        var notice = UiKit.Label(hud, "TextMatchNotice", "", 26, color: UiKit.gold);
        notice.rectTransform.Place(0.5f, 1f, 0, -150, 460, 60);
        notice.resizeTextForBestFit = true;
        notice.resizeTextMinSize = 14;
        notice.resizeTextMaxSize = 26;
        notice.gameObject.SetActive(false);
        service.textNotice = notice;
    }

    // A small camera riding with the main one draws the 60 x 80 picture that is sent.
    private static SendViewEnemyNew BuildPictureSource(GameObject serviceObj, GameObject mainCamera)
    {
        var target = new RenderTexture(MatchPicture.Width, MatchPicture.Height, "MatchPicture");
        var camObj = new GameObject("MatchPictureCamera");
        camObj.transform.SetParent(mainCamera.transform, false);
        var cam = camObj.AddComponent<Camera>();
        var main = mainCamera.GetComponent<Camera>();
        // The field of view is copied once, at build time, so later changes to the main camera's
        // do not carry over. If there is no main camera component, 60 is used.
        cam.fieldOfView = main?.fieldOfView ?? 60f;
        cam.farClipPlane = 160f;
        // With a target texture the camera draws into that picture and not onto the screen. It
        // starts disabled, so nothing is rendered for the match until something turns it on or
        // renders it through the sender.
        cam.targetTexture = target;
        cam.depth = -5f;
        cam.enabled = false;
        var send = serviceObj.AddComponent<SendViewEnemyNew>();
        send.myRender = target;
        send.renderCamera = cam;
        return send;
    }

    /// <summary>
    /// Builds the panel that shows the opponent during a run. Two components share its parts: the
    /// view shows avatar, name and messages, while the sender owns the received picture.
    /// </summary>
    private static RunEffectViewEnemy BuildViewEnemy(RectTransform hud, PageMainGame page, SendViewEnemyNew send)
    {
        var panel = UiKit.Panel(hud, "PanelViewEnemy", UiKit.ink);
        panel.raycastTarget = false;
        panel.rectTransform.Place(0f, 1f, 12, -80, 150, 222);
        var view = panel.gameObject.AddComponent<RunEffectViewEnemy>();
        view.page = page;

        // 132 by 176 keeps the 3 to 4 shape of the match picture, enlarged 2.2 times, so it is not
        // distorted. It stays hidden at first while the loading ring holds its place.
        var picture = UiKit.Node(panel, "ImageEnemy").Place(0.5f, 1f, 0, -8, 132, 176).gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        picture.gameObject.SetActive(false);
        send.myImage = picture;

        var loading = UiKit.LoadingRing(panel, "ImageLoading", 0.5f, 1f, 0, -70, 54);
        // Both components hold the same ring, so either can switch it off.
        view.imageLoading = loading;
        send.imageLoading = loading;

        var avatar = UiKit.Node(panel, "Avatar").Place(0f, 0f, 8, 6, 30, 30).gameObject.AddComponent<Image>();
        avatar.sprite = Modules.iconAvatarNull;
        avatar.raycastTarget = false;
        view.avatarEnemy = avatar;
        var check = UiKit.Node(panel, "ImageCheck").Place(1f, 0f, -8, 6, 30, 30).gameObject.AddComponent<Image>();
        check.raycastTarget = false;
        // The check mark has no picture yet, and a clear colour keeps the blank image from showing
        // as a square.
        check.color = Color.clear;
        view.imageCheck = check;
        var name = UiKit.Label(panel, "Name", "", 16, heading: false);
        // The name fits exactly between its neighbours: the avatar ends at 38, and 42 + 70 = 112
        // is where the 30 wide check image begins. Long names shrink to fit this width.
        name.rectTransform.Place(0f, 0f, 42, 6, 70, 30);
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 10;
        name.resizeTextMaxSize = 16;
        view.textName = name;

        var message = UiKit.Label(panel, "TextMessage", "", 40, color: Color.green);
        message.rectTransform.Place(0.5f, 1f, 0, -40, 150, 110);
        message.gameObject.SetActive(false);
        view.textMessage = message;
        view.audioEffect = Modules.audioBonusText;

        var c = new AnimatorController("ViewEnemy");
        c.AddState("Closed");
        // The tweens find their target by the child name "TextMessage", so renaming that label
        // would stop the animation. A win grows past full size to 1.15, while a loss shrinks from
        // 1.6 down to normal.
        c.AddState("Win").Add(Tween.Scale(new Vector3(0.3f, 0.3f, 1f), new Vector3(1.15f, 1.15f, 1f), 0.35f, Ease.OutBack).On("TextMessage"));
        c.AddState("Lose").Add(Tween.Scale(new Vector3(1.6f, 1.6f, 1f), Vector3.One, 0.35f, Ease.OutQuad).On("TextMessage"));
        // Each trigger can interrupt whatever state is current, and NotToSelf keeps a repeated
        // trigger from restarting the state already playing.
        c.AddAnyStateTransition("Win").When("TriWin").NotToSelf();
        c.AddAnyStateTransition("Lose").When("TriLose").NotToSelf();
        c.AddAnyStateTransition("Closed").When("TriClose").NotToSelf();
        var anim = panel.gameObject.AddComponent<Animator>();
        anim.controller = c;
        view.myAni = anim;
        panel.gameObject.SetActive(false);
        return view;
    }

    private static GameObject BuildBanner(RectTransform hud)
    {
        // Between the runner on the result stage and the result box; the score-to-beat panel comes back at the top.
        var banner = UiKit.Node(hud, "PanelTextEffectWinLose").Place(0.5f, 0f, 0, 178, 480, 162);
        var go = banner.gameObject;
        var ribbon = UiKit.Panel(banner, "Ribbon", new Color(0.06f, 0.05f, 0.16f, 0.55f), rounded: false);
        ribbon.rectTransform.Stretch();
        ribbon.raycastTarget = false;
        GradientLabel.Build(banner, "Main", 460, 62).gameObject.Rect().Place(0.5f, 1f, 0, -4, 460, 81);
        var title = UiKit.Label(banner, "Title", "", 28, color: Color.white);
        title.rectTransform.Place(0.5f, 1f, 0, -86, 460, 34);
        var coins = UiKit.Label(banner, "Coins", "", 30, color: UiKit.gold);
        coins.rectTransform.Place(0.5f, 1f, 0, -120, 460, 38);
        // The banner is for show only; without this it would catch presses over its whole area.
        go.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var c = new AnimatorController("WinLoseBanner");
        c.AddState("Idle");
        // No transition leads to this state, so it has to be played by name. The shared constant
        // keeps the name here and at the caller the same.
        c.AddState(Modules.WinLoseBannerState).Add(Tween.Scale(new Vector3(0.2f, 0.2f, 1f), Vector3.One, 0.45f, Ease.OutBack));
        go.AddComponent<Animator>().controller = c;
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildResultBox(RectTransform hud, PageMainGame page)
    {
        var dialog = UiKit.Dialog(hud, "ResultOnlineBox", 300, 110);
        // The usual backdrop is made clear so the result stage behind the dialog stays in view.
        dialog.GetComponent<Image>()!.color = Color.clear;
        var card = dialog.transform.Find("Card")!.gameObject.Rect();
        // Moves the card from the dialog's normal place to the bottom of the screen, below the
        // runner and the banner.
        card.Place(0.5f, 0f, 0, 60, 300, 110);
        var box = dialog.AddComponent<MessageResultOnline>();
        box.page = page;
        var ok = UiKit.Button(card, "Okay", AllLanguages.Get(AllLanguages.playBonusButton), UiKit.green, box.ButtonOkayClick, 30);
        ok.rectTransform.Place(0.5f, 0.5f, 0, 0, 220, 70);
        ok.defaultFocus = true;
        box.textButOkay = ok.GetComponentInChildren<Text>(true);
        return dialog;
    }

    /// <summary>
    /// Builds the backdrop for the match result with its own camera, all under one root, so a
    /// single activation turns on both the scenery and the camera.
    /// </summary>
    private static GameObject BuildStage()
    {
        var root = new GameObject("ParentResultOnline");
        var stage = new GameObject("Stage");
        stage.transform.SetParent(root.transform, false);
        stage.transform.localPosition = stageOrigin;
        // Floor and wall share this material, so the colour component tints both by changing it
        // once.
        var back = new Material("ResultBackground", Color.white);
        var glow = new Material("ResultGlow", Color.white, ShaderKind.Unlit) { fog = false };
        // The box is 0.4 thick and centred at -0.2, which puts its upper face exactly at the
        // stage's zero height, where the runner stands.
        MeshRenderer.Create("Floor", MeshBuilder.Box(new Vector3(30f, 0.4f, 14f), new Vector3(0f, -0.2f, 3f)), back, stage.transform);
        MeshRenderer.Create("Wall", MeshBuilder.Box(new Vector3(30f, 16f, 0.4f), new Vector3(0f, 8f, 6f)), back, stage.transform);
        var ring = MeshRenderer.Create("Glow", MeshBuilder.Cylinder(2.2f, 0.05f, 40), glow, stage.transform);
        // Raised slightly so the disc does not lie in the same plane as the floor, which would
        // make the two flicker.
        ring.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        var colors = stage.AddComponent<ColorBGWinLose>();
        colors.matBackground = back;
        colors.matGlow = glow;

        var camObj = new GameObject("ResultCamera");
        camObj.transform.SetParent(root.transform, false);
        // Looking down a little, so the runner stands above the banner and the box.
        camObj.transform.localPosition = stageOrigin + new Vector3(0f, 3.4f, -8f);
        camObj.transform.localEulerAngles = new Vector3(20f, 0f, 0f);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 60f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.1f, 0.08f, 0.25f);
        // Over the track's camera while the result shows.
        cam.depth = 10f;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds the search dialog: both players at the top, the search state in the middle and the
    /// room choices at the bottom.
    /// </summary>
    private static GameObject BuildFindOpponent(RectTransform hud, MatchService service, GameObject serviceObj)
    {
        var dialog = UiKit.Dialog(hud, "FindOpponentsBox", 440, 560);
        var card = dialog.transform.Find("Card")!;
        var box = dialog.AddComponent<MessageFindOpponent>();
        box.service = service;
        box.textTitle = UiKit.Label(card, "Title", AllLanguages.Get(AllLanguages.menuFindOpponents), 32, color: UiKit.gold);
        box.textTitle.rectTransform.Place(0.5f, 1f, 0, -14, 360, 50);

        box.myAvatar = Avatar(card, "MyAvatar", -110);
        box.enemyAvatar = Avatar(card, "EnemyAvatar", 110);
        UiKit.Icon(card, "Versus", MenuIcons.Versus, 0.5f, 1f, 0, -120, 64, UiKit.gold);
        box.textMyName = UiKit.Label(card, "MyName", "", 20, heading: false);
        box.textMyName.rectTransform.Place(0.5f, 1f, -110, -212, 170, 30);
        box.textEnemyName = UiKit.Label(card, "EnemyName", "?", 20, heading: false);
        box.textEnemyName.rectTransform.Place(0.5f, 1f, 110, -212, 170, 30);

        box.iconLoading = UiKit.LoadingRing(card, "IconLoading", 0.5f, 1f, 0, -262, 60);
        // The number takes the same spot as the loading ring, so only one of them should be
        // visible at a time; the ring is first and the number starts hidden.
        var count = UiKit.Label(card, "NumLoading", "3", 72, color: UiKit.gold);
        count.rectTransform.Place(0.5f, 1f, 0, -250, 120, 90);
        count.gameObject.SetActive(false);
        box.numLoading = count.gameObject;

        box.textStatus = UiKit.Label(card, "TextStatus", "", 22, heading: false);
        box.textStatus.rectTransform.Place(0.5f, 1f, 0, -350, 390, 64);
        box.textStatus.resizeTextForBestFit = true;
        box.textStatus.resizeTextMinSize = 12;
        box.textStatus.resizeTextMaxSize = 22;

        var rooms = UiKit.Node(card, "ContainRooms").Place(0.5f, 0f, 0, 24, 400, 130);
        box.containRooms = rooms.gameObject;
        // The wide button spans -190 to 190, the same as the pair below it: 180 wide at -100 and
        // 100, with 20 between them. It holds the default focus, so confirming at once picks any
        // room.
        RoomButton(rooms, "ButtonRoomAny", ButtonRoom.AnyRoom, false, 0f, 66, 380, serviceObj, UiKit.green).GetComponent<Button>()!.defaultFocus = true;
        // The name is left empty and the own-room flag is set in its place, which tells ButtonRoom
        // not to treat this as a fixed room.
        RoomButton(rooms, "ButtonRoomOwn", "", true, -100f, 0, 180, serviceObj, UiKit.blue);
        // Takes the second entry of the fixed rooms, so that list must hold at least two or the
        // build fails here.
        RoomButton(rooms, "ButtonRoom2", ButtonRoom.FixedRooms[1], false, 100f, 0, 180, serviceObj, UiKit.blue);

        var close = UiKit.Button(card, "Close", "", UiKit.red, box.ButtonCloseBox);
        close.rectTransform.Place(1f, 1f, 14, 14, 44, 44);
        UiKit.Icon(close, "Icon", MenuIcons.Close, 0.5f, 0.5f, 0, 0, 28);
        return dialog;
    }

    private static Image Avatar(Transform card, string name, float x)
    {
        var frame = UiKit.Panel(card, name + "Frame", new Color(1f, 1f, 1f, 0.12f));
        frame.raycastTarget = false;
        frame.rectTransform.Place(0.5f, 1f, x, -76, 120, 120);
        // The picture is 108 wide in a frame of 120, which leaves a border of 6 all round; keeping
        // the aspect stops avatars that are not square from being stretched.
        var img = UiKit.Node(frame, name).Place(0.5f, 0.5f, 0, 0, 108, 108).gameObject.AddComponent<Image>();
        img.sprite = Modules.iconAvatarNull;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    private static GameObject RoomButton(RectTransform parent, string name, string room, bool own, float x, float y, float width, GameObject service, Color color)
    {
        // The button needs its click callback before the ButtonRoom can be added to it. The lambda
        // captures this variable, not its present null, so a later press finds the component
        // assigned below.
        ButtonRoom? logic = null;
        var b = UiKit.Button(parent, name, "", color, () => logic?.ClickButton(), 22);
        b.rectTransform.Place(0.5f, 0f, x, y, width, 56);
        logic = b.gameObject.AddComponent<ButtonRoom>();
        logic.nameRoom = room;
        logic.ownRoom = own;
        logic.networkManagerBox = service;
        logic.textName = b.GetComponentInChildren<Text>(true);
        // Called last, once the name, the flag and the label are set, since the component cannot
        // know them at the moment it is added.
        logic.Refresh();
        return b.gameObject;
    }
}
