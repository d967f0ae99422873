/*
 * Sets the widths of a background and its text each frame from the character count; Start first
 * records how much wider the background is, and Update keeps that difference.
 */
using System.Numerics;

namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;

/// <summary>A label whose background grows with its number of characters, keeping the text's margin.</summary>
public sealed class AutoScaleUILabel : Behaviour
{
    public float widthStart = 100f;
    public float widthPerUnit = 7f;
    public RectTransform? background;
    public Text? myText;
    public float deltaWidth;

    protected override void Start()
    {
        myText ??= GetComponent<Text>();
        if (background is null || myText is null) return;
        deltaWidth = background.sizeDelta.X - myText.rectTransform.sizeDelta.X;
    }

    protected override void Update()
    {
        if (background is null || myText is null) return;
        // Characters are counted, not measured: by default ten give 100 + 10 * 7 = 170, and an
        // empty text gives 100.
        float width = widthStart + myText.text.Length * widthPerUnit;
        background.sizeDelta = new Vector2(width, background.sizeDelta.Y);
        var rt = myText.rectTransform;
        rt.sizeDelta = new Vector2(width - deltaWidth, rt.sizeDelta.Y);
    }
}
