namespace Zorvane.Engine.UI;

/// <summary>Clips the children of its object to its rectangle, for drawing and for hits.</summary>
public sealed class Mask : UiBehaviour
{
    /// <summary>Draws the object's own graphic too (a panel background), or only uses it as the clip.</summary>
    public bool showMaskGraphic = true;
}
