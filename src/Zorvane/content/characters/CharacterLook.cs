using Zorvane.Engine;

namespace Zorvane;

/// <summary>The colours and proportions that make one character recognisable at a glance.</summary>
public sealed record CharacterLook(
    string code, string name,
    Color skin, Color hair, Color shirt, Color pants, Color shoes, Color accent,
    float height = 1f, float bulk = 1f, HairStyle hairStyle = HairStyle.Short, bool cap = false);

public enum HairStyle { Short, Spiky, Long, Bun, Bald, Mohawk }

/// <summary>The characters of the game, in catalogue order.</summary>
public static class CharacterCatalog
{
    private static Color Hex(string h) => Color.TryParseHex(h, out var c) ? c : Color.white;

    public static readonly IReadOnlyList<CharacterLook> all = new[]
    {
        new CharacterLook("001", "Max", Hex("#f1c27d"), Hex("#5a3825"), Hex("#e63946"), Hex("#1d3557"), Hex("#f1faee"), Hex("#ffb703"), hairStyle: HairStyle.Spiky, cap: true),
        new CharacterLook("002", "Stella", Hex("#ffdbac"), Hex("#f4a261"), Hex("#8338ec"), Hex("#3a86ff"), Hex("#ff006e"), Hex("#ffbe0b"), 0.96f, 0.9f, HairStyle.Long),
        new CharacterLook("003", "Tadita", Hex("#c68642"), Hex("#1b1b1b"), Hex("#2a9d8f"), Hex("#264653"), Hex("#e9c46a"), Hex("#f4a261"), 0.95f, 0.92f, HairStyle.Bun),
        new CharacterLook("004", "Akio", Hex("#f3d2b3"), Hex("#0b0b0b"), Hex("#ffffff"), Hex("#222222"), Hex("#d62828"), Hex("#d62828"), 1.02f, 1f, HairStyle.Short),
        new CharacterLook("005", "Runubis", Hex("#3b2f2f"), Hex("#d4af37"), Hex("#d4af37"), Hex("#1f1f1f"), Hex("#d4af37"), Hex("#00b4d8"), 1.08f, 1.05f, HairStyle.Bald),
        new CharacterLook("006", "Rock Star", Hex("#e0ac69"), Hex("#111111"), Hex("#111111"), Hex("#3d3d3d"), Hex("#aaaaaa"), Hex("#ff4d6d"), 1.03f, 1f, HairStyle.Mohawk),
        new CharacterLook("007", "Kiki", Hex("#ffe0bd"), Hex("#ff70a6"), Hex("#70d6ff"), Hex("#ffd670"), Hex("#ff9770"), Hex("#e9ff70"), 0.9f, 0.88f, HairStyle.Bun),
    };

    /// <summary>The chaser: a city guard in a dark uniform and cap.</summary>
    public static readonly CharacterLook guard = new("G", "Guard", Hex("#d9a066"), Hex("#2b2b2b"), Hex("#283593"), Hex("#1a237e"), Hex("#111111"), Hex("#ffd54f"), 1.1f, 1.25f, HairStyle.Short, cap: true);

    public static CharacterLook ByCode(string code)
    {
        foreach (var c in all) if (c.code == code) return c;
        return all[0];
    }
}
