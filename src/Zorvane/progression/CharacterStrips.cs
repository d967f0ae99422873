/*
 * Fills the character and hoverboard strips with rows, spreading the work so that a step adds at
 * most one row to each strip. A load call hides matching rows or clears the strip, then sets a
 * flag and a counter on the page; FixedUpdate works through the list with AddRow and finally
 * scrolls to the chosen row. AddRow shows a kept row again if it can, and otherwise builds one
 * with a thumbnail from the studio. PrefillStep builds the same rows ahead of time, hidden. All of
 * this relies on a row's child index being its index in the list.
 */
using System.Numerics;

namespace Zorvane.Progression;

using Zorvane.Content.Characters;
using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.UI;

/// <summary>The thumbnail strips of the two tabs: filled one row a physics step, kept between visits, prefilled while the page is closed.</summary>
internal sealed class CharacterStrips
{
    private readonly PageConstructHero page;

    public CharacterStrips(PageConstructHero page) { this.page = page; }

    internal void LoadListHero()
    {
        // HideRowsFor also returns false for a missing or empty strip, where ClearChildren has
        // nothing to do.
        if (!HideRowsFor(page.contentHero, true)) ClearChildren(page.contentHero);
        page.mesLoadListHero = true;
        page.runLoadListHero = 0;
    }

    internal void LoadListSkis()
    {
        if (!HideRowsFor(page.contentSkis, false)) ClearChildren(page.contentSkis);
        page.mesLoadListSkis = true;
        page.runLoadListSkis = 0;
    }

    // Rows built on an earlier visit (or ahead of the first) for the same list are switched off and
    // come back one a step, as new ones would, and the missing ones are built after them; false when
    // the strip holds anything else.
    internal static bool HideRowsFor(GameObject? content, bool isHero)
    {
        if (content is null) return false;
        var t = content.transform;
        // IsPrefixOf is true for an empty strip, so that case is ruled out separately.
        if (t.childCount == 0 || !IsPrefixOf(content, isHero)) return false;
        // Every row must be off here, because ShowKeptRow refuses one that is still active and
        // AddRow would then build a second row for the same entry.
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(false);
        return true;
    }

    /// <summary>
    /// A missing component or id gives an empty string, not null, so the comparison with a row's
    /// code stays plain.
    /// </summary>
    internal static string CodeOf(GameObject template, bool isHero) =>
        isHero ? template.GetComponent<HeroController>()?.idHero ?? "" : template.GetComponent<SkisController>()?.idSkis ?? "";

    // A row kept from an earlier visit: shown again with the current choice marked.
    internal bool ShowKeptRow(GameObject content, bool isHero, int i)
    {
        var t = content.transform;
        // Past the kept rows: the caller has to build this one.
        if (i >= t.childCount) return false;
        var row = t.GetChild(i).gameObject;
        var click = row.GetComponent<ChangeImageClick>();
        if (click is null || row.activeSelf) return false;
        row.SetActive(true);
        // The choice may have changed since the row was built, so the mark is set afresh and the
        // index noted for the final ScrollTo.
        if (click.codeObject == (isHero ? page.codeHeroChoose : page.codeSkisChoose))
        {
            click.OpenImageFront();
            if (isHero) page.indexChooseHero = i; else page.indexChooseSkis = i;
        }
        else click.CloseImageFront();
        return true;
    }

    internal static void ClearChildren(GameObject? content)
    {
        if (content is null) return;
        var t = content.transform;
        // Goes from last to first, so removing a child does not shift the indexes still to be
        // visited.
        for (int i = t.childCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(t.GetChild(i).gameObject);
    }

    /// <summary>
    /// With 10 characters, steps 1 to 10 add rows 0 to 9 and step 11 clears the flag and scrolls.
    /// Scrolling waits for that last step because the chosen index is only noted as its row is
    /// shown or built. The two strips advance independently and may both add a row in the same
    /// step.
    /// </summary>
    internal void FixedUpdate()
    {
        if (page.mesLoadListHero)
        {
            if (page.runLoadListHero < Modules.listHeroUse.Count) AddRow(true, page.runLoadListHero++);
            else
            {
                page.mesLoadListHero = false;
                ScrollTo(page.contentHero, page.valueScrollHero, page.indexChooseHero);
            }
        }
        if (page.mesLoadListSkis)
        {
            if (page.runLoadListSkis < Modules.listSkisUse.Count) AddRow(false, page.runLoadListSkis++);
            else
            {
                page.mesLoadListSkis = false;
                ScrollTo(page.contentSkis, page.valueScrollSkis, page.indexChooseSkis);
            }
        }
    }

    internal void AddRow(bool isHero, int i)
    {
        var content = isHero ? page.contentHero : page.contentSkis;
        var temp = isHero ? page.itemTempHero : page.itemTempSkis;
        // The caller has already advanced its counter, so a load without a strip or row template
        // still runs to its end.
        if (content is null || temp is null) return;
        if (ShowKeptRow(content, isHero, i)) return;
        var template = isHero ? Modules.listHeroUse[i] : Modules.listSkisUse[i];
        string code;
        Sprite? badge;
        if (isHero)
        {
            var h = template.GetComponent<HeroController>()!;
            code = h.idHero; badge = h.iconSale;
        }
        else
        {
            var s = template.GetComponent<SkisController>()!;
            code = s.idSkis; badge = s.iconSale;
        }
        var row = EngineObject.Instantiate(temp, content.transform, false);
        row.name = "Item" + code;
        // Rows are placed by list index, not by a layout: with a pitch of 200, row 3 sits at x =
        // 600.
        row.Rect().anchoredPosition = new Vector2(i * page.rowPitch, 0);
        row.SetActive(true);
        var click = row.GetComponent<ChangeImageClick>()!;
        // This code identifies the row later: IsPrefixOf, ShowKeptRow and ResetRows all compare
        // it.
        click.codeObject = code;
        click.page = page;
        row.GetComponent<Button>()?.onClick.AddListener(isHero ? click.ButtonClickHero : click.ButtonClickSkis);
        // Badge and thumbnail are found by position, so the row template must keep them as child 0
        // and child 1.
        PageConstructHero.ShowBadge(row.transform.GetChild(0).gameObject.GetComponent<Image>(), badge);

        var thumb = row.transform.GetChild(1).gameObject.GetComponent<RawImage>();
        if (page.studio is not null && thumb is not null)
        {
            // The prefix keeps a character and a hoverboard with the same code apart in the
            // studio.
            string key = (isHero ? "H" : "S") + code;
            // A posed copy is made only when the studio has no model under this key, so a rebuilt
            // row can reuse the earlier one.
            var model = page.studio.Model(key) ?? page.studio.Add(key, MakeThumbnail(isHero, template));
            click.rotate = model.GetComponent<RotateZModels>();
            click.thumb = thumb;
            click.studio = page.studio;
            click.restShot = page.studio.Shot(key);
            thumb.texture = click.restShot;
        }
        if (code == (isHero ? page.codeHeroChoose : page.codeSkisChoose))
        {
            click.OpenImageFront();
            if (isHero) page.indexChooseHero = i; else page.indexChooseSkis = i;
        }
        else click.CloseImageFront();
    }

    // A copy of the template posed for its thumbnail; the studio draws it once into a texture.
    internal GameObject MakeThumbnail(bool isHero, GameObject template)
    {
        var copy = EngineObject.Instantiate(template, isHero ? page.pointShowThumHero : page.pointShowThumSkis, Quaternion.Identity);
        copy.transform.localScale = isHero ? page.scaleShowThumHero : page.scaleShowThumSkis;
        if (isHero)
        {
            copy.transform.eulerAngles = new Vector3(0, 180, 0);
            var hero = copy.GetComponent<HeroController>()!;
            hero.SetupShowMenu(2);
            hero.CallAniMenu(hero.aniIdleMenu, 1f, true);
            // The back board would come and go with the stock; a thumbnail shows the character alone.
            copy.GetComponentInChildren<CheckUseSkis>(true)!.enabled = false;
        }
        else
        {
            copy.transform.eulerAngles = PageConstructHero.thumbAngleSkis;
            var spin = copy.AddComponent<RotateZModels>();
            // The spin gets the same angle as the pose set above, so the two must be changed
            // together.
            spin.originAngle = PageConstructHero.thumbAngleSkis;
            // The trail would stream off into the thumbnail's frame.
            var trail = copy.GetComponentInChildren<ParticleSystem>(true);
            if (trail is not null) trail.gameObject.SetActive(false);
        }
        return copy;
    }

    internal static void ScrollTo(GameObject? content, List<float> positions, int index)
    {
        // An index without a stored position leaves the strip where it is; otherwise only x
        // changes and y is kept.
        if (content is null || index < 0 || index >= positions.Count) return;
        var rt = content.Rect();
        rt.anchoredPosition = new Vector2(positions[index], rt.anchoredPosition.Y);
    }

    internal static void ResetRows(GameObject? content, string codeActive)
    {
        if (content is null) return;
        var t = content.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var row = t.GetChild(i).gameObject.GetComponent<ChangeImageClick>();
            // Only takes marks away: the row of the active code is left as it is, not opened here.
            if (row is not null && row.codeObject != codeActive) row.CloseImageFront();
        }
    }

    /// <summary>Adds one hidden row to the first strip that is not full; false when both are full (or the page is open).</summary>
    internal bool PrefillStep()
    {
        if (page.root is { activeSelf: true }) return false;
        // The second call runs only when the first returns false, so a step adds to one strip at
        // most and characters come before hoverboards. CharacterStripPrefill switches itself off
        // on the first false.
        return PrefillRow(page.contentHero, true) || PrefillRow(page.contentSkis, false);
    }

    internal bool PrefillRow(GameObject? content, bool isHero)
    {
        var list = isHero ? Modules.listHeroUse : Modules.listSkisUse;
        // A strip whose rows do not match the list is left alone here; the next load call clears
        // it.
        if (content is null || !IsPrefixOf(content, isHero)) return false;
        int n = content.transform.childCount;
        if (n >= list.Count) return false;
        // With 4 rows of 10 present, n is 4: no kept row has that index, so AddRow builds the
        // fifth entry.
        AddRow(isHero, n);
        // AddRow leaves its row active, and may add none without a row template, so the count is
        // checked before the new child is hidden.
        if (content.transform.childCount > n) content.transform.GetChild(n).gameObject.SetActive(false);
        return true;
    }

    // True when every row of the strip is the row of that place in the list.
    internal static bool IsPrefixOf(GameObject content, bool isHero)
    {
        var list = isHero ? Modules.listHeroUse : Modules.listSkisUse;
        var t = content.transform;
        // Checked first so that list[i] below stays in range. For a list A, B, C, the rows A, B
        // pass and A, C fail; an empty strip passes, which lets prefilling start.
        if (t.childCount > list.Count) return false;
        for (int i = 0; i < t.childCount; i++)
        {
            var row = t.GetChild(i).gameObject.GetComponent<ChangeImageClick>();
            if (row is null || row.codeObject != CodeOf(list[i], isHero)) return false;
        }
        return true;
    }
}
