/*
 * Scrolls a content rectangle behind a view by changing its anchoredPosition. The drag handlers
 * place the content directly from the pointer, while LateUpdate measures the drag speed and, once
 * the pointer lets go, uses that speed to glide or springs the content back to the edge. Both rely
 * on UpdateBounds, which puts view and content in the view's space, and on CalculateOffset, which
 * tells how far the content is from covering the view. The bounds are a snapshot, so UpdateBounds
 * has to run again after the content moves and before they are read.
 */
using System.Numerics;

namespace Zorvane.Engine.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>
/// Past the edges, Unrestricted applies no correction, Elastic resists and springs back, and
/// Clamped stops at the edge.
/// </summary>
public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A view that moves its content by dragging. Past the content's edges it stretches like rubber
/// and springs back (<see cref="elasticity"/> is the spring time in seconds); let go while moving,
/// it glides and slows by <see cref="decelerationRate"/> (the fraction of speed kept per second).
/// Runs on unscaled time so a paused game still scrolls.
/// </summary>
public sealed class ScrollRect : UiBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;
    /// <summary>The visible area; this object's own rect when unset.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    public float elasticity = 0.1f;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    public UiEvent<Vector2> onValueChanged = new();

    /// <summary>
    /// In anchoredPosition units per second. A value set from outside also starts a glide when
    /// inertia is on and nothing is dragging.
    /// </summary>
    public Vector2 velocity;
    [NotCloned] private bool dragging;
    [NotCloned] private Vector2 pointerStartLocal;
    [NotCloned] private Vector2 contentStartPosition;
    /// <summary>
    /// The content's position at the end of the last LateUpdate that saw it move, or as last set
    /// through normalizedPosition; both the drag speed and the change event are measured against
    /// it.
    /// </summary>
    [NotCloned] private Vector2 prevPosition;
    [NotCloned] private UiRect viewBounds, contentBounds;

    public bool isDragging => dragging;

    private RectTransform viewRect => viewport ?? rectTransform;

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Pressing on gliding content stops it, even if no drag follows.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!isActiveAndEnabled || content is null) return;
        UpdateBounds();
        if (!viewRect.ScreenPointToLocal(e.position, out pointerStartLocal)) return;
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || content is null || !isActiveAndEnabled) return;
        if (!viewRect.ScreenPointToLocal(e.position, out var local)) return;
        UpdateBounds();
        // Worked out from the start of the drag and not from the last event, so the resistance
        // applied below doesn't build up from one event to the next.
        var position = contentStartPosition + (local - pointerStartLocal);
        // The bounds belong to the content's present position, so only the difference to the
        // wanted one is passed.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // The offset has just put the content on the edge; this gives back a part of the
            // overshoot. Pulled 100 past the edge of a 200 wide view, the content shows about 43
            // of it.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Velocity is kept, so LateUpdate carries the glide on from the speed of the drag.
    /// </summary>
    public void OnEndDrag(PointerEventData e) => dragging = false;

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (content is null) return;
        UpdateBounds();
        float dt = gameObject.World.time.unscaledDeltaTime;
        // A frame without time would divide by zero in the drag speed below.
        if (dt <= 0f) return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    // Off the edge, the spring takes over from the glide and starts with its
                    // speed, so the motion has no jump.
                    p = Mathf.SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    // The power makes the slowing independent of the frame rate: at 0.135, a speed
                    // of 1000 falls to about 367 after half a second and to 135 after a whole one,
                    // in however many frames.
                    v *= MathF.Pow(decelerationRate, dt);
                    // Decay alone would never reach zero, so speeds below one unit per second
                    // count as rest.
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { position.X = p; velocity.X = v; } else { position.Y = p; velocity.Y = v; }
            }
            if (movementType == MovementType.Clamped)
                position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia)
        {
            var newVelocity = (content.anchoredPosition - prevPosition) / dt;
            // Blends towards the newest speed, so one uneven frame just before release doesn't
            // decide the glide. A frame of 0.016 s weighs 0.16; from 0.1 s on, the new speed
            // replaces the old.
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        // Compares positions, so moves made by other code raise the event too. It has to follow
        // the speed measurement, which needs the old prevPosition.
        if (content.anchoredPosition != prevPosition)
        {
            prevPosition = content.anchoredPosition;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>0..1 per axis: 0 shows the content's left / bottom end, 1 its right / top end.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            UpdateBounds();
            // UpdateBounds pads small content to the view's size, so this first case also avoids a
            // division by zero. Otherwise, content 500 wide in a view of 200 hides 300; with 150
            // of that off to the left, the result is 0.5.
            float nx = contentBounds.width <= viewBounds.width ? (viewBounds.xMin > contentBounds.xMin ? 1f : 0f) : (viewBounds.xMin - contentBounds.xMin) / (contentBounds.width - viewBounds.width);
            float ny = contentBounds.height <= viewBounds.height ? (viewBounds.yMin > contentBounds.yMin ? 1f : 0f) : (viewBounds.yMin - contentBounds.yMin) / (contentBounds.height - viewBounds.height);
            return new Vector2(nx, ny);
        }
        set
        {
            if (content is null) return;
            UpdateBounds();
            var p = content.anchoredPosition;
            float hidden = contentBounds.width - viewBounds.width;
            // Moves by the wanted hidden part minus the present one: with 300 hidden in all and
            // 150 now off to the left, a value of 1 shifts the content 150 further left.
            if (hidden > 0f) p.X -= value.X * hidden - (viewBounds.xMin - contentBounds.xMin);
            hidden = contentBounds.height - viewBounds.height;
            if (hidden > 0f) p.Y -= value.Y * hidden - (viewBounds.yMin - contentBounds.yMin);
            content.anchoredPosition = p;
            // Keeps LateUpdate from seeing this as a move, so setting the position raises no
            // onValueChanged and adds no drag speed.
            prevPosition = p;
        }
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        var p = content.anchoredPosition;
        if (horizontal) p.X = position.X;
        if (vertical) p.Y = position.Y;
        content.anchoredPosition = p;
    }

    /// <summary>Bounds of the view and of the content, both in the view's space; content no smaller than the view.</summary>
    private void UpdateBounds()
    {
        var view = viewRect;
        viewBounds = view.rect;
        if (content is null) { contentBounds = viewBounds; return; }
        Span<Vector2> corners = stackalloc Vector2[4];
        content.GetCanvasCorners(corners);
        // A view scaled to zero has no inverse; equal bounds then give a zero offset, so nothing
        // is corrected.
        if (!Matrix3x2.Invert(view.GetCanvasMatrix(), out var inv)) { contentBounds = viewBounds; return; }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            // All four corners are needed because a rotated content's extremes can lie at any of
            // them.
            var p = Vector2.Transform(corners[i], inv);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        // Content smaller than the view is padded out around its pivot, so it rests where its pivot says.
        var pivot = content.pivot;
        float w = x1 - x0, h = y1 - y0;
        // A view of 200 and content of 100 leave 100 spare: pivot 0 puts it all on the right,
        // pivot 1 all on the left, and 0.5 puts 50 on each side.
        if (viewBounds.width > w) { x0 -= (viewBounds.width - w) * pivot.X; w = viewBounds.width; }
        if (viewBounds.height > h) { y0 -= (viewBounds.height - h) * pivot.Y; h = viewBounds.height; }
        contentBounds = new UiRect(x0, y0, w, h);
    }

    /// <summary>How far the content must move so that, after moving it by <paramref name="delta"/>, it covers the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        if (horizontal)
        {
            float min = contentBounds.xMin + delta.X, max = contentBounds.xMax + delta.X;
            float maxOffset = viewBounds.xMax - max, minOffset = viewBounds.xMin - min;
            // Negative means a gap at the left, while a positive maxOffset means one at the right;
            // content at least as wide as the view can't have both. The 0.001 margin keeps
            // rounding errors from starting the spring.
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            float min = contentBounds.yMin + delta.Y, max = contentBounds.yMax + delta.Y;
            float maxOffset = viewBounds.yMax - max, minOffset = viewBounds.yMin - min;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// The part of the overshoot that stays visible, with its sign. It grows ever more slowly and
    /// stays below viewSize, however far the pointer goes.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
}
