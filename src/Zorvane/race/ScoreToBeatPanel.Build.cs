/*
 * Creates in code the two small UI layouts used for the score to beat: the in-run panel and the
 * template for the effect shown when a score is passed. Both are a dark backing with a picture on
 * the left and text beside it, made by the shared helpers AddPicture and AddText. Build also wires
 * the panel's fields, but the rest of the game finds the panel only after Publish has stored it in
 * Modules.
 */
using System.Numerics;

namespace Zorvane.Race;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

public sealed partial class ScoreToBeatPanel
{
    private static readonly Color panelBack = new(0f, 0f, 0f, 0.45f);
    private static readonly Color nameColor = new(1f, 0.85f, 0.3f);

    /// <summary>
    /// Builds the panel in the upper-left of <paramref name="parent"/>: "Avatar" (picture), "Name"
    /// and "TextHighScore" (points to go). Starts hidden; fonts are the caller's to set.
    /// </summary>
    public static ScoreToBeatPanel Build(RectTransform parent, Font? font = null)
    {
        var root = UiObjects.CreateChild("PanelHighScoreNow", parent.transform);
        root.Place(new Vector2(0f, 1f), new Vector2(8f, -120f), new Vector2(190f, 64f));
        root.gameObject.AddComponent<Image>().color = panelBack;

        var panel = root.gameObject.AddComponent<ScoreToBeatPanel>();
        // The picture ends at x = 58 (6 + 52), leaving 6 before the texts at 64. The two rows are
        // 24 high and centred 24 apart, at 6 and -18, so they meet without overlapping.
        panel.avatar = AddPicture(root, new Vector2(6f, 0f), 52f);
        panel.nameText = AddText(root, "Name", new Vector2(64f, 6f), new Vector2(120f, 24f), 18, nameColor, font);
        panel.pointsText = AddText(root, "TextHighScore", new Vector2(64f, -18f), new Vector2(120f, 24f), 20, Color.white, font);
        // UpdateAvatarEnemy switches the panel on outside online matches, before it requests an
        // avatar, because LoadImage does nothing while the panel is inactive.
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds the "passed" effect template under <paramref name="parent"/>, inactive: "Avatar" and
    /// "TextHighScore". Assign it to the track's <c>effectAvatar</c>.
    /// </summary>
    public static GameObject BuildEffectTemplate(RectTransform parent, Font? font = null)
    {
        var root = UiObjects.CreateChild("EffectAvatar", parent.transform);
        root.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(220f, 72f));
        root.gameObject.AddComponent<Image>().color = panelBack;
        // No component keeps references to these children, so their names are what tells them
        // apart.
        AddPicture(root, new Vector2(8f, 0f), 60f);
        AddText(root, "TextHighScore", new Vector2(76f, 0f), new Vector2(136f, 40f), 22, nameColor, font);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>
    /// The offset is measured from the middle of the parent's left edge. The placeholder icon is
    /// read once, here, so it has to be loaded before building to appear.
    /// </summary>
    private static Image AddPicture(RectTransform parent, Vector2 leftMiddle, float side)
    {
        var rt = UiObjects.CreateChild("Avatar", parent.transform);
        rt.Place(new Vector2(0f, 0.5f), leftMiddle, new Vector2(side, side));
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Modules.iconAvatarNull;
        img.preserveAspect = true;
        return img;
    }

    private static Text AddText(RectTransform parent, string name, Vector2 leftMiddle, Vector2 size, int fontSize, Color color, Font? font)
    {
        var rt = UiObjects.CreateChild(name, parent.transform);
        rt.Place(new Vector2(0f, 0.5f), leftMiddle, size);
        var t = rt.gameObject.AddComponent<Text>();
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = TextAnchor.MiddleLeft;
        // A long name runs past its box on one line instead of wrapping into the row below.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.raycastTarget = false;
        // Without a font the component keeps its own default.
        if (font is not null) t.font = font;
        return t;
    }
}
