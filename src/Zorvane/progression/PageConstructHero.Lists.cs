/*
 * Fills the two thumbnail strips of the character page and handles picking, buying and selecting
 * an entry. LoadListHero or LoadListSkis hides reusable rows or clears the strip and raises a
 * flag; FixedUpdate then passes the running index to AddRow, which shows a kept row or builds one,
 * and scrolls to the chosen row when the list is used up. Clicking a row changes the page's own
 * choice and preview; the coin button pays if needed and writes that choice to Modules. A row's
 * place in the strip must match its place in the Modules list.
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

// The thumbnail strips (filled one entry per physics step) and the action buttons.
public sealed partial class PageConstructHero
{
    public static readonly Vector3 thumbAngleSkis = new(50, -215, -10);

    /// <summary>Distance between two rows of a strip, in canvas units.</summary>
    public float rowPitch = 112f;

    /// <summary>
    /// Restarts the fill at index 0. With 3 matching rows kept and 5 entries in the list, steps 0
    /// to 2 show the kept rows, steps 3 and 4 build the rest, and the sixth step lowers the flag
    /// and scrolls.
    /// </summary>
    public void LoadListHero()
    {
        if (!HideRowsFor(contentHero, true)) ClearChildren(contentHero);
        mesLoadListHero = true;
        runLoadListHero = 0;
    }

    public void LoadListSkis()
    {
        if (!HideRowsFor(contentSkis, false)) ClearChildren(contentSkis);
        mesLoadListSkis = true;
        runLoadListSkis = 0;
    }

    // Rows built on an earlier visit (or ahead of the first) for the same list are switched off and
    // come back one a step, as new ones would, and the missing ones are built after them; false when
    // the strip holds anything else.
    private static bool HideRowsFor(GameObject? content, bool isHero)
    {
        if (content is null) return false;
        var t = content.transform;
        // An empty strip also answers false; the caller's ClearChildren then has nothing to
        // remove.
        if (t.childCount == 0 || !IsPrefixOf(content, isHero)) return false;
        // Being switched off is what marks a row as waiting: ShowKeptRow takes only inactive rows.
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(false);
        return true;
    }

    /// <summary>
    /// Gives an empty string when the template lacks the controller or the id is null, so callers
    /// can compare without a null check.
    /// </summary>
    private static string CodeOf(GameObject template, bool isHero) =>
        isHero ? template.GetComponent<HeroController>()?.idHero ?? "" : template.GetComponent<SkisController>()?.idSkis ?? "";

    // A row kept from an earlier visit: shown again with the current choice marked.
    private bool ShowKeptRow(GameObject content, bool isHero, int i)
    {
        var t = content.transform;
        if (i >= t.childCount) return false;
        var row = t.GetChild(i).gameObject;
        var click = row.GetComponent<ChangeImageClick>();
        if (click is null || row.activeSelf) return false;
        row.SetActive(true);
        // The mark is worked out again because the choice may have changed since the row was last
        // shown.
        if (click.codeObject == (isHero ? codeHeroChoose : codeSkisChoose))
        {
            click.OpenImageFront();
            if (isHero) indexChooseHero = i; else indexChooseSkis = i;
        }
        else click.CloseImageFront();
        return true;
    }

    private static void ClearChildren(GameObject? content)
    {
        if (content is null) return;
        var t = content.transform;
        // Goes from the last child down, so removing one does not shift the places of those still
        // to be removed.
        for (int i = t.childCount - 1; i >= 0; i--) DestroyImmediate(t.GetChild(i).gameObject);
    }

    /// <summary>
    /// Each strip advances by at most one row a step, which spreads the cost of building rows; both
    /// strips may advance in the same step.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (mesLoadListHero)
        {
            if (runLoadListHero < Modules.listHeroUse.Count) AddRow(true, runLoadListHero++);
            else
            {
                // Scrolling waits until the list is used up because indexChooseHero is set as the
                // chosen row is shown or built.
                mesLoadListHero = false;
                ScrollTo(contentHero, valueScrollHero, indexChooseHero);
            }
        }
        if (mesLoadListSkis)
        {
            if (runLoadListSkis < Modules.listSkisUse.Count) AddRow(false, runLoadListSkis++);
            else
            {
                mesLoadListSkis = false;
                ScrollTo(contentSkis, valueScrollSkis, indexChooseSkis);
            }
        }
    }

    /// <summary>
    /// Puts entry i of the list at place i of the strip. HideRowsFor later compares rows with the
    /// list by that place, so rows have to be added in list order with no gaps.
    /// </summary>
    private void AddRow(bool isHero, int i)
    {
        var content = isHero ? contentHero : contentSkis;
        var temp = isHero ? itemTempHero : itemTempSkis;
        // Nothing is built without a strip or a row template, yet the counter in FixedUpdate still
        // moves on, so the fill ends.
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
        var row = Instantiate(temp, content.transform, false);
        row.name = "Item" + code;
        // With the default pitch of 112, row 0 sits at x = 0 and row 3 at x = 336.
        row.Rect().anchoredPosition = new Vector2(i * rowPitch, 0);
        row.SetActive(true);
        var click = row.GetComponent<ChangeImageClick>()!;
        click.codeObject = code;
        click.page = this;
        row.GetComponent<Button>()?.onClick.AddListener(isHero ? click.ButtonClickHero : click.ButtonClickSkis);
        // The row template's child order matters: child 0 holds the sale badge and child 1 the
        // thumbnail image.
        ShowBadge(row.transform.GetChild(0).gameObject.GetComponent<Image>(), badge);

        var thumb = row.transform.GetChild(1).gameObject.GetComponent<RawImage>();
        if (studio is not null && thumb is not null)
        {
            // The prefix keeps a character and a board with the same code apart in the studio:
            // code 001 gives H001 and S001.
            string key = (isHero ? "H" : "S") + code;
            // The posed model is made only when the studio has none under this key, so a rebuilt
            // row reuses the earlier one.
            var model = studio.Model(key) ?? studio.Add(key, MakeThumbnail(isHero, template));
            click.rotate = model.GetComponent<RotateZModels>();
            click.thumb = thumb;
            click.studio = studio;
            click.restShot = studio.Shot(key);
            thumb.texture = click.restShot;
        }
        if (code == (isHero ? codeHeroChoose : codeSkisChoose))
        {
            click.OpenImageFront();
            if (isHero) indexChooseHero = i; else indexChooseSkis = i;
        }
        else click.CloseImageFront();
    }

    // A copy of the template posed for its thumbnail; the studio draws it once into a texture.
    private GameObject MakeThumbnail(bool isHero, GameObject template)
    {
        var copy = Instantiate(template, isHero ? pointShowThumHero : pointShowThumSkis, Quaternion.Identity);
        copy.transform.localScale = isHero ? scaleShowThumHero : scaleShowThumSkis;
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
            copy.transform.eulerAngles = thumbAngleSkis;
            var spin = copy.AddComponent<RotateZModels>();
            // Has to stay equal to the pose set above, so the spin and the still picture share one
            // rest angle.
            spin.originAngle = thumbAngleSkis;
            // The trail would stream off into the thumbnail's frame.
            var trail = copy.GetComponentInChildren<ParticleSystem>(true);
            if (trail is not null) trail.gameObject.SetActive(false);
        }
        return copy;
    }

    /// <summary>
    /// The list holds one x position per entry index. An index outside it, or a missing strip,
    /// leaves the scroll where it is; the y is kept.
    /// </summary>
    private static void ScrollTo(GameObject? content, List<float> positions, int index)
    {
        if (content is null || index < 0 || index >= positions.Count) return;
        var rt = content.Rect();
        rt.anchoredPosition = new Vector2(positions[index], rt.anchoredPosition.Y);
    }

    // ---- choosing an entry ----

    public void ButtonHeroClick(string codeHero)
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        // Stored before LoadHeroChoose, which takes no code of its own. Modules.codeHeroUse is
        // left alone, so looking at an entry does not yet select it.
        codeHeroChoose = codeHero;
        LoadHeroChoose();
        ResetButtonListHero(codeHero);
    }

    public void ButtonSkisClick(string codeSkis)
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        codeSkisChoose = codeSkis;
        LoadSkisChoose();
        ResetButtonListSkis(codeSkis);
    }

    /// <summary>
    /// Takes the mark off the other rows; it does not put one on the active row.
    /// </summary>
    public void ResetButtonListHero(string codeActive) => ResetRows(contentHero, codeActive);
    public void ResetButtonListSkis(string codeActive) => ResetRows(contentSkis, codeActive);

    private static void ResetRows(GameObject? content, string codeActive)
    {
        if (content is null) return;
        var t = content.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var row = t.GetChild(i).gameObject.GetComponent<ChangeImageClick>();
            if (row is not null && row.codeObject != codeActive) row.CloseImageFront();
        }
    }

    // ---- buy or choose ----

    public void ButtonCoinHeroClick()
    {
        // While an error shows, the label holds the message instead of the price parsed below, so
        // clicks are ignored until it is reset.
        if (showErrorHero || textValueHero is null) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        // An entry already unlocked skips the payment and is only selected.
        if (!Modules.listHeroUnlock.Contains(codeHeroChoose))
        {
            int cost = Modules.IntParseFast(textValueHero.text);
            // A balance equal to the price is enough: with a cost of 10000, 9999 coins are refused
            // and 10000 leave 0.
            if (Modules.totalCoin < cost)
            {
                ShowMessageErrorHero(AllLanguages.Get(AllLanguages.heroNotEnough));
                return;
            }
            // Coins and the unlock reach the file in one write: a crash keeps both or neither.
            using (SaveLoadData.Together())
            {
                Modules.totalCoin -= cost;
                Modules.SaveCoin();
                Modules.listHeroUnlock.Add(codeHeroChoose);
                Modules.SaveListHeroUnlock();
            }
            textCoin?.SetNumber(Modules.totalCoin);
        }
        textValueHero.text = AllLanguages.Get(AllLanguages.heroSelected);
        // Kept as the label's normal text, so a reset after an error brings back this text and not
        // the old price.
        valueOriginButBuyHero = textValueHero.text;
        ShowCoin(textValueHero);
        Modules.codeHeroUse = codeHeroChoose;
        Modules.SaveBodyHero();
        // This status makes ButtonPlayClick and ButtonGoHomeClick call ResetGame on the menu, so
        // the new choice is taken up on leaving.
        Modules.statusGame = StatusGame.over;
    }

    /// <summary>
    /// Follows the same steps as ButtonCoinHeroClick with the board's own label, error flag and
    /// unlock list; a change to the payment order belongs in both.
    /// </summary>
    public void ButtonCoinSkisClick()
    {
        if (showErrorSkis || textValueSkis is null) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (!Modules.listSkisUnlock.Contains(codeSkisChoose))
        {
            int cost = Modules.IntParseFast(textValueSkis.text);
            if (Modules.totalCoin < cost)
            {
                ShowMessageErrorSkis(AllLanguages.Get(AllLanguages.heroNotEnough));
                return;
            }
            // Coins and the unlock reach the file in one write: a crash keeps both or neither.
            using (SaveLoadData.Together())
            {
                Modules.totalCoin -= cost;
                Modules.SaveCoin();
                Modules.listSkisUnlock.Add(codeSkisChoose);
                Modules.SaveListSkisUnlock();
            }
            textCoin?.SetNumber(Modules.totalCoin);
        }
        textValueSkis.text = AllLanguages.Get(AllLanguages.heroSelected);
        valueOriginButBuySkis = textValueSkis.text;
        ShowCoin(textValueSkis);
        Modules.codeSkisUse = codeSkisChoose;
        Modules.SaveSkisHero();
        Modules.statusGame = StatusGame.over;
    }

    public void ShowMessageErrorHero(string textError)
    {
        if (textValueHero is null) return;
        textValueHero.text = textError;
        textValueHero.color = colorError;
        ShowCoin(textValueHero);
        // Blocks the coin button until ResetValueOriginHero runs a second later.
        showErrorHero = true;
        Invoke(ResetValueOriginHero, 1f);
    }

    public void ShowMessageErrorSkis(string textError)
    {
        if (textValueSkis is null) return;
        textValueSkis.text = textError;
        textValueSkis.color = colorError;
        ShowCoin(textValueSkis);
        showErrorSkis = true;
        Invoke(ResetValueOriginSkis, 1f);
    }

    public void ResetValueOriginHero()
    {
        if (textValueHero is not null) { textValueHero.text = valueOriginButBuyHero; textValueHero.color = colorOriginButBuyHero; ShowCoin(textValueHero); }
        // Lowered last, and even without a label, which lets the coin button respond again.
        showErrorHero = false;
    }

    public void ResetValueOriginSkis()
    {
        if (textValueSkis is not null) { textValueSkis.text = valueOriginButBuySkis; textValueSkis.color = colorOriginButBuySkis; ShowCoin(textValueSkis); }
        showErrorSkis = false;
    }
}
