using Zorvane.Engine;

namespace Zorvane;

/// <summary>Switches its own object off; bound to an animation's end event.</summary>
public sealed class DisableMe : Behaviour
{
    public void DisableObjects() => gameObject.SetActive(false);
}
