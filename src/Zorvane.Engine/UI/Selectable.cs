namespace Zorvane.Engine.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>Tints of a control's target graphic in its states.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color pressedColor;
    public Color disabledColor;
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };
}

/// <summary>A control that can be switched off and shows pressed and disabled looks by tinting a graphic.</summary>
public abstract class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool interactableValue = true;
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    [NotCloned] private bool pointerDown;
    [NotCloned] private int flashFrames;

    /// <summary>The control the keyboard focus starts on when its page or dialog comes to the front.</summary>
    public bool defaultFocus;

    /// <summary>Whether the keyboard focus is on this control (set by the focus navigator).</summary>
    public bool hasFocus { get; internal set; }

    /// <summary>Whether the control reacts (the clickable flag).</summary>
    public bool interactable
    {
        get => interactableValue;
        set { if (interactableValue == value) return; interactableValue = value; if (!value) pointerDown = false; RefreshLook(); }
    }

    public bool isPressed => (pointerDown || flashFrames > 0) && IsInteractable();

    /// <summary>Shows the pressed look for a few frames, as a key press has no pointer to hold it.</summary>
    protected void FlashPressed() { flashFrames = 8; RefreshLook(); }

    /// <summary>Interactable, enabled, and no canvas group above switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!interactableValue || !isActiveAndEnabled) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    protected override void Awake() { targetGraphic ??= GetComponent<Graphic>(); }
    protected override void OnEnable() => RefreshLook();

    protected override void OnDisable()
    {
        pointerDown = false;
        if (targetGraphic is not null) targetGraphic.tint = Color.white;
    }

    /// <summary>Applies the tint of the current state; the layout pass calls it every frame.</summary>
    internal void RefreshLook()
    {
        if (targetGraphic is null || !isActiveAndEnabled) return;
        if (flashFrames > 0) flashFrames--;
        var c = !IsInteractable() ? colors.disabledColor : pointerDown || flashFrames > 0 ? colors.pressedColor : colors.normalColor;
        targetGraphic.tint = c * colors.colorMultiplier;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        pointerDown = true;
        RefreshLook();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        pointerDown = false;
        RefreshLook();
    }
}

/// <summary>A clickable control: listeners of <see cref="onClick"/> run on a click while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }

    /// <summary>A press from the keyboard or gamepad: the pressed look for a moment, then the click.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        FlashPressed();
        onClick.Invoke();
    }
}
