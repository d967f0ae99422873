namespace Zorvane.Progression;

using Zorvane.Engine.Core;

// Character previews kept between visits, one plain copy (characters tab) and one dressed copy
// (hoverboard tab) per character: a copy put away is switched off and shown again next time
// instead of being destroyed and copied anew, a full runner each visit.
public sealed partial class PageConstructHero
{
    [NotCloned] private readonly Dictionary<string, GameObject> keptPlain = new(StringComparer.Ordinal);
    [NotCloned] private readonly Dictionary<string, GameObject> keptDressed = new(StringComparer.Ordinal);
    [NotCloned] private string previewCode = "";
    // Set once the hoverboard tab has dressed the preview; it is then kept apart from the plain ones.
    [NotCloned] private bool previewDressed;

    private void PutAwayPreview()
    {
        var show = heroChooseShow;
        heroChooseShow = null;
        if (show is not null) Keep(show, previewDressed ? keptDressed : keptPlain);
        previewDressed = false;
    }

    private void Keep(GameObject copy, Dictionary<string, GameObject> kept)
    {
        if (previewCode.Length > 0 && kept.TryAdd(previewCode, copy)) copy.SetActive(false);
        else DestroyImmediate(copy);
    }

    // A kept plain copy of this character, shown again where a new one would be placed; null when none.
    private GameObject? TakeKeptPreview(string code)
    {
        if (!keptPlain.Remove(code, out var copy)) return null;
        copy.transform.position = pointShowHero;
        copy.SetActive(true);
        return copy;
    }

    // The copy the hoverboard tab dresses: the kept dressed copy of this character when there is one
    // (the plain copy is put away for the characters tab), else the plain copy itself.
    private GameObject DressedPreview(GameObject show)
    {
        if (!previewDressed && keptDressed.Remove(previewCode, out var dressed))
        {
            Keep(show, keptPlain);
            dressed.SetActive(true);
            heroChooseShow = show = dressed;
        }
        previewDressed = true;
        return show;
    }
}
