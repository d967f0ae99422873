using System.Numerics;

namespace Zorvane.Engine.UI;

/// <summary>
/// An invisible area that reports press, hold (every later frame while down) and release with the
/// pointer in screen pixels (y up). By default it covers the whole screen, bars included; anything
/// drawn above it in the hierarchy takes the pointer first.
/// </summary>
public sealed class TouchArea : Graphic, IPointerDownHandler, IPointerUpHandler, IPointerHoldHandler
{
    public bool fullScreen = true;
    public UiEvent<Vector2> onPress = new();
    public UiEvent<Vector2> onHold = new();
    public UiEvent<Vector2> onRelease = new();

    public bool isHeld { get; private set; }

    public override bool coversScreen => fullScreen;

    protected override void OnPopulateMesh(UiMesh mesh, UiRect rect) { }

    public void OnPointerDown(PointerEventData e) { isHeld = true; onPress.Invoke(e.position); }
    public void OnPointerHold(PointerEventData e) { if (isHeld) onHold.Invoke(e.position); }
    public void OnPointerUp(PointerEventData e) { isHeld = false; onRelease.Invoke(e.position); }

    protected override void OnDisable() => isHeld = false;
}
