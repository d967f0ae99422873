namespace Zorvane.Content.Characters;

using Zorvane.UI;

/// <summary>How a character's name is written for the player.</summary>
public static class CharacterNames
{
    private static readonly char[] Colons = [':', '：'];

    /// <summary>A character's name in the player's script, from the first line of its card ("Name: ...").</summary>
    public static string WrittenName(CharacterLook look)
    {
        if (look.noteHero >= AllLanguages.heroInfoHero.Count) return look.name;
        string first = AllLanguages.Get(AllLanguages.heroInfoHero, look.noteHero).Split('\n')[0];
        int colon = first.LastIndexOfAny(Colons);
        return colon >= 0 && first[(colon + 1)..].Trim() is { Length: > 0 } written ? written : look.name;
    }
}
