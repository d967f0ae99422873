namespace Zorvane.Content.Characters;

using Zorvane.Content.Items;
using Zorvane.Engine.Maths;

/// <summary>
/// One character of the catalogue: its code, price, body type, card, badge and voice, and the
/// colours, proportions, hair and accessory that make it recognisable at a glance.
/// </summary>
public sealed record CharacterLook(
    string code, string name,
    Color skin, Color hair, Color shirt, Color pants, Color shoes, Color accent,
    float height = 1f, float bulk = 1f, HairStyle hairStyle = HairStyle.Short, bool cap = false,
    Accessory accessory = Accessory.None, string codeBody = BodyTypes.Normal, int cost = 10000, int noteHero = 0,
    Badge badge = Badge.None, float voicePitch = 1f);

public enum HairStyle { Short, Spiky, Long, Bun, Bald, Mohawk, JackalEars, Pigtails }

/// <summary>The one thing each character wears that no other does.</summary>
public enum Accessory { None, Headphones, Shades, Scarf, Satchel, Collar, ShoulderSpikes, BigGloves }

/// <summary>A small picture on a thumbnail and the preview; drawn in code, so it needs no words.</summary>
public enum Badge { None, Star, Flame }

/// <summary>The characters of the game, in catalogue order.</summary>
public static class CharacterCatalog
{
    private static Color Hex(string h) => Color.TryParseHex(h, out var c) ? c : Color.white;

    public const string DefaultCode = "001";

    public static readonly IReadOnlyList<CharacterLook> all = new[]
    {
        new CharacterLook("001", "Max", Hex("#f1c27d"), Hex("#5a3825"), Hex("#e63946"), Hex("#1d3557"), Hex("#f1faee"), Hex("#ffb703"),
            hairStyle: HairStyle.Spiky, cap: true, accessory: Accessory.Headphones, cost: 0, noteHero: 0, voicePitch: 1f),
        new CharacterLook("002", "Stella", Hex("#ffdbac"), Hex("#f4a261"), Hex("#8338ec"), Hex("#3a86ff"), Hex("#ff006e"), Hex("#ffbe0b"),
            0.96f, 0.88f, HairStyle.Long, accessory: Accessory.Shades, cost: 5000, noteHero: 1, voicePitch: 1.35f),
        new CharacterLook("003", "Tadita", Hex("#c68642"), Hex("#1b1b1b"), Hex("#2a9d8f"), Hex("#f4f1de"), Hex("#e9c46a"), Hex("#e76f51"),
            0.97f, 1.02f, HairStyle.Bun, accessory: Accessory.Scarf, cost: 8000, noteHero: 2, voicePitch: 1.25f),
        new CharacterLook("004", "Akio", Hex("#f3d2b3"), Hex("#0b0b0b"), Hex("#ffffff"), Hex("#222222"), Hex("#d62828"), Hex("#d62828"),
            1.02f, 0.95f, HairStyle.Short, accessory: Accessory.Satchel, cost: 12000, noteHero: 3, voicePitch: 0.95f),
        new CharacterLook("005", "Runubis", Hex("#3b2f2f"), Hex("#d4af37"), Hex("#d4af37"), Hex("#1f1f1f"), Hex("#d4af37"), Hex("#00b4d8"),
            1.12f, 1.08f, HairStyle.JackalEars, accessory: Accessory.Collar, codeBody: BodyTypes.Tall, cost: 25000, noteHero: 4,
            badge: Badge.Star, voicePitch: 0.7f),
        new CharacterLook("006", "Rock Star", Hex("#e0ac69"), Hex("#111111"), Hex("#111111"), Hex("#6c757d"), Hex("#aaaaaa"), Hex("#ff4d6d"),
            1.04f, 0.92f, HairStyle.Mohawk, accessory: Accessory.ShoulderSpikes, cost: 18000, noteHero: 5, badge: Badge.Flame, voicePitch: 0.85f),
        new CharacterLook("007", "Kiki", Hex("#ffe0bd"), Hex("#ff70a6"), Hex("#70d6ff"), Hex("#ffd670"), Hex("#ff9770"), Hex("#9b5de5"),
            0.84f, 0.9f, HairStyle.Pigtails, accessory: Accessory.BigGloves, codeBody: BodyTypes.Small, cost: 10000, noteHero: 6,
            badge: Badge.Star, voicePitch: 1.6f),
    };

    /// <summary>The chaser: a city guard in a dark uniform and cap.</summary>
    public static readonly CharacterLook guard = new("G", "Guard", Hex("#d9a066"), Hex("#2b2b2b"), Hex("#283593"), Hex("#1a237e"), Hex("#111111"), Hex("#ffd54f"), 1.1f, 1.25f, HairStyle.Short, cap: true);

    /// <summary>The entry with this code; an unknown code gets the default character.</summary>
    public static CharacterLook ByCode(string code)
    {
        foreach (var c in all) if (c.code == code) return c;
        return all[0];
    }

    public static bool Exists(string code)
    {
        foreach (var c in all) if (c.code == code) return true;
        return false;
    }
}
