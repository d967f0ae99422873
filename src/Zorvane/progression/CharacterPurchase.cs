/*
 * Runs the action button of the characters tab and the hoverboard tab, with a matching set of
 * methods for each. A press buys the shown entry if it is not in the unlock list, then makes it
 * the one in use; an owned entry goes straight to that second step. With too few coins the label
 * shows an error instead, and a delayed reset restores it. The label is also where the price is
 * read from, so the error flag and the saved text on the page must stay in step with it.
 */
namespace Zorvane.Progression;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.UI;

/// <summary>The action button of each tab: buy with coins or choose, and the error shown when it cannot.</summary>
internal sealed class CharacterPurchase
{
    private readonly PageConstructHero page;

    public CharacterPurchase(PageConstructHero page) { this.page = page; }

    // ---- buy or choose ----

    internal void ButtonCoinHeroClick()
    {
        // While the error is up the label holds a message and not a price, so presses are dropped
        // until the flag clears.
        if (page.showErrorHero || page.textValueHero is null) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (!Modules.listHeroUnlock.Contains(page.codeHeroChoose))
        {
            // The price is read back from the label, where StateText wrote the rounded cost of an
            // entry neither owned nor in use. Having exactly the price is enough: 500 coins buy a
            // cost of 500 and leave 0, while 499 lead to the error.
            int cost = Modules.IntParseFast(page.textValueHero.text);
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
                Modules.listHeroUnlock.Add(page.codeHeroChoose);
                Modules.SaveListHeroUnlock();
            }
            page.textCoin?.SetNumber(Modules.totalCoin);
        }
        page.textValueHero.text = AllLanguages.Get(AllLanguages.heroSelected);
        // Saved along with the label, so a later reset writes this text back and not the old
        // price.
        page.valueOriginButBuyHero = page.textValueHero.text;
        PageConstructHero.ShowCoin(page.textValueHero);
        Modules.codeHeroUse = page.codeHeroChoose;
        Modules.SaveBodyHero();
        Modules.statusGame = StatusGame.over;
    }

    internal void ButtonCoinSkisClick()
    {
        if (page.showErrorSkis || page.textValueSkis is null) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (!Modules.listSkisUnlock.Contains(page.codeSkisChoose))
        {
            // Same price source as for characters: the digits on the label, guarded by the error
            // flag above.
            int cost = Modules.IntParseFast(page.textValueSkis.text);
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
                Modules.listSkisUnlock.Add(page.codeSkisChoose);
                Modules.SaveListSkisUnlock();
            }
            page.textCoin?.SetNumber(Modules.totalCoin);
        }
        page.textValueSkis.text = AllLanguages.Get(AllLanguages.heroSelected);
        page.valueOriginButBuySkis = page.textValueSkis.text;
        PageConstructHero.ShowCoin(page.textValueSkis);
        Modules.codeSkisUse = page.codeSkisChoose;
        Modules.SaveSkisHero();
        Modules.statusGame = StatusGame.over;
    }

    internal void ShowMessageErrorHero(string textError)
    {
        if (page.textValueHero is null) return;
        page.textValueHero.text = textError;
        page.textValueHero.color = page.colorError;
        PageConstructHero.ShowCoin(page.textValueHero);
        page.showErrorHero = true;
        // The reset runs one second later; until then the flag set above blocks the button.
        page.Invoke(ResetValueOriginHero, 1f);
    }

    internal void ShowMessageErrorSkis(string textError)
    {
        if (page.textValueSkis is null) return;
        page.textValueSkis.text = textError;
        page.textValueSkis.color = page.colorError;
        PageConstructHero.ShowCoin(page.textValueSkis);
        page.showErrorSkis = true;
        page.Invoke(ResetValueOriginSkis, 1f);
    }

    internal void ResetValueOriginHero()
    {
        if (page.textValueHero is not null) { page.textValueHero.text = page.valueOriginButBuyHero; page.textValueHero.color = page.colorOriginButBuyHero; PageConstructHero.ShowCoin(page.textValueHero); }
        // Cleared even when the label is missing, so the button cannot stay blocked by an old
        // error.
        page.showErrorHero = false;
    }

    internal void ResetValueOriginSkis()
    {
        if (page.textValueSkis is not null) { page.textValueSkis.text = page.valueOriginButBuySkis; page.textValueSkis.color = page.colorOriginButBuySkis; PageConstructHero.ShowCoin(page.textValueSkis); }
        page.showErrorSkis = false;
    }
}
