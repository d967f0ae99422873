using System.Numerics;

namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;

/// <summary>
/// Keeps the row that holds the keyboard focus inside a scrolling list's view, so the arrow keys
/// can reach every row of a list taller than the screen. Rows are laid top to bottom by the
/// content's vertical layout with this padding and spacing.
/// </summary>
public sealed class ScrollToFocus : Behaviour
{
    public ScrollRect? scroll;
    public float paddingTop, spacing;

    protected override void LateUpdate()
    {
        var focus = UiEventSystem.For(gameObject.World).focus;
        var content = scroll?.content;
        var view = scroll?.viewport;
        if (!focus.visible || focus.current is null || content is null || view is null) return;
        var row = focus.current.transform;
        while (row.parent is not null && row.parent != content.transform) row = row.parent;
        if (row.parent is null) return;
        float top = paddingTop;
        for (int i = 0; i < content.transform.childCount; i++)
        {
            var child = content.transform.GetChild(i);
            if (child == row) break;
            if (child.gameObject.activeSelf) top += Height(child) + spacing;
        }
        float height = Height(row), shown = view.rect.height;
        float y = content.anchoredPosition.Y;
        if (top < y) y = top;
        else if (top + height > y + shown) y = top + height - shown;
        if (y != content.anchoredPosition.Y) content.anchoredPosition = new Vector2(content.anchoredPosition.X, y);
    }

    private static float Height(Transform t) => t.GetComponent<LayoutElement>()?.preferredHeight ?? 0f;
}
