using System.Numerics;

namespace Zorvane.UI;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>Small builders for the game's screens, so layouts read as a list of parts.</summary>
public static class UiKit
{
    public static readonly Color ink = new(0.07f, 0.08f, 0.12f, 0.78f);
    public static readonly Color gold = new(1f, 0.82f, 0.2f);
    public static readonly Color blue = new(0.16f, 0.55f, 1f);
    public static readonly Color green = new(0.2f, 0.78f, 0.35f);
    public static readonly Color red = new(0.92f, 0.25f, 0.3f);

    private static Sprite? box, ring, coin;
    public static Sprite Box => box ??= UiShapes.RoundedBox(14);
    public static Sprite RingSprite => ring ??= UiShapes.Ring(96, 12);
    public static Sprite CoinSprite => coin ??= UiShapes.Coin(64);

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
        // A lighter band along the top edge gives the card a face.
        var band = Panel(card.transform, "Band", new Color(1f, 1f, 1f, 0.06f));
        band.raycastTarget = false;
        band.rectTransform.anchorMin = new Vector2(0f, 1f);
        band.rectTransform.anchorMax = Vector2.One;
        band.rectTransform.pivot = new Vector2(0.5f, 1f);
        band.rectTransform.sizeDelta = new Vector2(-8f, 70f);
        band.rectTransform.anchoredPosition = new Vector2(0f, -4f);
        root.AddComponent<CanvasGroup>();
        var anim = root.AddComponent<Animator>();
        anim.controller = DialogAnimation();
        anim.useUnscaledTime = unscaled;
        root.SetActive(false);
        return root;
    }

    /// <summary>The shade fades in while the card pops from small; closing fades and shrinks, then switches the dialog off.</summary>
    public static AnimatorController DialogAnimation()
    {
        var c = new AnimatorController("DialogFade");
        c.AddState("Idle");
        c.AddState("Open")
            .Add(Tween.Float(0f, 1f, 0.18f, static (go, a) => SetAlpha(go, a), Ease.OutQuad))
            .Add(Tween.Scale(new Vector3(0.6f, 0.6f, 1f), Vector3.One, 0.3f, Ease.OutBack).On("Card"))
            // A close asked of the dialog while it was shut has nothing to close.
            .OnEnter(static a => a.ResetTrigger(AnimatorPresets.TriClose));
        var close = c.AddState("Close")
            .Add(Tween.Float(1f, 0f, 0.18f, static (go, a) => SetAlpha(go, a), Ease.InQuad))
            .Add(Tween.Scale(Vector3.One, new Vector3(0.8f, 0.8f, 1f), 0.18f, Ease.InQuad).On("Card"));
        // A second close while closing must not wait for the next opening and close it at once.
        close.OnEnd(static a => { SetAlpha(a.gameObject, 1f); a.ResetTrigger(AnimatorPresets.TriClose); a.gameObject.SetActive(false); });
        c.AddAnyStateTransition("Open").When(AnimatorPresets.TriOpen).NotToSelf();
        c.AddAnyStateTransition("Close").When(AnimatorPresets.TriClose).NotToSelf();
        return c;
    }

    private static void SetAlpha(GameObject go, float a)
    {
        var g = go.GetComponent<CanvasGroup>();
        if (g is not null) g.alpha = a;
    }

    /// <summary>A small keyboard key with its name, put beside a control that a key also works.</summary>
    public static RectTransform KeyCap(Component parent, string key, Vector2 anchor, Vector2 position)
    {
        float width = key.Length <= 1 ? 26f : 14f + key.Length * 10f;
        var cap = Panel(parent, "Key" + key, new Color(0.93f, 0.95f, 1f, 0.95f));
        cap.raycastTarget = false;
        cap.rectTransform.Place(anchor.X, anchor.Y, position.X, position.Y, width, 26);
        cap.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // Key names are in Latin letters whatever the language, so they take the Latin font.
        var label = Label(cap, "Text", key, 16, color: new Color(0.1f, 0.12f, 0.2f));
        label.font = AllLanguages.listFontLangA.Count > 0 ? AllLanguages.listFontLangA[0] : null;
        label.rectTransform.Stretch();
        KeyHint.Attach(cap.rectTransform, label, key);
        return cap.rectTransform;
    }

    /// <summary>A gold ring with a gap, turning while something loads (the gap shows the turning).</summary>
    public static GameObject LoadingRing(Component parent, string name, float ax, float ay, float x, float y, float size)
    {
        var node = Node(parent, name).Place(ax, ay, x, y, size, size);
        var ring = node.gameObject.AddComponent<Image>();
        ring.sprite = RingSprite;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0.7f;
        ring.color = gold;
        ring.raycastTarget = false;
        node.gameObject.AddComponent<Spinner>();
        return node.gameObject;
    }

    /// <summary>An image child showing a drawn icon.</summary>
    public static Image Icon(Component parent, string name, Sprite sprite, float ax, float ay, float x, float y, float size, Color? tint = null)
    {
        var img = Node(parent, name).Place(ax, ay, x, y, size, size).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        img.color = tint ?? Color.white;
        return img;
    }

    /// <summary>A square menu button: an icon over a caption.</summary>
    public static Button IconButton(Component parent, string name, Sprite icon, string caption, Color color, Action onClick, float size, out Text label)
    {
        var b = Button(parent, name, "", color, onClick);
        b.rectTransform.sizeDelta = new Vector2(size, size);
        var text = b.GetComponentInChildren<Text>(true)!;
        text.fontSize = 17;
        text.alignment = TextAnchor.LowerCenter;
        text.rectTransform.Place(0.5f, 0f, 0, 6, size - 6, 26);
        text.text = caption;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = 17;
        Icon(b, "Icon", icon, 0.5f, 1f, 0, -8, size * 0.5f);
        label = text;
        return b;
    }
}
