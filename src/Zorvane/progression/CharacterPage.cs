/*
 * Builds the object tree of the page in code and stores references to its parts in one
 * PageConstructHero, which handles the clicks. Build creates the page component first, since the
 * later helpers write into its fields and bind buttons to its methods. It then adds the camera,
 * stage and studio, and lastly the canvas with its bar, tabs, panels and exits. Panel runs once
 * per tab and fills either the hero or the skis fields. The tree is returned inactive, so the
 * caller has to switch it on.
 */
using System.Numerics;

namespace Zorvane.Progression;

using Zorvane.Content.Characters;
using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// The character page's scene: its own camera on a small stage far above the track, the thumbnail
/// studio below it, and the canvas: counters, the two tabs, the card, the action button, the
/// thumbnail strip and the exits. The middle of the screen is left open for the 3D preview.
/// </summary>
public static class CharacterPage
{
    /// <summary>
    /// The preview stage and the thumbnail studio lie 800 units apart vertically, far beyond the 60
    /// and 30 unit clip distances of their cameras, so neither camera reaches the other's models.
    /// </summary>
    private static readonly Vector3 stage = new(0, 400, 0);
    private static readonly Vector3 studioPoint = new(0, -400, 0);
    /// <summary>
    /// A row is 8 units narrower than the pitch, which leaves the gap between neighbours. The strip
    /// shows 468 / 112, or a little over four rows, at once.
    /// </summary>
    private const float RowPitch = 112f, StripWidth = 468f;

    public static GameObject Build(IMainPage main)
    {
        var root = new GameObject("ContainHeroConstruct");
        var logic = new GameObject("MainCamera");
        logic.transform.SetParent(root.transform, false);
        var page = logic.AddComponent<PageConstructHero>();
        page.main = main;
        page.root = root;
        page.rowPitch = RowPitch;
        // The 0.55 sideways offset is repeated in Stage for the floor and ring; change them
        // together or the model stands off its platform.
        page.pointShowHero = stage + new Vector3(0.55f, 0, 0);
        page.pointShowSkis = stage + new Vector3(0.55f, 0.15f, 0);
        page.scaleShowHero = page.scaleShowSkis = new Vector3(1f);
        page.pointShowThumHero = studioPoint;
        // Heroes and skis are photographed at separate points 40 units apart, more than the studio
        // camera's 30-unit far plane.
        page.pointShowThumSkis = studioPoint + new Vector3(40, 0, 0);
        page.scaleShowThumSkis = new Vector3(1.35f);
        page.audioHero = CharacterVoices.Build();
        logic.AddComponent<AudioSource>();

        var cam = logic.AddComponent<Camera>();
        cam.fieldOfView = 34f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.12f, 0.16f, 0.3f);
        // The camera draws this one layer, so whatever should appear in the preview must be put on
        // it, as Stage does with the floor and ring.
        cam.cullingMask = Layers.GetMask("QZR-Hero");
        cam.farClipPlane = 60f;
        logic.transform.position = stage + new Vector3(0, 1.6f, -12f);
        logic.transform.eulerAngles = new Vector3(4f, 0, 0);
        Stage(root.transform);
        page.studio = Studio(root.transform);
        // Added to the main page's Host instead of root, because root is switched off below and a
        // component under it would be inactive with it.
        main.Host.AddComponent<CharacterStripPrefill>().page = page;

        var canvas = UiKit.Canvas("Canvas", root.transform, 8);
        var t = canvas.transform;
        TopBar(page, t);
        Tabs(page, t);
        // The panels come after the tabs so that, as later siblings, their gold plates are drawn
        // over the tab buttons.
        page.panelBuyHero = Panel(page, t, true);
        page.panelBuySkis = Panel(page, t, false);
        Exits(page, t);
        root.SetActive(false);
        return root;
    }

    // A round floor and a soft back wall so the preview does not float in a flat colour.
    private static void Stage(Transform root)
    {
        var floor = MeshRenderer.Create("StageFloor", MeshBuilder.Cylinder(1.6f, 0.1f, 40), new Material("Stage", new Color(0.24f, 0.3f, 0.5f)), root);
        floor.transform.position = stage + new Vector3(0.55f, -0.05f, 0);
        floor.gameObject.layerName = "QZR-Hero";
        floor.mergeable = false;
        // The ring's radius is 0.15 larger than the floor's and it sits 0.04 lower, so it shows as
        // a gold rim around the floor.
        var ring = MeshRenderer.Create("StageRing", MeshBuilder.Cylinder(1.75f, 0.06f, 40), new Material("StageRing", new Color(1f, 0.8f, 0.25f)), root);
        ring.transform.position = stage + new Vector3(0.55f, -0.09f, 0);
        ring.gameObject.layerName = "QZR-Hero";
        ring.mergeable = false;
    }

    private static ThumbnailStudio Studio(Transform root)
    {
        var go = new GameObject("ThumbnailStudio");
        go.transform.SetParent(root, false);
        var studio = go.AddComponent<ThumbnailStudio>();
        var camObj = new GameObject("ThumbCamera");
        camObj.transform.SetParent(go.transform, false);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 30f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = studio.backdrop;
        cam.cullingMask = Layers.GetMask(ThumbnailStudio.Layer);
        cam.farClipPlane = 30f;
        cam.depth = -5f;
        // The camera renders into this texture instead of the screen, and the studio keeps both
        // references. It is left disabled, so it does not draw by itself as an enabled camera
        // would.
        studio.target = new RenderTexture(ThumbnailStudio.Size, ThumbnailStudio.Size, "Thumbnails");
        cam.targetTexture = studio.target;
        cam.enabled = false;
        studio.cam = cam;
        return studio;
    }

    private static void TopBar(PageConstructHero page, Transform t) =>
        (page.textKey, page.textCoin, page.textHighScore) = PageTopBar.Build(t, 140);

    private static void Tabs(PageConstructHero page, Transform t)
    {
        // Tab labels start empty; the page receives the Text objects and can set their words
        // later. The same holds for the plate, action and exit labels.
        var hero = Button(t, "TabCharacters", "", new Color(0.2f, 0.26f, 0.45f), () => page.ButtonBuyHeroClick(true), 22);
        hero.rectTransform.Place(0f, 1f, 8, -66, 228, 50);
        page.textCharactersA = hero.GetComponentInChildren<Text>(true);
        var skis = Button(t, "TabHoverboard", "", new Color(0.2f, 0.26f, 0.45f), () => page.ButtonBuySkisClick(true), 22);
        skis.rectTransform.Place(1f, 1f, -8, -66, 228, 50);
        page.textHoverboardA = skis.GetComponentInChildren<Text>(true);
    }

    // One tab's panel: the active-tab plate, card, badge, action button and thumbnail strip.
    private static GameObject Panel(PageConstructHero page, Transform t, bool isHero)
    {
        // isHero also mirrors the layout: the hero plate is anchored left with offset 8, the skis
        // plate right with offset -8.
        var panel = UiKit.Node(t, isHero ? "PanelBuyHero" : "PanelBuySkis");
        panel.Stretch();
        var plate = UiKit.Panel(panel, "ActiveTab", UiKit.gold);
        plate.rectTransform.Place(isHero ? 0f : 1f, 1f, isHero ? 8 : -8, -66, 228, 50);
        // The plate has the same place and size as its tab button, so letting clicks through keeps
        // the button beneath usable.
        plate.raycastTarget = false;
        var plateText = UiKit.Label(plate.transform, "Text", "", 22, color: new Color(0.12f, 0.1f, 0.05f));
        plateText.rectTransform.Stretch();

        var card = UiKit.Panel(panel, "Card", new Color(0.05f, 0.07f, 0.15f, 0.72f));
        card.rectTransform.Place(0f, 1f, 10, -128, 196, 210);
        card.raycastTarget = false;
        var note = UiKit.Label(card.transform, "Note", "", 17, TextAnchor.UpperLeft, heading: false, color: new Color(0.92f, 0.95f, 1f));
        note.rectTransform.Place(0.5f, 0.5f, 0, 0, 176, 190);
        var badge = UiKit.Node(panel, "Badge").Place(1f, 1f, -24, -132, 54, 54).gameObject.AddComponent<Image>();
        badge.raycastTarget = false;

        var action = Button(panel, "Action", "", UiKit.green, isHero ? page.ButtonCoinHeroClick : page.ButtonCoinSkisClick, 30);
        action.rectTransform.Place(0.5f, 0f, 0, 232, 280, 68);
        var coin = UiKit.Node(action.transform, "Coin").Place(0f, 0.5f, 14, 0, 34, 34).gameObject.AddComponent<Image>();
        coin.sprite = UiKit.CoinSprite;
        coin.raycastTarget = false;
        // The button's own label doubles as the page's value text, beside the coin picture.
        var value = action.GetComponentInChildren<Text>(true)!;

        // The strip is sized from the list's count at this moment; entries added to the list later
        // would have neither width nor a scroll position.
        var content = Strip(panel, isHero ? Modules.listHeroUse.Count : Modules.listSkisUse.Count, out var positions);
        var row = RowTemplate(panel);
        if (isHero)
        {
            page.textCharactersB = plateText; page.textNoteHero = note; page.iconHeroSale = badge; page.textValueHero = value;
            page.contentHero = content; page.itemTempHero = row; page.valueScrollHero = positions;
        }
        else
        {
            page.textHoverboardB = plateText; page.textNoteSkis = note; page.iconSkisSale = badge; page.textValueSkis = value;
            page.contentSkis = content; page.itemTempSkis = row; page.valueScrollSkis = positions;
        }
        return panel.gameObject;
    }

    private static GameObject Strip(Component panel, int count, out List<float> positions)
    {
        var view = UiKit.Panel(panel, "Strip", new Color(0, 0, 0, 0.35f));
        view.rectTransform.Place(0.5f, 0f, 0, 96, StripWidth + 8, 128);
        view.gameObject.AddComponent<Mask>().showMaskGraphic = true;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.movementType = MovementType.Clamped;
        var content = UiKit.Node(view, "Content");
        // Three entries need 336 units and get the full 468; ten get 1120 and can scroll.
        float width = MathF.Max(StripWidth, count * RowPitch);
        content.Place(new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(width, 120), new Vector2(0f, 0.5f));
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        // With ten entries the offset is clamped between -652 and 0, and the content's own left
        // margin of 4 is added: entry 0 gives 4, entry 5 gives 178 - 560 + 4 = -378, and entry 9
        // stops at -648. No entries give an empty list.
        positions = new List<float>();
        // The scroll that brings entry i to the middle, kept inside the strip's ends.
        for (int i = 0; i < count; i++)
            positions.Add(4 + Math.Clamp((StripWidth - RowPitch) / 2f - i * RowPitch, StripWidth - width, 0f));
        return content.gameObject;
    }

    private static GameObject RowTemplate(Component panel)
    {
        var row = UiKit.Panel(panel, "ItemTemp", Color.white);
        row.rectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(RowPitch - 8, 116), new Vector2(0f, 0.5f));
        row.gameObject.AddComponent<Button>().targetGraphic = row;
        // The template's page and codeObject are not set here; a row made from it needs both,
        // since ButtonClick returns at once without a page.
        var click = row.gameObject.AddComponent<ChangeImageClick>();
        click.spriteFrontButton = click.spriteOriginButton = UiKit.Box;
        click.colorFontButton = UiKit.gold;
        click.colorOriginButton = new Color(0.3f, 0.36f, 0.55f);
        // The badge (first child) sits in the corner above the picture (second child), clear of it.
        var badge = UiKit.Node(row, "Badge").Place(1f, 1f, -3, -3, 26, 26).gameObject.AddComponent<Image>();
        badge.raycastTarget = false;
        var thumb = UiKit.Node(row, "Thumb").Place(0.5f, 0f, -6, 4, 90, 90).gameObject.AddComponent<RawImage>();
        thumb.raycastTarget = false;
        // Kept inactive so the template itself is not shown in the panel; a copy has to be
        // activated.
        row.gameObject.SetActive(false);
        return row.gameObject;
    }

    // The page's handlers play the button sound themselves, as the menu's do.
    private static Button Button(Component parent, string name, string text, Color color, Action onClick, int fontSize)
    {
        var b = UiKit.Button(parent, name, text, color, onClick, fontSize);
        // UiKit.Button was handed onClick as well, so clearing first leaves the handler registered
        // once, with nothing else beside it.
        b.onClick.RemoveAllListeners();
        b.onClick.AddListener(onClick);
        return b;
    }

    private static void Exits(PageConstructHero page, Transform t)
    {
        // The three exits are anchored to the bottom left, centre and right; the negative x offset
        // of Rank moves it inward from the right edge.
        var home = Button(t, "Home", "", UiKit.blue, page.ButtonGoHomeClick, 22);
        home.rectTransform.Place(0f, 0f, 10, 12, 140, 66);
        page.textHome = home.GetComponentInChildren<Text>(true);
        var play = Button(t, "Play", "", UiKit.green, page.ButtonPlayClick, 32);
        play.rectTransform.Place(0.5f, 0f, 0, 10, 170, 72);
        page.textPlay = play.GetComponentInChildren<Text>(true);
        var rank = Button(t, "Rank", "", UiKit.blue, page.ButtonRankClick, 22);
        rank.rectTransform.Place(1f, 0f, -10, 12, 140, 66);
        page.textRank = rank.GetComponentInChildren<Text>(true);
    }
}
