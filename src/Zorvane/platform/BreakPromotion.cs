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
        var look = Character(n / 2);
        string card = look.noteHero < AllLanguages.heroInfoHero.Count ? AllLanguages.Get(AllLanguages.heroInfoHero, look.noteHero) : "";
        var lines = card.Split('\n');
        string name = CharacterNames.WrittenName(look);
        // The card's first line is the name, shown big above the rest.
        string note = string.Join("  ·  ", lines, Math.Min(1, lines.Length), Math.Max(0, lines.Length - 1));
        return new BreakPromotion(AllLanguages.Get(AllLanguages.heroCharacters), name, note, MenuIcons.Person, look.shirt);
    }

    // The k-th character not owned yet, going round; every one when all are owned.
    private static CharacterLook Character(int k)
    {
        var pool = new List<CharacterLook>();
        foreach (var c in CharacterCatalog.all) if (!Modules.listHeroUnlock.Contains(c.code)) pool.Add(c);
        if (pool.Count == 0) pool.AddRange(CharacterCatalog.all);
        return pool[k % pool.Count];
    }
}
