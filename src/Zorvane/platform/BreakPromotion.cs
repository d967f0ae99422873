namespace Zorvane.Platform;

using Zorvane.Content.Characters;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>What a house break promotes: a character the player does not have yet, or the daily challenge, in turn.</summary>
public readonly record struct BreakPromotion(string category, string name, string note, Sprite icon, Color tint)
{

    /// <summary>The promotion of the n-th break: even ones a character, odd ones the challenge.</summary>
    public static BreakPromotion Pick(int n)
    {
        if (n % 2 == 1)
            return new BreakPromotion(AllLanguages.Get(AllLanguages.menuChallenge), AllLanguages.Get(AllLanguages.menuTitleChallenge),
                AllLanguages.Get(AllLanguages.menuNoteChallenge), MenuIcons.Challenge, UiKit.gold);
        int index = Character(n / 2);
        var look = CharacterCatalog.all[index];
        ref readonly var card = ref Card(index);
        return new BreakPromotion(AllLanguages.Get(AllLanguages.heroCharacters), card.name!, card.note!, MenuIcons.Person, look.shirt);
    }

    /// <summary>Cuts every character's card texts for the language in use now, not at the breaks.</summary>
    public static void PrepareCards()
    {
        for (int i = 0; i < CharacterCatalog.all.Count; i++) Card(i);
    }

    // The index of the k-th character not owned yet, going round; of every one when all are owned.
    private static int Character(int k)
    {
        var all = CharacterCatalog.all;
        int notOwned = 0;
        for (int i = 0; i < all.Count; i++) if (!Modules.listHeroUnlock.Contains(all[i].code)) notOwned++;
        if (notOwned == 0) return k % all.Count;
        int wanted = k % notOwned;
        for (int i = 0; i < all.Count; i++)
            if (!Modules.listHeroUnlock.Contains(all[i].code) && wanted-- == 0) return i;
        return 0;
    }

    private struct CardTexts
    {
        public int language;
        public string? name, note;
    }

    // A card's texts are cut from the character's info once per language rather than at every break.
    private static CardTexts[] cards = [];

    private static ref readonly CardTexts Card(int index)
    {
        if (cards.Length != CharacterCatalog.all.Count) cards = new CardTexts[CharacterCatalog.all.Count];
        ref var c = ref cards[index];
        if (c.name is null || c.language != Modules.indexLanguage)
        {
            var look = CharacterCatalog.all[index];
            string info = look.noteHero < AllLanguages.heroInfoHero.Count ? AllLanguages.Get(AllLanguages.heroInfoHero, look.noteHero) : "";
            var lines = info.Split('\n');
            // The card's first line is the name, shown big above the rest.
            c.note = string.Join("  ·  ", lines, Math.Min(1, lines.Length), Math.Max(0, lines.Length - 1));
            c.name = CharacterNames.WrittenName(look);
            c.language = Modules.indexLanguage;
        }
        return ref c;
    }
}
