namespace Zorvane.World.Ambience;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;

/// <summary>Hides its object once the image it watches has no picture (an avatar that never came).</summary>
public sealed class AutoDisableMe : Behaviour
{
    public Image? imageCheck;

    protected override void FixedUpdate()
    {
        if (imageCheck is not null && imageCheck.sprite is null) gameObject.SetActive(false);
    }
}
