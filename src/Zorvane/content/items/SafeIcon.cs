using Zorvane.Engine;

namespace Zorvane;

/// <summary>
/// On a power-up panel's icon: shows the colour-blind-safe badge while the setting is on, and the
/// usual one otherwise, whatever badge the panel was given and whenever the setting changes.
/// </summary>
public sealed class SafeIcon : Behaviour
{
    [NotCloned] private Image? image;

    protected override void LateUpdate()
    {
        image ??= GetComponent<Image>();
        if (image is null) return;
        var other = ItemIcons.Counterpart(image.sprite, DesktopSettings.colourSafe);
        if (other is not null) image.sprite = other;
    }
}
