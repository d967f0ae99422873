using System.Numerics;
using Zorvane.Engine;
using Zorvane.Engine.Raylib.UI;

namespace Zorvane;

/// <summary>Small builders for the game's screens, so layouts read as a list of parts.</summary>
public static class UiKit
{
    public static readonly Color ink = new(0.07f, 0.08f, 0.12f, 0.78f);
    public static readonly Color gold = new(1f, 0.82f, 0.2f);
    public static readonly Color blue = new(0.16f, 0.55f, 1f);
    public static readonly Color green = new(0.2f, 0.78f, 0.35f);
    public static readonly Color red = new(0.92f, 0.25f, 0.3f);

    private static Sprite? box, ring, coin;
    public static Sprite Box => box ??= UiDemoArt.RoundedBox(14);
    public static Sprite RingSprite => ring ??= UiDemoArt.Ring(96, 12);
    public static Sprite CoinSprite => coin ??= UiDemoArt.Coin(64);

    public static Font? FontA => Modules.indexLanguage < AllLanguages.listFontLangA.Count ? AllLanguages.listFontLangA[Modules.indexLanguage] : null;
    public static Font? FontB => Modules.indexLanguage < AllLanguages.listFontLangB.Count ? AllLanguages.listFontLangB[Modules.indexLanguage] : null;

    public static Canvas Canvas(string name, Transform? parent, int order)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    public static RectTransform Node(Component parent, string name) => UiObjects.CreateChild(name, parent.transform);

    public static RectTransform Place(this RectTransform rt, float ax, float ay, float x, float y, float w, float h)
    {
        rt.Place(new Vector2(ax, ay), new Vector2(x, y), new Vector2(w, h), new Vector2(ax, ay));
        return rt;
    }

    public static Image Panel(Component parent, string name, Color color, bool rounded = true)
    {
        var rt = Node(parent, name);
        var img = rt.gameObject.AddComponent<Image>();
        if (rounded) { img.sprite = Box; img.type = ImageType.Sliced; }
        img.color = color;
        return img;
    }

    public static Image FullScreen(Component parent, string name, Color color)
    {
        var img = Panel(parent, name, color, rounded: false);
        img.rectTransform.Stretch();
        return img;
    }

    public static Text Label(Component parent, string name, string text, int size, TextAnchor anchor = TextAnchor.MiddleCenter, bool heading = true, Color? color = null)
    {
        var rt = Node(parent, name);
        var t = rt.gameObject.AddComponent<Text>();
        t.font = heading ? FontA : FontB;
        t.fontSize = size;
        t.alignment = anchor;
        t.color = color ?? Color.white;
        t.text = text;
        t.raycastTarget = false;
        // Labels never vanish because a tall script's line is a little higher than their box.
        t.verticalOverflow = VerticalWrapMode.Overflow;
        return t;
    }

    public static Button Button(Component parent, string name, string text, Color color, Action onClick, int fontSize = 26)
    {
        var img = Panel(parent, name, color);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        // The handler plays the button sound itself, so a press it ignores stays silent.
        b.onClick.AddListener(onClick);
        var label = Label(img.transform, "Text", text, fontSize);
        label.rectTransform.Stretch();
        return b;
    }

    /// <summary>A dialog root that pops open on "TriOpen" and closes (switching itself off) on "TriClose".</summary>
    public static GameObject Dialog(Component parent, string name, float width, float height, bool unscaled = false)
    {
        var shade = FullScreen(parent, name, new Color(0, 0, 0, 0.45f));
        shade.blocksPointer = true;   // an open dialog keeps touches from the page below
        var root = shade.gameObject;
        var card = Panel(root.transform, "Card", new Color(0.1f, 0.12f, 0.2f, 0.95f));
        card.rectTransform.Place(0.5f, 0.5f, 0, 0, width, height);
        var anim = root.AddComponent<Animator>();
        anim.controller = AnimatorPresets.Dialog();
        anim.useUnscaledTime = unscaled;
        root.SetActive(false);
        return root;
    }
}
