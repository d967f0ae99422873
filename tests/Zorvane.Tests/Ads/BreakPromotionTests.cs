/*
 * Compares the cards BreakPromotion.Pick returns with text built here from the character
 * catalogue, in two languages, then measures that picking prepared cards allocates nothing.
 * Ownership and language are static state in Modules, so the test saves both and puts them back in
 * finally.
 */
namespace Zorvane.Tests.Ads;

using Zorvane.Content.Characters;
using Zorvane.Model;
using Zorvane.Platform;
using Zorvane.UI;

[Collection(GameCollection.Name)]
public class BreakPromotionTests
{
    [Fact]
    public void Character_cards_read_as_the_characters_info_and_a_prepared_card_costs_a_break_nothing()
    {
        var owned = new List<string>(Modules.listHeroUnlock);
        int language = Modules.indexLanguage;
        try
        {
            Modules.listHeroUnlock.Clear();
            Modules.listHeroUnlock.Add(CharacterCatalog.all[1].code);
            foreach (int lang in new[] { 0, 3 })
            {
                Modules.indexLanguage = lang;
                var notOwned = CharacterCatalog.all.Where(c => c.code != CharacterCatalog.all[1].code).ToList();
                // Steps by two, so n / 2 walks the unowned characters twice... with 5 of them, n
                // runs 0 to 12 and the index goes 0 to 4, then 0 and 1, which covers the
                // wrap-around.
                for (int n = 0; n < 2 * notOwned.Count + 4; n += 2)
                {
                    var look = notOwned[n / 2 % notOwned.Count];
                    var lines = (look.noteHero < AllLanguages.heroInfoHero.Count ? AllLanguages.Get(AllLanguages.heroInfoHero, look.noteHero) : "").Split('\n');
                    var p = BreakPromotion.Pick(n);
                    Assert.Equal(CharacterNames.WrittenName(look), p.name);
                    Assert.Equal(string.Join("  ·  ", lines.Skip(1)), p.note);
                    Assert.Equal(look.shirt, p.tint);
                }
            }

            BreakPromotion.PrepareCards();
            // One pick before measuring keeps first-call costs out of the count.
            BreakPromotion.Pick(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int n = 0; n < 8; n++) BreakPromotion.Pick(n);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            Modules.listHeroUnlock.Clear();
            Modules.listHeroUnlock.AddRange(owned);
            Modules.indexLanguage = language;
        }
    }
}
