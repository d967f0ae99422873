namespace Zorvane.Content.Track;

using Zorvane.Model;

// How often the pickups turn up. A 'p' cell draws one power-up from its scene's table each time its
// segment is laid; a fixed cell shows its pickup with the percentage below (the rest of the time the
// spot is empty). Magnets and multipliers are common, the long flights and the stock items rarer; the
// harbour leans toward flights over its cranes and ships.
internal static class PickupOdds
{
    private static readonly (TypeItems kind, int weight)[] cityPowerUps =
    {
        (TypeItems.magnet, 6), (TypeItems.sneaker, 5), (TypeItems.xpoint, 5), (TypeItems.jetpack, 3), (TypeItems.trampoline, 3),
        (TypeItems.hoverboard, 3), (TypeItems.hoverbike, 2), (TypeItems.headStart, 2), (TypeItems.scoreBooster, 2),
    };

    private static readonly (TypeItems kind, int weight)[] harbourPowerUps =
    {
        (TypeItems.magnet, 5), (TypeItems.sneaker, 4), (TypeItems.xpoint, 4), (TypeItems.jetpack, 4), (TypeItems.trampoline, 4),
        (TypeItems.hoverbike, 3), (TypeItems.hoverboard, 2), (TypeItems.headStart, 2), (TypeItems.scoreBooster, 2),
    };

    /// <summary>What a 'p' cell of a scene's look draws from, with weights.</summary>
    public static IReadOnlyList<(TypeItems kind, int weight)> PowerUpTable(TrackTheme theme) =>
        theme is TrackTheme.Harbour or TrackTheme.Desert ? harbourPowerUps : cityPowerUps;

    /// <summary>Chance in percent that a fixed pickup cell shows its pickup when the segment is laid.</summary>
    public static int ShowPercent(TypeItems kind) => kind switch
    {
        // A bonus road or a balloon ride every few hundred metres, not at every pass.
        TypeItems.roadBonus => 45,
        TypeItems.balloon => 45,
        TypeItems.mysteryBox => 60,
        TypeItems.headStart or TypeItems.scoreBooster or TypeItems.hoverboard => 70,
        TypeItems.key => 80,
        _ => 100,
    };
}
