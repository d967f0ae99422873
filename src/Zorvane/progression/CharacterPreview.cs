using System.Numerics;

namespace Zorvane.Progression;

using Zorvane.Content.Characters;
using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.UI;
using Zorvane.World.Items;

/// <summary>The large preview of each tab with its card and action text, and the copies kept between visits.</summary>
internal sealed class CharacterPreview
{
    private readonly PageConstructHero page;

    public CharacterPreview(PageConstructHero page) { this.page = page; }

    // Character previews kept between visits, one plain copy (characters tab) and one dressed copy
    // (hoverboard tab) per character: a copy put away is switched off and shown again next time
    // instead of being destroyed and copied anew, a full runner each visit.
    private readonly Dictionary<string, GameObject> keptPlain = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> keptDressed = new(StringComparer.Ordinal);
    private string previewCode = "";
    // Set once the hoverboard tab has dressed the preview; it is then kept apart from the plain ones.
    private bool previewDressed;

    // ---- previews ----

    internal void LoadHeroChoose()
    {
        PutAwayPreview();
        int i = PageConstructHero.IndexOfHero(page.codeHeroChoose);
        if (i < 0) return;
        var template = Modules.listHeroUse[i];
        var copy = TakeKeptPreview(page.codeHeroChoose);
        if (copy is null)
        {
            copy = EngineObject.Instantiate(template, page.pointShowHero, Quaternion.Identity);
            SetLayer(copy, "QZR-Hero");
            if (Modules.containHeroConstruct is not null) copy.transform.SetParent(Modules.containHeroConstruct.transform, true);
        }
        previewCode = page.codeHeroChoose;
        copy.transform.localScale = page.scaleShowHero;
        copy.transform.eulerAngles = new Vector3(0, 180, 0);
        page.heroChooseShow = copy;
        var hero = copy.GetComponent<HeroController>()!;
        hero.SetupShowMenu(2);
        hero.CallAniMenu(hero.aniIdleMenu, 1f, true);
        var entry = template.GetComponent<HeroController>()!;
        ShowBadge(page.iconHeroSale, entry.iconSale);
        if (page.textNoteHero is not null) page.textNoteHero.text = Card(AllLanguages.heroInfoHero, entry.noteHero);
        if (page.textValueHero is not null)
        {
            page.textValueHero.text = StateText(page.codeHeroChoose, Modules.codeHeroUse, Modules.listHeroUnlock, entry.costHero);
            page.textValueHero.color = page.colorOriginButBuyHero;
            page.valueOriginButBuyHero = page.textValueHero.text;
            ShowCoin(page.textValueHero);
        }
        page.showErrorHero = false;
        page.CancelInvoke(nameof(PageConstructHero.ResetValueOriginHero));
        if (i < page.audioHero.Count) page.PlayAudioHero(page.audioHero[i]);
    }

    internal void LoadSkisChoose()
    {
        int i = PageConstructHero.IndexOfSkis(page.codeSkisChoose);
        if (i < 0 || page.heroChooseShow is null) return;
        var template = Modules.listSkisUse[i];
        var show = DressedPreview(page.heroChooseShow);
        if (Modules.containHeroConstruct is not null) show.transform.SetParent(Modules.containHeroConstruct.transform, true);
        show.transform.position = page.pointShowSkis;
        show.transform.localScale = page.scaleShowSkis;
        show.transform.eulerAngles = new Vector3(20, 180, 0);
        var hero = show.GetComponent<HeroController>()!;
        hero.mySkis = template;
        hero.SetupShowMenu(2);
        hero.CallAniMenu(hero.aniRunSkis, 1f, true);
        var entry = template.GetComponent<SkisController>()!;
        ShowBadge(page.iconSkisSale, entry.iconSale);
        Modules.RemoveModelUseItem(show.transform, ItemNames.Skis);
        Modules.SetModelUseItem(show.transform, hero.codeBody, template, ItemNames.Skis, true);
        SetLayer(show, "QZR-Hero");
        foreach (var part in hero.listObjectHide) part?.SetActive(false);
        if (page.textNoteSkis is not null) page.textNoteSkis.text = Card(AllLanguages.heroInfoHoverboard, entry.noteSkis);
        if (page.textValueSkis is not null)
        {
            page.textValueSkis.text = StateText(page.codeSkisChoose, Modules.codeSkisUse, Modules.listSkisUnlock, entry.costSkis);
            page.textValueSkis.color = page.colorOriginButBuySkis;
            page.valueOriginButBuySkis = page.textValueSkis.text;
            ShowCoin(page.textValueSkis);
        }
        page.showErrorSkis = false;
        page.CancelInvoke(nameof(PageConstructHero.ResetValueOriginSkis));
    }

    internal static string StateText(string code, string codeUse, List<string> owned, float cost)
    {
        if (code == codeUse) return AllLanguages.Get(AllLanguages.heroSelected);
        if (owned.Contains(code)) return AllLanguages.Get(AllLanguages.heroUnlocked);
        return Mathf.RoundToInt(cost).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The coin beside the action text shows only while the text is a price.
    internal static void ShowCoin(Text value)
    {
        var coin = value.transform.parent?.Find("Coin");
        if (coin is null) return;
        var text = value.text;
        bool price = text.Length > 0;
        for (int i = 0; i < text.Length; i++) if (text[i] < '0' || text[i] > '9') price = false;
        coin.gameObject.SetActive(price);
    }

    internal static string Card(List<List<string>> cards, int index) =>
        index >= 0 && index < cards.Count ? AllLanguages.Get(cards[index]) : "";

    internal static void ShowBadge(Image? image, Sprite? badge)
    {
        if (image is null) return;
        image.sprite = badge;
        image.color = badge is null ? new Color(1, 1, 1, 0) : Color.white;
    }

    internal static void SetLayer(GameObject obj, string layerName)
    {
        obj.layerName = layerName;
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i).gameObject, layerName);
    }

    internal void PutAwayPreview()
    {
        var show = page.heroChooseShow;
        page.heroChooseShow = null;
        if (show is not null) Keep(show, previewDressed ? keptDressed : keptPlain);
        previewDressed = false;
    }

    internal void Keep(GameObject copy, Dictionary<string, GameObject> kept)
    {
        if (previewCode.Length > 0 && kept.TryAdd(previewCode, copy)) copy.SetActive(false);
        else EngineObject.DestroyImmediate(copy);
    }

    /// <summary>
    /// While the page is closed, keeps a plain and a dressed copy of the chosen character ready, one a
    /// step, so its first visits take kept copies as later ones do. False once both are there.
    /// </summary>
    internal bool PrefillStep()
    {
        if (page.root is { activeSelf: true }) return false;
        var code = Modules.codeHeroUse;
        var kept = !keptPlain.ContainsKey(code) ? keptPlain : !keptDressed.ContainsKey(code) ? keptDressed : null;
        if (kept is null || page.heroChooseShow is not null) return false;
        int i = PageConstructHero.IndexOfHero(code);
        var holder = Modules.containHeroConstruct;
        if (i < 0 || holder is null) return false;
        // Under the closed page, so the copy wakes when first shown, as a fresh one does.
        var copy = EngineObject.Instantiate(Modules.listHeroUse[i], page.pointShowHero, Quaternion.Identity, holder.transform);
        bool dressed = ReferenceEquals(kept, keptDressed);
        if (copy.GetComponent<HeroController>() is { } hero) ReadyAhead(copy, hero, dressed);
        SetLayer(copy, "QZR-Hero");
        copy.SetActive(false);
        kept.Add(code, copy);
        return true;
    }

    // What the first visit would do to the copy: the dressed one wears the chosen board, and the clip
    // each tab plays has its bones found.
    private static void ReadyAhead(GameObject copy, HeroController hero, bool dressed)
    {
        var clip = dressed ? hero.aniRunSkis : hero.aniIdleMenu;
        if (dressed && PageConstructHero.IndexOfSkis(Modules.codeSkisUse) is int board and >= 0)
        {
            Modules.RemoveModelUseItem(copy.transform, ItemNames.Skis);
            Modules.SetModelUseItem(copy.transform, hero.codeBody, Modules.listSkisUse[board], ItemNames.Skis, true);
        }
        var ani = hero.aniHero;
        if (ani is null || clip is null) return;
        if (ani[clip.name] is null) ani.AddClip(clip, clip.name);
        ani.Bind(clip.name);
    }

    // A kept plain copy of this character, shown again where a new one would be placed; null when none.
    internal GameObject? TakeKeptPreview(string code)
    {
        if (!keptPlain.Remove(code, out var copy)) return null;
        copy.transform.position = page.pointShowHero;
        copy.SetActive(true);
        return copy;
    }

    // The copy the hoverboard tab dresses: the kept dressed copy of this character when there is one
    // (the plain copy is put away for the characters tab), else the plain copy itself.
    internal GameObject DressedPreview(GameObject show)
    {
        if (!previewDressed && keptDressed.Remove(previewCode, out var dressed))
        {
            Keep(show, keptPlain);
            dressed.SetActive(true);
            page.heroChooseShow = show = dressed;
        }
        previewDressed = true;
        return show;
    }
}
