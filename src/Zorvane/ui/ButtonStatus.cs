/*
 * Switches a button between usable and greyed through one shared path, so that the click state and
 * the colours change together.
 */
namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

/// <summary>A button's two looks: clickable in its normal colours, or not clickable and greyed.</summary>
public sealed class ButtonStatus : Behaviour
{
    public Image? myBackground;
    public Text? myText;
    public Image? myIcon;
    public Color enableColorBackground = Color.white, disableColorBackground = new(1f, 1f, 1f, 0.4f);
    public Color enableColorText = Color.white, disableColorText = new(1f, 1f, 1f, 0.4f);

    public void Enable() => Apply(true);
    public void Disable() => Apply(false);

    /// <summary>
    /// Parts left null are skipped, so a button without an icon or a background still works.
    /// </summary>
    private void Apply(bool on)
    {
        var button = GetComponent<Button>();
        if (button is not null) button.interactable = on;
        if (myBackground is not null) myBackground.color = on ? enableColorBackground : disableColorBackground;
        var text = on ? enableColorText : disableColorText;
        if (myText is not null) myText.color = text;
        // The icon has no colours of its own and follows the text's pair, so changing a text
        // colour recolours both.
        if (myIcon is not null) myIcon.color = text;
    }
}
