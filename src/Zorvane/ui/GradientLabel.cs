using System.Numerics;

namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

/// <summary>
/// One line of text coloured from <see cref="EndColor"/> at its bottom edge to <see cref="StartColor"/>
/// at its top, t = (height fraction) − <see cref="Offset"/> clamped to 0..1. The text renderer draws a
/// run of text in one colour, so the line is drawn as thin horizontal bands, each a clipped copy of
/// the text in the colour of the gradient at its height.
/// </summary>
public sealed class GradientLabel : Behaviour
{
    public Color StartColor = Color.white;
    public Color EndColor = Color.black;
    public float Offset;

    [NotCloned] private readonly List<Text> bands = new();
    [NotCloned] private Text? shadow;

    public static GradientLabel Build(Component parent, string name, float width, int fontSize, int bandCount = 12)
    {
        float height = MathF.Round(fontSize * 1.3f);
        var root = UiKit.Node(parent, name);
        root.sizeDelta = new Vector2(width, height);
        var label = root.gameObject.AddComponent<GradientLabel>();
        // A dark copy a little below keeps the light top readable over a bright sky.
        label.shadow = Line(root, "Shadow", width, height, 0f, fontSize, new Color(0.05f, 0.03f, 0.12f, 0.85f));
        label.shadow.rectTransform.anchoredPosition = new Vector2(3f, -4f);
        float band = height / bandCount;
        for (int k = 0; k < bandCount; k++)
        {
            var clip = UiKit.Node(root, "Band" + k);
            clip.Place(new Vector2(0.5f, 0f), new Vector2(0f, k * band), new Vector2(width + 40f, band + 0.5f), new Vector2(0.5f, 0f));
            clip.gameObject.AddComponent<Mask>().showMaskGraphic = false;
            label.bands.Add(Line(clip, "Text", width, height, -k * band, fontSize, Color.white));
        }
        return label;
    }

    // The full line placed so its bottom sits at the root's bottom, whichever band clips it.
    private static Text Line(Component parent, string name, float width, float height, float y, int fontSize, Color color)
    {
        var t = UiKit.Label(parent, name, "", fontSize, color: color);
        t.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(width, height), new Vector2(0.5f, 0f));
        return t;
    }

    public void SetText(string value, Font? font)
    {
        if (shadow is not null) { shadow.text = value; shadow.font = font; }
        for (int i = 0; i < bands.Count; i++)
        {
            bands[i].text = value;
            bands[i].font = font;
        }
        Apply();
    }

    public string text => bands.Count > 0 ? bands[0].text : "";

    /// <summary>Recolours the bands from the two colours and the offset.</summary>
    public void Apply()
    {
        int n = bands.Count;
        for (int k = 0; k < n; k++) bands[k].color = ColorAt((k + 0.5f) / n);
    }

    /// <summary>The colour at a height fraction (0 bottom, 1 top).</summary>
    public Color ColorAt(float fraction) => Color.Lerp(EndColor, StartColor, Mathf.Clamp01(fraction - Offset));
}
