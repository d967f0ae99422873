using System.Numerics;

namespace Zorvane.Engine.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;

/// <summary>
/// Keyboard and gamepad focus over the controls of the front-most page or dialog. After each
/// layout it collects, in draw order, the active interactable controls drawn after the last
/// full-window raycast target (a dialog's shade or a page's background hides everything under
/// it), so every page and dialog gets focus without telling it anything. The arrows move to the
/// nearest control in their direction (wrapping to the far side), Tab cycles, Submit presses.
/// The focus starts on the control marked <see cref="Selectable.defaultFocus"/>, returns to where
/// it was when a dialog closes, and shows only after a key is used, so the pointer and the keys mix.
/// Allocation-free per frame.
/// </summary>
public sealed class UiFocusNavigator
{
    private readonly List<Selectable> candidates = new(64);
    private Vector2[] centres = new Vector2[64];
    private readonly Dictionary<GameObject, Selectable> lastInScope = new();
    private Selectable? lastInBottom;
    private GameObject? scope;
    private bool scopeKnown;

    /// <summary>The focused control, or null.</summary>
    public Selectable? current { get; private set; }
    /// <summary>Whether the focus is drawn (a navigation key was used since the last pointer press).</summary>
    public bool visible { get; private set; }
    /// <summary>The controls the keys reach now, in draw order.</summary>
    public IReadOnlyList<Selectable> reachable => candidates;
    /// <summary>The full-window graphic the reachable controls sit on (a dialog or page root), or null for the bottom layer.</summary>
    public GameObject? frontRoot => scope;

    internal void Run(IReadOnlyList<Canvas> canvases, InputState input)
    {
        if (!input.navigation)
        {
            SetCurrent(null);
            visible = false;
            return;
        }
        Collect(canvases);
        if (input.pointerPressed) visible = false;
        if (current is not null && !Contains(current)) SetCurrent(null);
        if (current is null) SetCurrent(Default());

        var a = input.actionsPressed;
        const InputAction moves = InputAction.Left | InputAction.Right | InputAction.Up | InputAction.Down | InputAction.NextFocus;
        if ((a & (moves | InputAction.Submit)) == 0 || candidates.Count == 0) return;
        if ((a & InputAction.Submit) != 0)
        {
            visible = true;
            if (current is Button b) b.Press();
            return;
        }
        // The first key only shows where the focus is.
        if (!visible) { visible = true; return; }
        if ((a & InputAction.NextFocus) != 0) { SetCurrent(candidates[(IndexOf(current) + 1) % candidates.Count]); return; }
        if (current is Slider slider && (a & (InputAction.Left | InputAction.Right)) != 0)
        {
            float step = slider.wholeNumbers ? 1f : (slider.maxValue - slider.minValue) * 0.1f;
            slider.value += (a & InputAction.Right) != 0 ? step : -step;
            return;
        }
        var dir = (a & InputAction.Left) != 0 ? new Vector2(-1, 0) : (a & InputAction.Right) != 0 ? new Vector2(1, 0)
            : (a & InputAction.Up) != 0 ? new Vector2(0, 1) : new Vector2(0, -1);
        SetCurrent(Step(dir));
    }

    /// <summary>Moves the focus to a control among the reachable ones (a page may point it at its main action).</summary>
    public void Focus(Selectable s)
    {
        if (Contains(s)) SetCurrent(s);
    }

    private void SetCurrent(Selectable? s)
    {
        if (ReferenceEquals(current, s)) return;
        if (current is not null) current.hasFocus = false;
        current = s;
        if (s is null) return;
        s.hasFocus = true;
        if (scope is not null) lastInScope[scope] = s;
        else lastInBottom = s;
    }

    private Selectable? Default()
    {
        var remembered = scope is null ? lastInBottom : lastInScope.GetValueOrDefault(scope);
        if (remembered is not null && Contains(remembered)) return remembered;
        for (int i = 0; i < candidates.Count; i++) if (candidates[i].defaultFocus) return candidates[i];
        return candidates.Count > 0 ? candidates[0] : null;
    }

    private Selectable Step(Vector2 dir)
    {
        int from = IndexOf(current);
        if (from < 0) return candidates[0];
        var origin = centres[from];
        int best = -1, wrap = -1;
        float bestScore = float.MaxValue, wrapScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (i == from) continue;
            var v = centres[i] - origin;
            float along = Vector2.Dot(v, dir);
            float across = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            if (along > 1f)
            {
                // Straight ahead beats diagonal: sideways distance counts double.
                float score = along + 2f * across;
                if (score < bestScore) { bestScore = score; best = i; }
            }
            else
            {
                // Nothing ahead: wrap to the far end of the same row or column.
                float score = along + 2f * across;
                if (score < wrapScore) { wrapScore = score; wrap = i; }
            }
        }
        return best >= 0 ? candidates[best] : wrap >= 0 ? candidates[wrap] : candidates[from];
    }

    private bool Contains(Selectable s) => IndexOf(s) >= 0;

    private int IndexOf(Selectable? s)
    {
        if (s is null) return -1;
        for (int i = 0; i < candidates.Count; i++) if (ReferenceEquals(candidates[i], s)) return i;
        return -1;
    }

    // ---- collecting the front-most controls ----

    private void Collect(IReadOnlyList<Canvas> canvases)
    {
        candidates.Clear();
        var previous = scope;
        scope = null;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRoot) continue;
            Walk(c.rectTransform, c, true);
        }
        if (!scopeKnown || !ReferenceEquals(previous, scope))
        {
            scopeKnown = true;
            SetCurrent(null);
        }
    }

    private void Walk(RectTransform rt, Canvas canvas, bool interactive)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.isActiveAndEnabled)
        {
            if (group.ignoreParentGroups) interactive = group.interactable && group.blocksRaycasts;
            else interactive &= group.interactable && group.blocksRaycasts;
        }
        var g = go.GetComponent<Graphic>();
        if (interactive && g is not null && g.isActiveAndEnabled && g.raycastTarget && CoversCanvas(rt, g, canvas))
        {
            // Whatever was collected lies under this full-window graphic.
            candidates.Clear();
            scope = go;
        }
        else if (interactive)
        {
            var s = go.GetComponent<Selectable>();
            if (s is not null && s.IsInteractable()) Add(s, rt, canvas);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var crt = children[i].gameObject.GetComponent<RectTransform>();
            if (crt is not null) Walk(crt, canvas, interactive);
        }
    }

    private void Add(Selectable s, RectTransform rt, Canvas canvas)
    {
        if (candidates.Count == centres.Length) Array.Resize(ref centres, centres.Length * 2);
        var centre = Vector2.Transform(rt.layoutRect.center, rt.canvasMatrix);
        centres[candidates.Count] = canvas.CanvasToScreen(centre);
        candidates.Add(s);
    }

    private static bool CoversCanvas(RectTransform rt, Graphic g, Canvas canvas)
    {
        if (g.coversScreen) return true;
        var r = rt.layoutRect;
        var m = rt.canvasMatrix;
        var lo = Vector2.Transform(r.min, m);
        var hi = Vector2.Transform(r.max, m);
        var size = canvas.canvasSize;
        const float slack = 1f;
        return MathF.Min(lo.X, hi.X) <= slack && MathF.Min(lo.Y, hi.Y) <= slack
            && MathF.Max(lo.X, hi.X) >= size.X - slack && MathF.Max(lo.Y, hi.Y) >= size.Y - slack;
    }

    /// <summary>The focused control's rectangle on screen (pixels, y up), for drawing the focus.</summary>
    public bool TryGetFocusRect(out UiRect screen)
    {
        screen = default;
        if (current is null || !visible || !current.isActiveAndEnabled) return false;
        var rt = current.rectTransform;
        var canvas = rt.layoutCanvas;
        if (canvas is null) return false;
        var r = rt.layoutRect;
        var a = canvas.CanvasToScreen(Vector2.Transform(r.min, rt.canvasMatrix));
        var b = canvas.CanvasToScreen(Vector2.Transform(r.max, rt.canvasMatrix));
        screen = UiRect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        return true;
    }
}
