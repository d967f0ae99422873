using System.Numerics;

namespace Zorvane.Engine.UI;

using Zorvane.Engine.Core;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of its own size), an offset of the pivot from the anchors and a size added to
/// the anchors' span. Units are reference pixels of the canvas, y up. The object's Transform adds
/// its local scale and its rotation about the screen axis.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    // Written by the layout pass each frame; the draw and hit passes read them.
    [NotCloned] internal Matrix3x2 canvasMatrix;
    [NotCloned] internal UiRect layoutRect;
    [NotCloned] internal Canvas? layoutCanvas;

    /// <summary>This object's rectangle in its own space, whose origin is the pivot.</summary>
    public UiRect rect
    {
        get
        {
            var canvas = GetComponent<Canvas>();
            if (canvas is not null && canvas.isRoot) return canvas.referenceRect;
            var parentRect = parentRectTransform?.rect ?? new UiRect(0, 0, 0, 0);
            return ComputeRect(parentRect);
        }
    }

    public RectTransform? parentRectTransform => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = this.offsetMax;
            sizeDelta = offsetMax - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = this.offsetMin;
            sizeDelta = value - offsetMin;
            anchoredPosition = offsetMin + sizeDelta * pivot;
        }
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = parentRectTransform?.rect.size ?? Vector2.Zero;
        if (axis == 0) sizeDelta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
    }

    /// <summary>Anchors to the parent's corners with zero offsets, so the rectangle fills the parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>Places a fixed-size rectangle at an anchor point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
    }

    internal UiRect ComputeRect(UiRect parentRect)
    {
        var size = parentRect.size * (anchorMax - anchorMin) + sizeDelta;
        return new UiRect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
    }

    /// <summary>From this object's space into the parent's space (whose origin is the parent's pivot).</summary>
    internal Matrix3x2 ComputeLocalMatrix(UiRect parentRect)
    {
        var anchorRef = parentRect.min + parentRect.size * (anchorMin + (anchorMax - anchorMin) * pivot);
        var pos = anchorRef + anchoredPosition;
        var t = transform;
        var s = t.localScale;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        var q = t.localRotation;
        if (q.Z != 0f) m *= Matrix3x2.CreateRotation(2f * MathF.Atan2(q.Z, q.W));
        m.M31 += pos.X;
        m.M32 += pos.Y;
        return m;
    }

    /// <summary>From this object's space into its root canvas's space, computed now from the hierarchy.</summary>
    public Matrix3x2 GetCanvasMatrix()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.isRoot) return canvas.rootMatrix;
        var parent = parentRectTransform;
        if (parent is null) return Matrix3x2.Identity;
        return ComputeLocalMatrix(parent.rect) * parent.GetCanvasMatrix();
    }

    public Canvas? rootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null && c.enabled) found = c;
            }
            return found;
        }
    }

    /// <summary>Converts a screen point (pixels, y up from the bottom-left) into this rectangle's space.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = rootCanvas;
        if (canvas is null) return false;
        if (!Matrix3x2.Invert(GetCanvasMatrix(), out var inv)) return false;
        local = Vector2.Transform(canvas.ScreenToCanvas(screen), inv);
        return true;
    }

    /// <summary>Whether a screen point falls inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && rect.Contains(local);

    /// <summary>The four corners in canvas space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var r = rect;
        var m = GetCanvasMatrix();
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }
}

/// <summary>Helpers for building UI objects in code.</summary>
public static class UiObjects
{
    /// <summary>The object's rect transform, added when missing.</summary>
    public static RectTransform Rect(this GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Makes a UI child object with a rect transform under <paramref name="parent"/>.</summary>
    public static RectTransform CreateChild(string name, Transform parent)
    {
        var go = new GameObject(name, parent.gameObject.World);
        go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }
}
