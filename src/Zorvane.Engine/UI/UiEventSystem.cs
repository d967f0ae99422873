using System.Numerics;

namespace Zorvane.Engine.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;

/// <summary>
/// The UI of one world: the canvases, the layout pass and the pointer. Each frame (after the
/// updates and coroutines, before LateUpdate) it lays out every canvas for the current screen and
/// turns World.input's pointer into down / drag / up / click events for the top-most graphic hit.
/// Draw order is hierarchy order with later siblings on top; canvases by sorting order.
/// </summary>
public sealed class UiEventSystem : IEngineSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new(8);
    private readonly PointerEventData data = new();

    /// <summary>Screen pixels the pointer must travel before a drag begins.</summary>
    public float dragThreshold = 10f;

    private GameObject? pressObject;     // took the down event (or would take the click)
    private GameObject? dragObject;      // would take drag events
    private bool dragging;
    private Vector2 lastPosition;

    private UiEventSystem(World world) { this.world = world; }

    /// <summary>The world's UI system, installed as a world system on first use.</summary>
    public static UiEventSystem For(World world)
    {
        var existing = world.GetSystem<UiEventSystem>();
        if (existing is not null) return existing;
        var created = new UiEventSystem(world);
        world.AddSystem(SystemPhase.BeforeLateUpdate, created);
        return created;
    }

    /// <summary>Enabled canvases in draw order (ascending sorting order, then registration order).</summary>
    public IReadOnlyList<Canvas> orderedCanvases => canvases;

    /// <summary>The keyboard and gamepad focus over the front-most page or dialog.</summary>
    public readonly UiFocusNavigator focus = new();

    /// <summary>The object that took the current press, if the pointer is down.</summary>
    public GameObject? currentPress => pressObject;
    public bool isDragging => dragging;

    internal void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Unregister(Canvas c) => canvases.Remove(c);

    public void Run(World world, float dt)
    {
        var size = world.input.screenSize;
        UpdateLayout((int)size.X, (int)size.Y);
        try { focus.Run(canvases, world.input); }
        catch (Exception e) { world.Report(e, "UI focus"); }
        ProcessPointer(world.input);
    }

    // ---- layout ----

    /// <summary>Fits every canvas to the screen and computes every rectangle. Drawing calls it too.</summary>
    public void UpdateLayout(int screenWidth, int screenHeight)
    {
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRoot) continue;
            c.SetScreenSize(screenWidth, screenHeight);
            var rt = c.rectTransform;
            rt.layoutRect = c.referenceRect;
            rt.canvasMatrix = c.rootMatrix;
            rt.layoutCanvas = c;
            AfterRect(rt, c);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable and allocation-free for a handful of canvases.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    private static void LayoutNode(RectTransform rt, RectTransform parent, Canvas canvas)
    {
        var go = rt.gameObject;
        var fitter = go.GetComponent<ContentSizeFitter>();
        if (fitter is not null && fitter.isActiveAndEnabled) fitter.Apply(rt, parent.layoutRect);
        rt.layoutRect = rt.ComputeRect(parent.layoutRect);
        rt.canvasMatrix = rt.ComputeLocalMatrix(parent.layoutRect) * parent.canvasMatrix;
        rt.layoutCanvas = canvas;
        AfterRect(rt, canvas);
    }

    private static void AfterRect(RectTransform rt, Canvas canvas)
    {
        var go = rt.gameObject;
        var group = go.GetComponent<HorizontalOrVerticalLayoutGroup>();
        if (group is not null && group.isActiveAndEnabled) group.Arrange(rt.layoutRect);
        var selectable = go.GetComponent<Selectable>();
        if (selectable is not null) selectable.RefreshLook();
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeInHierarchy) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt is not null) LayoutNode(crt, rt, canvas);
        }
    }

    // ---- hit testing ----

    /// <summary>The top-most raycast target under a screen point (pixels, y up), using the last layout.</summary>
    public Graphic? Raycast(Vector2 screen) => Raycast(screen, pointerOnly: false);

    /// <summary>
    /// The top-most graphic under a screen point that takes the pointer: one with a pointer handler on
    /// itself or an ancestor, or one set to block (a dialog's shade). Decorative pictures and texts
    /// are passed through, so a swipe that starts on them reaches the touch area below.
    /// </summary>
    public Graphic? RaycastPointer(Vector2 screen) => Raycast(screen, pointerOnly: true);

    private Graphic? Raycast(Vector2 screen, bool pointerOnly)
    {
        Graphic? hit = null;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRoot) continue;
            RaycastNode(c.rectTransform, c.ScreenToCanvas(screen), true, pointerOnly, ref hit);
        }
        return hit;
    }

    private static bool TakesPointer(Graphic g)
    {
        if (g.blocksPointer) return true;
        for (var t = g.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour { isActiveAndEnabled: true } b && IsPointerHandler(b)) return true;
        }
        return false;
    }

    private static bool IsPointerHandler(Behaviour b) =>
        b is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler or IPointerHoldHandler
            or IInitializePotentialDragHandler or IBeginDragHandler or IDragHandler or IEndDragHandler;

    private static void RaycastNode(RectTransform rt, Vector2 point, bool blocks, bool pointerOnly, ref Graphic? hit)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.isActiveAndEnabled)
        {
            if (group.ignoreParentGroups) blocks = group.blocksRaycasts;
            else blocks &= group.blocksRaycasts;
        }
        bool haveLocal = Matrix3x2.Invert(rt.canvasMatrix, out var inv);
        var local = haveLocal ? Vector2.Transform(point, inv) : default;
        if (blocks)
        {
            var g = go.GetComponent<Graphic>();
            if (g is not null && g.isActiveAndEnabled && g.raycastTarget && (g.coversScreen || (haveLocal && g.HitLocal(local)))
                && (!pointerOnly || TakesPointer(g)))
                hit = g;
        }
        var mask = go.GetComponent<Mask>();
        if (mask is not null && mask.isActiveAndEnabled && !(haveLocal && rt.layoutRect.Contains(local))) return;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var crt = children[i].gameObject.GetComponent<RectTransform>();
            if (crt is not null) RaycastNode(crt, point, blocks, pointerOnly, ref hit);
        }
    }

    // ---- pointer ----

    private void ProcessPointer(InputState input)
    {
        var pos = input.pointerPosition;
        data.delta = pos - lastPosition;
        data.position = pos;
        if (input.pointerPressed) Press(pos);
        else if (input.pointerHeld && (pressObject is not null || dragObject is not null)) Hold(pos);
        if (input.pointerReleased) Release(pos);
        lastPosition = pos;
    }

    private void Press(Vector2 pos)
    {
        var hit = RaycastPointer(pos);
        data.pressPosition = pos;
        data.pressRaycast = hit;
        data.currentRaycast = hit;
        data.dragging = false;
        data.delta = Vector2.Zero;
        dragging = false;
        pressObject = null;
        dragObject = null;
        if (hit is null) return;
        var start = hit.gameObject;
        pressObject = Find(start, Kind.Down) ?? Find(start, Kind.Click);
        dragObject = Find(start, Kind.Drag);
        if (pressObject is not null) Deliver(pressObject, Kind.Down);
        if (dragObject is not null) Deliver(dragObject, Kind.InitDrag);
    }

    private void Hold(Vector2 pos)
    {
        if (dragObject is not null && !dragObject.activeInHierarchy) dragObject = null;
        if (dragObject is not null && !dragging && Vector2.Distance(pos, data.pressPosition) >= dragThreshold)
        {
            dragging = true;
            data.dragging = true;
            Deliver(dragObject, Kind.BeginDrag);
            // A drag taken by another object (a list scrolled from a button) cancels the press.
            if (pressObject is not null && !ReferenceEquals(pressObject, dragObject))
            {
                Deliver(pressObject, Kind.Up);
                pressObject = null;
            }
        }
        if (dragging && dragObject is not null && data.delta != Vector2.Zero) Deliver(dragObject, Kind.Drag);
        if (pressObject is not null)
        {
            Deliver(pressObject, Kind.Hold);
        }
    }

    private void Release(Vector2 pos)
    {
        var hit = RaycastPointer(pos);
        data.currentRaycast = hit;
        if (pressObject is not null)
        {
            Deliver(pressObject, Kind.Up);
            var clickTarget = hit is null ? null : Find(hit.gameObject, Kind.Click);
            if (!dragging && clickTarget is not null && ReferenceEquals(clickTarget, pressObject)) Deliver(pressObject, Kind.Click);
        }
        if (dragging && dragObject is not null) Deliver(dragObject, Kind.EndDrag);
        pressObject = null;
        dragObject = null;
        dragging = false;
        data.dragging = false;
    }

    private enum Kind { Down, Up, Click, Hold, InitDrag, BeginDrag, Drag, EndDrag }

    private static bool Handles(Component c, Kind k) => k switch
    {
        Kind.Down => c is IPointerDownHandler,
        Kind.Up => c is IPointerUpHandler,
        Kind.Click => c is IPointerClickHandler,
        Kind.Hold => c is IPointerHoldHandler,
        Kind.InitDrag => c is IInitializePotentialDragHandler,
        Kind.BeginDrag or Kind.Drag or Kind.EndDrag => c is IDragHandler,
        _ => false,
    };

    /// <summary>The object itself or the nearest ancestor with an enabled handler of this kind.</summary>
    private static GameObject? Find(GameObject start, Kind k)
    {
        for (var t = start.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour { isActiveAndEnabled: true } && Handles(comps[i], k)) return t.gameObject;
        }
        return null;
    }

    private void Deliver(GameObject go, Kind k)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        data.used = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { isActiveAndEnabled: true } b) continue;
            try
            {
                switch (k)
                {
                    case Kind.Down: (b as IPointerDownHandler)?.OnPointerDown(data); break;
                    case Kind.Up: (b as IPointerUpHandler)?.OnPointerUp(data); break;
                    case Kind.Click: (b as IPointerClickHandler)?.OnPointerClick(data); break;
                    case Kind.Hold: (b as IPointerHoldHandler)?.OnPointerHold(data); break;
                    case Kind.InitDrag: (b as IInitializePotentialDragHandler)?.OnInitializePotentialDrag(data); break;
                    case Kind.BeginDrag: (b as IBeginDragHandler)?.OnBeginDrag(data); break;
                    case Kind.Drag: (b as IDragHandler)?.OnDrag(data); break;
                    case Kind.EndDrag: (b as IEndDragHandler)?.OnEndDrag(data); break;
                }
            }
            catch (Exception e) { world.Report(e, $"UI {k} on '{go.name}'"); }
            // Components of one object share the event; later ones see what earlier ones did.
            if (comps.Count <= i) break;
        }
    }
}
