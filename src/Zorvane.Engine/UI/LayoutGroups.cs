/*
 * Lays out UI children in a row or column and sizes containers to their content. Arrange handles x
 * and then y, reading child sizes through LayoutMath and writing anchors, size and position
 * straight into each child's RectTransform. GetPreferredSize measures without writing, and it
 * recurses through LayoutMath.Preferred into nested groups; ContentSizeFitter uses that route to
 * size its own rect. Throughout, axis 0 is x and axis 1 is y, and distances along y are counted
 * down from the top.
 */
using System.Numerics;

namespace Zorvane.Engine.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>Sizes a layout group asks of a child instead of its current size. Negative means unset.</summary>
public sealed class LayoutElement : UiBehaviour
{
    /// <summary>
    /// Takes the child out of both measuring and placing, so its transform is left as it is.
    /// </summary>
    public bool ignoreLayout;
    /// <summary>
    /// Zero is a real setting, distinct from the unset -1. An unset minimum or flexible size reads
    /// as 0, while an unset preferred size makes LayoutMath.Preferred look at the object's group or
    /// text.
    /// </summary>
    public float minWidth = -1f, minHeight = -1f;
    public float preferredWidth = -1f, preferredHeight = -1f;
    public float flexibleWidth = -1f, flexibleHeight = -1f;
}

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its rect to the preferred size of the layout group on the same object (a scroll list's content).</summary>
public sealed class ContentSizeFitter : UiBehaviour
{
    public FitMode horizontalFit;
    public FitMode verticalFit;

    /// <summary>
    /// A rect's size is its anchor span times the parent's size plus sizeDelta, so the span is
    /// subtracted. With preferred width 300 and anchors 0 to 1 in a parent 200 wide, sizeDelta
    /// becomes 100. Passing self: true skips the object's own LayoutElement, so the content
    /// decides.
    /// </summary>
    internal void Apply(RectTransform rt, UiRect parentRect)
    {
        if (horizontalFit == FitMode.PreferredSize)
            rt.sizeDelta.X = LayoutMath.Preferred(rt, 0, self: true) - parentRect.width * (rt.anchorMax.X - rt.anchorMin.X);
        if (verticalFit == FitMode.PreferredSize)
            rt.sizeDelta.Y = LayoutMath.Preferred(rt, 1, self: true) - parentRect.height * (rt.anchorMax.Y - rt.anchorMin.Y);
    }
}

/// <summary>
/// Places the active children one after another (down the column, or left to right along the row)
/// with padding, spacing and an alignment; optionally sets their sizes (preferred sizes, or the
/// whole free space shared out when forced to expand). Children are anchored to the top-left.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : UiBehaviour
{
    public RectOffset padding;
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    /// <summary>
    /// Control lets the group write child sizes. Without it a child keeps its sizeDelta, and force
    /// expand widens just the slot in which the child is aligned.
    /// </summary>
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;

    protected abstract bool isVertical { get; }

    private int mainAxis => isVertical ? 1 : 0;
    private bool Control(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    private bool Expand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;
    private float PaddingStart(int axis) => axis == 0 ? padding.left : padding.top;
    private float PaddingTotal(int axis) => axis == 0 ? padding.horizontal : padding.vertical;
    private static float AlignmentOn(TextAnchor a, int axis) => axis == 0 ? AnchorMath.Horizontal(a) : AnchorMath.Vertical(a);

    /// <summary>Size the group wants along an axis: padding plus the children (summed along the main axis).</summary>
    public float GetPreferredSize(int axis)
    {
        // Three children 50 tall with spacing 10 and padding 5 + 5 want 150 + 20 + 10 = 180 in a
        // column. Across the main axis the largest child counts instead of the sum. With no
        // participating children the result is the padding alone.
        float total = 0f;
        int n = 0;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var rt = LayoutMath.Child(children[i]);
            if (rt is null) continue;
            // Must pick the same size that Arrange starts from, or a container fitted to this
            // result would not match its arranged children.
            float p = Control(axis) ? LayoutMath.Preferred(rt, axis, self: false) : LayoutMath.Current(rt, axis);
            if (axis == mainAxis) total += p; else total = MathF.Max(total, p);
            n++;
        }
        if (axis == mainAxis && n > 1) total += spacing * (n - 1);
        return total + PaddingTotal(axis);
    }

    internal void Arrange(UiRect rect)
    {
        // Widths are written before heights are read, so a child whose preferred height depends on
        // its width is measured at the new width.
        Arrange(rect, 0);
        Arrange(rect, 1);
    }

    private void Arrange(UiRect rect, int axis)
    {
        float size = axis == 0 ? rect.width : rect.height;
        float inner = size - PaddingTotal(axis);
        // Used as a fraction of the spare space counted from the left or top: 0 keeps children at
        // the start, 0.5 centres them and 1 moves them to the end.
        float align = AlignmentOn(childAlignment, axis);
        bool control = Control(axis), expand = Expand(axis);
        var children = transform.children;

        // Across the main axis children do not share space, so each is sized and aligned on its
        // own against the full inner size.
        if (axis != mainAxis)
        {
            for (int i = 0; i < children.Count; i++)
            {
                var rt = LayoutMath.Child(children[i]);
                if (rt is null) continue;
                float current = LayoutMath.Current(rt, axis);
                // With inner 200, minimum 50 and preferred 120, an expanding child gets 200 and
                // another gets 120. If inner is 80 the latter gets 80, and if inner is 30 both get
                // the minimum of 50 and overflow.
                float slot = control
                    ? (expand || LayoutMath.Flexible(rt, axis) > 0f ? MathF.Max(inner, LayoutMath.Min(rt, axis)) : Mathf.Clamp(inner, LayoutMath.Min(rt, axis), LayoutMath.Preferred(rt, axis, false)))
                    : current;
                float childSize = control ? slot : current;
                Place(rt, axis, PaddingStart(axis) + (inner - slot) * align, childSize, control);
            }
            return;
        }

        float totalPreferred = 0f, totalFlexible = 0f;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var rt = LayoutMath.Child(children[i]);
            if (rt is null) continue;
            totalPreferred += control ? LayoutMath.Preferred(rt, axis, false) : LayoutMath.Current(rt, axis);
            // Force expand gives a child a weight of at least 1, so children without a
            // LayoutElement share equally. A larger flexible size still earns a larger share.
            totalFlexible += expand ? MathF.Max(1f, LayoutMath.Flexible(rt, axis)) : LayoutMath.Flexible(rt, axis);
            n++;
        }
        if (n == 0) return;
        totalPreferred += spacing * (n - 1);
        // Negative when the children do not fit. They are not shrunk then; they keep their
        // starting sizes and run past the far edge.
        float free = inner - totalPreferred;
        float pos = PaddingStart(axis);
        // Free space goes either into the slots or, when no child is flexible, into shifting the
        // whole block by the alignment. With 80 free, alignment 0.5 moves the block by 40.
        bool share = free > 0f && totalFlexible > 0f;
        if (free > 0f && !share) pos += free * align;
        for (int i = 0; i < children.Count; i++)
        {
            var rt = LayoutMath.Child(children[i]);
            if (rt is null) continue;
            float current = LayoutMath.Current(rt, axis);
            float basis = control ? LayoutMath.Preferred(rt, axis, false) : current;
            float flex = expand ? MathF.Max(1f, LayoutMath.Flexible(rt, axis)) : LayoutMath.Flexible(rt, axis);
            // Two children of 100 with spacing 20 in an inner size of 300 leave 80 free. Equal
            // weights give slots of 140 each; weights 1 and 3 give 120 and 160. The filter and
            // weights must match the first pass for the shares to add up to the free space.
            float slot = basis + (share ? free * flex / totalFlexible : 0f);
            float childSize = control ? slot : current;
            // A controlled child fills its slot, so the offset is zero. An uncontrolled child of
            // 100 in a slot of 140 moves by 20 at alignment 0.5.
            Place(rt, axis, pos + (slot - childSize) * align, childSize, control);
            pos += slot + spacing;
        }
    }

    /// <summary>Puts a child's near edge at <paramref name="pos"/> from the group's left (x) or top (y) edge.</summary>
    private static void Place(RectTransform rt, int axis, float pos, float size, bool setSize)
    {
        if (axis == 0)
        {
            // Bringing both anchors together makes sizeDelta the actual size, which is what
            // LayoutMath.Current relies on. Anchors of the other axis are left alone.
            rt.anchorMin.X = 0f; rt.anchorMax.X = 0f;
            if (setSize) rt.sizeDelta.X = size;
            // The position is that of the pivot, so the near edge is offset by the pivot's share
            // of the size: pos 10, size 100 and pivot 0.5 give 60. The size must therefore be the
            // real one even when setSize is false.
            rt.anchoredPosition.X = pos + size * rt.pivot.X;
        }
        else
        {
            rt.anchorMin.Y = 1f; rt.anchorMax.Y = 1f;
            if (setSize) rt.sizeDelta.Y = size;
            // Negative because y points up while pos counts down from the top: pos 10, size 40 and
            // pivot 0.5 give -30.
            rt.anchoredPosition.Y = -pos - size * (1f - rt.pivot.Y);
        }
    }
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => true;
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => false;
}

internal static class LayoutMath
{
    /// <summary>The child's rect transform when it takes part in layout.</summary>
    public static RectTransform? Child(Transform t)
    {
        var go = t.gameObject;
        // Inactive children take no slot and add no spacing. Measuring and both placing passes use
        // this one filter, which keeps their child counts in step.
        if (!go.activeInHierarchy) return null;
        var rt = go.GetComponent<RectTransform>();
        if (rt is null) return null;
        var le = go.GetComponent<LayoutElement>();
        if (le is not null && le.isActiveAndEnabled && le.ignoreLayout) return null;
        return rt;
    }

    private static LayoutElement? Element(RectTransform rt)
    {
        // A disabled element counts as absent, so its sizes stop applying without being cleared.
        var le = rt.gameObject.GetComponent<LayoutElement>();
        return le is not null && le.isActiveAndEnabled ? le : null;
    }

    /// <summary>Size along an axis with fixed anchors: the size delta (the layout writes sizes there).</summary>
    public static float Current(RectTransform rt, int axis) => axis == 0 ? rt.sizeDelta.X : rt.sizeDelta.Y;

    public static float Min(RectTransform rt, int axis)
    {
        var le = Element(rt);
        float v = le is null ? -1f : axis == 0 ? le.minWidth : le.minHeight;
        return v >= 0f ? v : 0f;
    }

    public static float Flexible(RectTransform rt, int axis)
    {
        var le = Element(rt);
        float v = le is null ? -1f : axis == 0 ? le.flexibleWidth : le.flexibleHeight;
        return v >= 0f ? v : 0f;
    }

    /// <summary>A layout element's preferred size, else a nested group's, else a text's, else the current size.</summary>
    public static float Preferred(RectTransform rt, int axis, bool self)
    {
        var go = rt.gameObject;
        var le = self ? null : Element(rt);
        float v = le is null ? -1f : axis == 0 ? le.preferredWidth : le.preferredHeight;
        // The minimum wins over a smaller preferred size: preferred 40 with minimum 60 gives 60.
        if (v >= 0f) return MathF.Max(v, Min(rt, axis));
        // An enabled group is asked before a text on the same object, and its answer comes from
        // its own children, which makes nested measuring recursive.
        var group = go.GetComponent<HorizontalOrVerticalLayoutGroup>();
        if (group is not null && group.isActiveAndEnabled) return group.GetPreferredSize(axis);
        var text = go.GetComponent<Text>();
        if (text is not null && text.isActiveAndEnabled) return axis == 0 ? text.preferredWidth : text.preferredHeight;
        return Current(rt, axis);
    }
}
