using System.Numerics;

namespace Zorvane.Engine.UI;

using Zorvane.Engine.Core;

/// <summary>Base of UI components: a behaviour with a rect transform.</summary>
public abstract class UiBehaviour : Behaviour
{
    [NotCloned] private RectTransform? rectCache;

    public RectTransform rectTransform
    {
        get
        {
            if (rectCache is null || rectCache.IsDestroyed) rectCache = gameObject.Rect();
            return rectCache;
        }
    }

    protected UiEventSystem uiSystem => UiEventSystem.For(gameObject.World);
}

/// <summary>
/// Root of a UI tree drawn over the 3D view. Its space is in reference pixels (origin at the
/// lower-left, y up), scaled uniformly so the whole reference resolution (480 × 800 by default)
/// fits the screen. With <see cref="expandToScreen"/> (the default) the canvas then grows along
/// the longer axis to cover the whole window, so corner anchors sit at the screen's corners and a
/// stretched background leaves no bands; without it the reference area is centred with bars.
/// Canvases draw in ascending <see cref="sortingOrder"/>; a canvas inside another canvas is part
/// of its parent's tree.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    public Vector2 referenceResolution = new(480f, 800f);
    public int sortingOrder;
    public bool expandToScreen = true;

    /// <summary>The canvas's own size in reference pixels: the reference resolution, grown to the window's aspect.</summary>
    public Vector2 canvasSize { get; private set; } = new(480f, 800f);

    /// <summary>Screen pixels per reference pixel.</summary>
    public float scaleFactor { get; private set; } = 1f;
    /// <summary>Screen position (pixels, y up) of the reference area's lower-left corner.</summary>
    public Vector2 screenOffset { get; private set; }
    public Vector2 screenSize { get; private set; }

    internal UiRect referenceRect => new(-canvasSize.X * 0.5f, -canvasSize.Y * 0.5f, canvasSize.X, canvasSize.Y);
    internal Matrix3x2 rootMatrix => Matrix3x2.CreateTranslation(canvasSize * 0.5f);

    /// <summary>True unless an enabled canvas sits above this one.</summary>
    public bool isRoot
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null && c.enabled) return false;
            }
            return true;
        }
    }

    /// <summary>Fits the reference area into a screen of this size (pixels).</summary>
    public void SetScreenSize(float width, float height)
    {
        screenSize = new Vector2(width, height);
        if (width <= 0 || height <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0)
        {
            scaleFactor = 1f;
            screenOffset = Vector2.Zero;
            canvasSize = referenceResolution;
            return;
        }
        scaleFactor = MathF.Min(width / referenceResolution.X, height / referenceResolution.Y);
        if (expandToScreen)
        {
            canvasSize = new Vector2(width, height) / scaleFactor;
            screenOffset = Vector2.Zero;
            return;
        }
        canvasSize = referenceResolution;
        screenOffset = new Vector2((width - referenceResolution.X * scaleFactor) * 0.5f, (height - referenceResolution.Y * scaleFactor) * 0.5f);
    }

    /// <summary>Screen pixels (y up from the bottom-left) to reference pixels of this canvas.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - screenOffset) / scaleFactor;

    /// <summary>Reference pixels of this canvas to screen pixels (y up from the bottom-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * scaleFactor + screenOffset;

    /// <summary>The canvas area on screen, in pixels with y up.</summary>
    public UiRect screenRect => new(screenOffset.X, screenOffset.Y, canvasSize.X * scaleFactor, canvasSize.Y * scaleFactor);

    protected override void OnEnable() => uiSystem.Register(this);
    protected override void OnDisable() => uiSystem.Unregister(this);
}

/// <summary>Fades a subtree and can switch its interaction off.</summary>
public sealed class CanvasGroup : UiBehaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;
}
