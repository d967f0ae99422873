/*
 * Builds a canvas with a demo panel entirely in code. Build makes the panel and its top rows
 * itself and calls BuildSlider, BuildList and BuildScripts for the larger parts; all of them go
 * through the small helpers Child, Add and Label. Parts are tied together by listeners: the slider
 * sets the ring's fill, and the button drives a ClickCounter that rewrites its label. At the end
 * the frame label and the coin are handed to a UiDemoAnimator on the canvas object.
 */
using System.Numerics;

namespace Zorvane.Demo;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

/// <summary>
/// A panel that shows the UI toolkit at work: images (plain, nine-sliced, radial fill, a raw
/// picture), a button with a click counter, a slider driving the fill, a scroll list, and lines
/// of text in several scripts.
/// </summary>
public static class UiDemo
{
    /// <summary>
    /// The file names match those in DemoScene.Fonts, so change them together. The latin face also
    /// draws the Vietnamese and Russian lines.
    /// </summary>
    public static readonly Font latin = new("NotoSans", "NotoSans-Regular.ttf");
    public static readonly Font latinBold = new("NotoSans-Bold", "NotoSans-Bold.ttf");
    public static readonly Font arabic = new("NotoSansArabic", "NotoSansArabic-Regular.ttf");
    public static readonly Font japanese = new("NotoSansCJKjp", "NotoSansCJKjp-Regular.otf");
    public static readonly Font korean = new("NotoSansCJKkr", "NotoSansCJKkr-Regular.otf");
    public static readonly Font chinese = new("NotoSansCJKsc", "NotoSansCJKsc-Regular.otf");

    /// <summary>Builds the panel under a new canvas and returns the canvas.</summary>
    public static Canvas Build(World world)
    {
        var canvasGo = new GameObject("DemoCanvas", world);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        // One white sprite is shared by the panel, button, slider, list and rows; each image tints
        // it through its own color. Slicing keeps the 12-pixel corners their size while the middle
        // stretches.
        var box = DemoArt.RoundedBox(12);

        var panel = Child("Panel", canvasGo.transform);
        panel.Stretch();
        // Insets the stretched panel by 12 on each side. The upper offset is negative because it
        // is measured from the parent's top right corner.
        panel.offsetMin = new Vector2(12, 12);
        panel.offsetMax = new Vector2(-12, -12);
        var bg = Add<Image>(panel);
        bg.sprite = box;
        bg.type = ImageType.Sliced;
        bg.color = new Color(0.08f, 0.1f, 0.16f, 0.72f);
        bg.raycastTarget = false;

        var title = Label(panel, "Title", "Zorvane <color=orange>UI</color> demo", latinBold, 30, TextAnchor.MiddleCenter);
        // Anchor and pivot are both at the top centre, so y = −16 puts the title's top edge 16
        // below the panel's. The other rows are placed from the top in the same way: slider at
        // 176, list at 222.
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(420, 44), new Vector2(0.5f, 1f));

        // Row of images: a pulsing coin, a radial timer ring with a counter, a raw picture.
        var coin = Child("Coin", panel.transform);
        coin.Place(new Vector2(0f, 1f), new Vector2(28, -76), new Vector2(72, 72), new Vector2(0f, 1f));
        var coinImage = Add<Image>(coin);
        coinImage.sprite = DemoArt.Coin(72);
        coinImage.preserveAspect = true;

        var ringBack = Child("RingBack", panel.transform);
        ringBack.Place(new Vector2(0f, 1f), new Vector2(112, -72), new Vector2(80, 80), new Vector2(0f, 1f));
        // Used twice: dimmed as the full backing ring, and in green on top, where only the filled
        // part shows.
        var ringSprite = DemoArt.Ring(80, 10);
        Add<Image>(ringBack).sprite = ringSprite;
        // The Image was added on the line above, so the lookup finds it.
        ringBack.gameObject.GetComponent<Image>()!.color = new Color(1, 1, 1, 0.2f);
        var ring = Child("Ring", ringBack.transform);
        ring.Stretch();
        var ringImage = Add<Image>(ring);
        ringImage.sprite = ringSprite;
        ringImage.type = ImageType.Filled;
        ringImage.fillMethod = FillMethod.Radial360;
        ringImage.fillOrigin = FillOrigin.RadialTop;
        ringImage.color = new Color(0.3f, 1f, 0.45f);
        // Also the slider's starting value, which is read from here further down.
        ringImage.fillAmount = 0.65f;
        // A child of the backing ring, not of the filled one, and stretched over it so that the
        // number sits in the middle.
        var ringText = Label(ringBack, "Frames", "0", latin, 18, TextAnchor.MiddleCenter);
        ringText.rectTransform.Stretch();

        var raw = Child("Picture", panel.transform);
        raw.Place(new Vector2(1f, 1f), new Vector2(-28, -76), new Vector2(72, 72), new Vector2(1f, 1f));
        var rawImage = Add<RawImage>(raw);
        // 32 / 4 makes squares of 8 pixels.
        rawImage.texture = DemoArt.Checker(32, 4);

        // Button with a pressed look and a click counter.
        var buttonRt = Child("Button", panel.transform);
        buttonRt.Place(new Vector2(0.5f, 1f), new Vector2(54, -80), new Vector2(130, 56), new Vector2(0.5f, 1f));
        var buttonImage = Add<Image>(buttonRt);
        buttonImage.sprite = box;
        buttonImage.type = ImageType.Sliced;
        buttonImage.color = new Color(0.18f, 0.55f, 1f);
        var button = Add<Button>(buttonRt);
        var buttonLabel = Label(buttonRt, "Text", "Tap me", latinBold, 22, TextAnchor.MiddleCenter);
        buttonLabel.rectTransform.Stretch();
        // The label covers the whole button, so it is taken out of pointer hits to let clicks
        // reach the button's own image.
        buttonLabel.raycastTarget = false;
        var counter = new ClickCounter(buttonLabel);
        // The listener keeps the counter alive after Build returns; nothing else holds it.
        button.onClick.AddListener(counter.Click);

        // Slider driving the ring's fill.
        var slider = BuildSlider(panel, box);
        slider.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -176), new Vector2(380, 28), new Vector2(0.5f, 1f));
        // Set before the listener is added, so this first value is not sent back to the ring as a
        // change. From then on the slider leads and the ring follows.
        slider.value = ringImage.fillAmount;
        slider.onValueChanged.AddListener(v => ringImage.fillAmount = v);

        BuildList(panel, box);
        BuildScripts(panel);

        // The animator gets its targets after it is added, so it must not expect them at the
        // moment of creation.
        var animator = canvasGo.AddComponent<UiDemoAnimator>();
        animator.frameCounter = ringText;
        animator.coin = coin;
        return canvas;
    }

    /// <summary>
    /// Holds the click count between clicks and replaces the button's "Tap me" text from the first
    /// click on.
    /// </summary>
    private sealed class ClickCounter
    {
        private readonly Zorvane.Engine.UI.Text label;
        private int clicks;
        public ClickCounter(Zorvane.Engine.UI.Text label) { this.label = label; }
        public void Click() { clicks++; label.text = $"Clicked <color=yellow>{clicks}</color>"; }
    }

    /// <summary>
    /// Builds the parts first and the Slider last, since it needs the fill and handle to steer. The
    /// root image is the groove; fill and handle each sit in an area of their own, so their travel
    /// can differ. The caller places the returned slider.
    /// </summary>
    private static Slider BuildSlider(RectTransform panel, Sprite box)
    {
        var root = Child("Slider", panel.transform);
        var back = Add<Image>(root);
        back.sprite = box; back.type = ImageType.Sliced; back.color = new Color(1, 1, 1, 0.25f);
        var fillArea = Child("Fill Area", root.transform);
        fillArea.Stretch();
        var fill = Child("Fill", fillArea.transform);
        fill.Stretch();
        var fillImage = Add<Image>(fill);
        fillImage.sprite = box; fillImage.type = ImageType.Sliced; fillImage.color = new Color(0.3f, 1f, 0.45f);
        var handleArea = Child("Handle Slide Area", root.transform);
        handleArea.Stretch();
        // Shortens the handle's travel by 14 at each end. The handle is 36 wide, so at the ends it
        // sticks out by only 18 − 14 = 4.
        handleArea.offsetMin = new Vector2(14, 0);
        handleArea.offsetMax = new Vector2(-14, 0);
        var handle = Child("Handle", handleArea.transform);
        // Both anchors are the same point, which makes sizeDelta the handle's real size, not a
        // difference from its parent.
        handle.anchorMin = new Vector2(0, 0.5f); handle.anchorMax = new Vector2(0, 0.5f);
        handle.sizeDelta = new Vector2(36, 36);
        var handleImage = Add<Image>(handle);
        handleImage.sprite = DemoArt.Coin(36);
        var slider = Add<Slider>(root);
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = handleImage;
        return slider;
    }

    private static void BuildList(RectTransform panel, Sprite box)
    {
        var view = Child("Scroll View", panel.transform);
        view.Place(new Vector2(0.5f, 1f), new Vector2(0, -222), new Vector2(420, 230), new Vector2(0.5f, 1f));
        var viewImage = Add<Image>(view);
        viewImage.sprite = box; viewImage.type = ImageType.Sliced; viewImage.color = new Color(0, 0, 0, 0.35f);
        // Clips the rows to the view's rounded box; without it the list would run on over the text
        // below.
        Add<Mask>(view);
        var scroll = Add<ScrollRect>(view);
        scroll.horizontal = false;

        var content = Child("Content", view.transform);
        // Pinned to the view's top edge over its full width, with the pivot at the top, so the
        // content grows downward. Its height starts at 0 and comes from the fitter.
        content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1); content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var group = Add<VerticalLayoutGroup>(content);
        group.padding = new RectOffset(8, 8, 8, 8);
        group.spacing = 6;
        // Row heights come from each row's LayoutElement, and spare height is not shared out.
        // Sixteen rows of 40, fifteen gaps of 6 and 16 of padding make 746, against a view of 230,
        // so the list has something to scroll.
        group.childControlWidth = true; group.childControlHeight = true; group.childForceExpandHeight = false;
        Add<ContentSizeFitter>(content).verticalFit = FitMode.PreferredSize;
        scroll.content = content;

        for (int i = 0; i < 16; i++)
        {
            var row = Child("Item", content.transform);
            var rowImage = Add<Image>(row);
            rowImage.sprite = box; rowImage.type = ImageType.Sliced;
            rowImage.color = i % 2 == 0 ? new Color(1, 1, 1, 0.12f) : new Color(0.3f, 0.6f, 1f, 0.25f);
            Add<LayoutElement>(row).preferredHeight = 40;
            // Rows run from "1.  Player A" with 20000 down to "16.  Player P" with 1250. More than
            // 26 rows would run past the letter Z.
            var label = Label(row, "Name", $"{i + 1}.  Player {(char)('A' + i)}   <color=#FFD24A>{(16 - i) * 1250}</color>", latin, 20, TextAnchor.MiddleLeft);
            label.rectTransform.Stretch();
            label.rectTransform.offsetMin = new Vector2(12, 0);
            // Leaves pointer hits to the row's image behind the text.
            label.raycastTarget = false;
        }
    }

    private static void BuildScripts(RectTransform panel)
    {
        var column = Child("Scripts", panel.transform);
        // Anchored to the panel's bottom edge over its full width. The −40 in sizeDelta then means
        // 20 free on each side, while 290 is the real height. The list ends 452 below the top and
        // this column reaches 304 up, so a panel under 756 high makes them overlap.
        column.anchorMin = new Vector2(0, 0); column.anchorMax = new Vector2(1, 0); column.pivot = new Vector2(0.5f, 0);
        column.anchoredPosition = new Vector2(0, 14);
        column.sizeDelta = new Vector2(-40, 290);
        var group = Add<VerticalLayoutGroup>(column);
        group.spacing = 4;
        group.childControlWidth = true; group.childControlHeight = true; group.childForceExpandHeight = false;
        Line(column, "Tiếng Việt: Chạm để chơi, thế giới!", latin);
        Line(column, "Русский: Нажмите, чтобы играть", latin);
        // Arabic reads from right to left, so its line is set against the right edge.
        Line(column, "العب الآن", arabic, TextAnchor.MiddleRight);
        Line(column, "日本語：タップしてスタート", japanese);
        Line(column, "한국어: 탭하여 시작", korean);
        Line(column, "中文：点击开始 免费获取", chinese);
        Line(column, "Wraps on words when a line is longer than the box it sits in.", latin);
    }

    /// <summary>
    /// Gives the line no size of its own: the column's layout group sets width and height, which
    /// lets a long line wrap and take more room.
    /// </summary>
    private static void Line(RectTransform column, string s, Font font, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var t = Label(column, "Line", s, font, 22, alignment);
        t.raycastTarget = false;
    }

    /// <summary>
    /// Leaves placing to the caller, by Place, Stretch or a layout group. White is the base colour;
    /// color tags inside the string override it for their part.
    /// </summary>
    private static Zorvane.Engine.UI.Text Label(RectTransform parent, string name, string s, Font font, int size, TextAnchor alignment)
    {
        var rt = Child(name, parent.transform);
        var t = Add<Zorvane.Engine.UI.Text>(rt);
        t.font = font;
        t.fontSize = size;
        t.alignment = alignment;
        t.color = Color.white;
        t.text = s;
        return t;
    }

    private static RectTransform Child(string name, Transform parent) => UiObjects.CreateChild(name, parent);
    private static T Add<T>(RectTransform rt) where T : Component, new() => rt.gameObject.AddComponent<T>();
}
