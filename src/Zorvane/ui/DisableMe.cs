namespace Zorvane.UI;

using Zorvane.Engine.Core;

/// <summary>Switches its own object off; bound to an animation's end event.</summary>
public sealed class DisableMe : Behaviour
{
    public void DisableObjects() => gameObject.SetActive(false);
}
