/*
 * Holds the fixed table of hoverboards and looks boards up in it by code. BoardLook rows carry
 * data only: BoardModels turns the shape and colours into a mesh and caches it under the code, so
 * codes must stay unique. Both lookups scan the table from the top, so the first match wins.
 */
namespace Zorvane.Content.Characters;

using Zorvane.Engine.Maths;

/// <summary>
/// Each value selects a case in BoardModels.Draw, which has no default: a shape without a case
/// yields a sketch with no parts.
/// </summary>
public enum BoardShape { Classic, TwinTip, Split, Arrow, Heavy, Bunny, Guitar, Wings, Cart, Spoiler }

/// <summary>One hoverboard of the catalogue: code, price, card, badge, and the shape, colours and glow or trail of its model.</summary>
public sealed record BoardLook(
    string code, string name, int cost, int noteSkis, BoardShape shape,
    Color deck, Color trim, Color detail, Color glow, bool trail = false, Badge badge = Badge.None);

/// <summary>The hoverboards of the game, in catalogue order.</summary>
public static class BoardCatalog
{
    /// <summary>
    /// Text that fails to parse becomes white instead of throwing, so a mistyped colour shows up
    /// only on the model.
    /// </summary>
    private static Color Hex(string h) => Color.TryParseHex(h, out var c) ? c : Color.white;

    public const string DefaultCode = "001";

    public static readonly IReadOnlyList<BoardLook> all = new[]
    {
        new BoardLook("001", "Tourister 2000", 0, 0, BoardShape.Classic, Hex("#ff7f11"), Hex("#f8f9fa"), Hex("#343a40"), Hex("#4cc9f0")),
        new BoardLook("002", "Rariruro DO", 3000, 1, BoardShape.TwinTip, Hex("#f72585"), Hex("#7209b7"), Hex("#fefae0"), Hex("#ff8fab"), trail: true),
        new BoardLook("003", "Splitex G Force", 4000, 2, BoardShape.Split, Hex("#38b000"), Hex("#111111"), Hex("#ccff33"), Hex("#9ef01a")),
        new BoardLook("004", "Speedster", 6000, 3, BoardShape.Arrow, Hex("#d00000"), Hex("#ffffff"), Hex("#222222"), Hex("#ffba08"), trail: true),
        new BoardLook("005", "Impedus Magnus", 9000, 4, BoardShape.Heavy, Hex("#3c3c46"), Hex("#e0b100"), Hex("#6c757d"), Hex("#b5179e")),
        new BoardLook("006", "Hunny Bunny", 5000, 5, BoardShape.Bunny, Hex("#ffd60a"), Hex("#ffafcc"), Hex("#ffffff"), Hex("#ffc8dd"), trail: true),
        new BoardLook("007", "Rock Guitar", 12000, 6, BoardShape.Guitar, Hex("#9d0208"), Hex("#111111"), Hex("#f1f1f1"), Hex("#ffea00"), trail: true, badge: Badge.Flame),
        new BoardLook("008", "Gold Wings of Horus", 20000, 7, BoardShape.Wings, Hex("#e9b10a"), Hex("#00b4d8"), Hex("#fff3b0"), Hex("#48cae4"), trail: true, badge: Badge.Star),
        new BoardLook("009", "Kareta", 7500, 8, BoardShape.Cart, Hex("#8d5524"), Hex("#2ec4b6"), Hex("#f4e1c1"), Hex("#cbf3f0")),
        new BoardLook("010", "Turbo GX Sport", 15000, 9, BoardShape.Spoiler, Hex("#0353a4"), Hex("#f8f9fa"), Hex("#ff006e"), Hex("#00f5ff"), trail: true, badge: Badge.Star),
    };

    /// <summary>
    /// An unknown or null code falls back to the first row, 001, so callers get a board in any
    /// case; Exists tells a real match from the fallback.
    /// </summary>
    public static BoardLook ByCode(string code)
    {
        foreach (var b in all) if (b.code == code) return b;
        return all[0];
    }

    public static bool Exists(string code)
    {
        foreach (var b in all) if (b.code == code) return true;
        return false;
    }
}
