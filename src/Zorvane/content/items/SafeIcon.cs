namespace Zorvane.Content.Items;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>
/// On a power-up panel's icon: shows the colour-blind-safe badge while the setting is on, and the
/// usual one otherwise, whatever badge the panel was given and whenever the setting changes.
/// </summary>
public sealed class SafeIcon : Behaviour
{
    /// <summary>A picture of its own for the safe palette, in place of the badge's counterpart (the head start's button).</summary>
    public Sprite? safe;
    [NotCloned] private Image? image;
    [NotCloned] private Sprite? usual;

    protected override void LateUpdate()
    {
        image ??= GetComponent<Image>();
        if (image is null) return;
        bool on = DesktopSettings.colourSafe;
        if (safe is not null)
        {
            if (on && !ReferenceEquals(image.sprite, safe)) { usual = image.sprite; image.sprite = safe; }
            else if (!on && ReferenceEquals(image.sprite, safe)) image.sprite = usual;
            return;
        }
        var other = ItemIcons.Counterpart(image.sprite, on);
        if (other is not null) image.sprite = other;
    }
}
