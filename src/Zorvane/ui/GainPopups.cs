using System.Globalization;
using System.Numerics;

namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;

/// <summary>
/// The "+N" gain pop-ups: a copy of the template is switched off when its time is up and shown again
/// for the next gain under the same parent, so a gain in a run or on the menu makes no object.
/// </summary>
public sealed class GainPopup : Behaviour
{
    public GameObject? source;
    public float left;

    protected override void Update()
    {
        // Scaled time, as a timed removal counts it.
        left -= Time.deltaTime;
        if (left <= 0f) gameObject.SetActive(false);
    }

    // Hidden with its parent before its time was up (the menu closed): its showing is over, and the
    // copy is free for the next gain instead of waiting switched on for a parent that may not come back.
    protected override void OnDisable() => left = 0f;

    private const int Cached = 100;
    private static readonly string[] plus = new string[Cached], minus = new string[Cached];

    /// <summary>"+N", or "-N" for a loss; the common small values are made once.</summary>
    public static string Signed(long value)
    {
        long magnitude = value < 0 ? -value : value;
        if (magnitude < Cached)
        {
            var table = value < 0 ? minus : plus;
            return table[magnitude] ??= (value < 0 ? "-" : "+") + magnitude.ToString(CultureInfo.InvariantCulture);
        }
        return (value < 0 ? "-" : "+") + magnitude.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Puts a switched-off copy of <paramref name="template"/> under <paramref name="parent"/> for the first
    /// gain there to take, as later gains take the earlier ones; nothing when a copy is there already.
    /// </summary>
    public static void Prepare(GameObject template, Transform parent)
    {
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).gameObject.GetComponent<GainPopup>() is { } g && ReferenceEquals(g.source, template)) return;
        var pop = EngineObject.Instantiate(template, parent, false);
        // Off before the pop-up's own part is added, so it wakes at its first showing as a fresh copy does.
        pop.SetActive(false);
        var popup = pop.GetComponent<GainPopup>() ?? pop.AddComponent<GainPopup>();
        popup.source = template;
    }

    /// <summary>
    /// A copy of <paramref name="template"/> under <paramref name="parent"/> for <paramref name="seconds"/>:
    /// one whose time is up when there is one, else a new one. Placed where a fresh copy would be.
    /// </summary>
    public static GameObject Take(GameObject template, Transform parent, float seconds)
    {
        GameObject? pop = null;
        for (int i = 0; i < parent.childCount; i++)
        {
            var go = parent.GetChild(i).gameObject;
            if (go.IsDestroyed) continue;
            var g = go.GetComponent<GainPopup>();
            // One still counting down is taken only when no one sees it: shown under a hidden parent it
            // never counts, and skipping it would copy the template again for every such gain.
            if (g is null || !ReferenceEquals(g.source, template) || (go.activeInHierarchy && g.left > 0f)) continue;
            pop = go;
            break;
        }
        GainPopup popup;
        if (pop is null)
        {
            pop = EngineObject.Instantiate(template, parent, false);
            popup = pop.GetComponent<GainPopup>() ?? pop.AddComponent<GainPopup>();
            popup.source = template;
        }
        else
        {
            popup = pop.GetComponent<GainPopup>()!;
            // Back to the template's place and colour (the rise moved it, a loss tinted it).
            var rect = pop.GetComponent<RectTransform>();
            var from = template.GetComponent<RectTransform>();
            if (rect is not null && from is not null) rect.anchoredPosition = from.anchoredPosition;
            else pop.transform.localPosition = template.transform.localPosition;
            var text = pop.GetComponentInChildren<Text>(true);
            var origin = template.GetComponentInChildren<Text>(true);
            if (text is not null && origin is not null) text.color = origin.color;
        }
        popup.left = seconds;
        return pop;
    }
}
