/*
 * Keeps a number within a range and shows it by moving the anchors of a fill and a handle. A press
 * or drag goes through UpdateDrag, which turns the pointer into a fraction of the track and
 * assigns normalizedValue. That assignment, like the value property, ends in Set, which limits and
 * stores the number, redraws and then notifies the listeners. Code that changes the limits or the
 * direction directly has to call UpdateVisuals or set a value for the display to follow.
 */
using System.Numerics;

namespace Zorvane.Engine.UI;

using Zorvane.Engine.Maths;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging
/// along its track. The fill stretches from the start to the value; the handle sits at the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    private float valueField;
    public UiEvent<float> onValueChanged = new();

    public float value
    {
        get => wholeNumbers ? MathF.Round(valueField) : valueField;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // A range of no width has no fractions, so it reads as 0.
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, value);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float input, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        // NaN takes the low end; once stored, it would differ even from itself and count as a
        // change on each call.
        float v = float.IsNaN(input) ? lo : Mathf.Clamp(input, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = valueField != v;
        valueField = v;
        // Runs even when the number is unchanged, as the limits may have moved, and before the
        // event, so listeners find the visuals up to date.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private int axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Brings the stored number within the current limits and places the visuals, without an
        // event.
        Set(valueField, false);
    }

    /// <summary>Moves the fill's far edge and the handle to the current value.</summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        int a = axis;
        if (fillRect is not null)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            // At 0.25, the fill spans 0 to 0.25 of its parent, or 0.75 to 1 when reversed.
            if (reversed) SetAxis(ref min, a, 1f - n); else SetAxis(ref max, a, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            var min = handleRect.anchorMin; var max = handleRect.anchorMax;
            float at = reversed ? 1f - n : n;
            // Both anchors meet at one point on this axis, so the handle keeps its own size there;
            // the anchors across the track stay as set.
            SetAxis(ref min, a, at);
            SetAxis(ref max, a, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) UpdateDrag(e.position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) UpdateDrag(e.position);
    }

    private void UpdateDrag(Vector2 screen)
    {
        // The track is the parent of the handle (or of the fill), which both move inside.
        var track = handleRect?.parentRectTransform ?? fillRect?.parentRectTransform ?? rectTransform;
        if (!track.ScreenPointToLocal(screen, out var local)) return;
        var r = track.rect;
        int a = axis;
        float size = a == 0 ? r.width : r.height;
        if (size <= 0f) return;
        // The track's space starts at its pivot, so its lower edge is taken off first: with xMin
        // -100 and width 200, a local x of 50 gives 0.75, which reversed becomes 0.25. Dragging
        // past an end holds that end.
        float t = Mathf.Clamp01(((a == 0 ? local.X : local.Y) - (a == 0 ? r.xMin : r.yMin)) / size);
        normalizedValue = reversed ? 1f - t : t;
    }
}
