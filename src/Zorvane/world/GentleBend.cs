namespace Zorvane.World;

using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.Model;
using Zorvane.Persistence;

/// <summary>
/// Softens the world's bend while reduced motion is on. It scales what the bend controller has just
/// written for the frame, so the wandering bend itself (its drift state) is left as it is.
/// </summary>
public sealed class GentleBend : Behaviour
{
    public const float ReducedShare = 0.4f;

    // Added after the bend controller, so its late step comes after the controller's.
    protected override void LateUpdate()
    {
        if (!DesktopSettings.reducedMotion) return;
        var globals = World.Current.rendering.globals;
        var b = globals.bend;
        b.horizontalBend *= ReducedShare;
        b.verticalBend *= ReducedShare;
        globals.bend = b;
    }
}
