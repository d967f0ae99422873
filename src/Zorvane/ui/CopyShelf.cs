namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;

/// <summary>
/// Copies of a page's templates kept for the next time: <see cref="Take"/> gives back a put-away copy
/// of the same template under the same parent, placed as a fresh copy would be, or makes one; what
/// is put away is only switched off. A page that shows the same things again makes nothing new.
/// </summary>
public sealed class CopyShelf
{
    private readonly List<(GameObject template, GameObject copy)> kept = new();

    public GameObject Take(GameObject template, Transform parent)
    {
        for (int i = 0; i < kept.Count; i++)
        {
            var (t, copy) = kept[i];
            if (copy.IsDestroyed) { kept.RemoveAt(i--); continue; }
            if (!ReferenceEquals(t, template) || copy.activeSelf || !ReferenceEquals(copy.transform.parent, parent)) continue;
            Place(template, copy);
            return copy;
        }
        var made = EngineObject.Instantiate(template, parent);
        kept.Add((template, made));
        return made;
    }

    /// <summary>Switches a copy off for a later <see cref="Take"/>.</summary>
    public static void Put(GameObject? copy) => copy?.SetActive(false);

    // The template's own placing, which the copy's last showing may have animated away.
    private static void Place(GameObject template, GameObject copy)
    {
        var from = template.transform;
        var to = copy.transform;
        to.localPosition = from.localPosition;
        to.localRotation = from.localRotation;
        to.localScale = from.localScale;
        if (template.GetComponent<RectTransform>() is { } a && copy.GetComponent<RectTransform>() is { } b)
        {
            b.anchoredPosition = a.anchoredPosition;
            b.sizeDelta = a.sizeDelta;
        }
    }
}
