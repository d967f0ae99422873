using static Zorvane.Content.Track.TrackCatalog;

namespace Zorvane.Content.Track;

// The bonus scenes. No trains: coins, bonus boxes ('z', each pays out and ends the road) and road that
// gives way ('X'): a lane of it dips when the runner lands on it and drops away a second later, so the
// runner has to leave it within two rows. A giving lane runs the whole segment, so nobody runs off
// the end of a dipped piece into the face of the next one. Each scene opens with two safe stretches for the landing.
internal static class BonusMaps
{
    private const TrackTheme SkyTheme = TrackTheme.BonusSky, VaultTheme = TrackTheme.BonusVault;

    /// <summary>Floating pieces of road high above the clouds.</summary>
    public static List<SegmentSpec> SkyRoad() => new()
    {
        Seg("B01", SkyTheme, "... .c.", "... .c.", "... .c.", "... .c.", "... .c.", "... .c."),
        Seg("B02", SkyTheme, "... c.c", "... c.c", "... c.c", "... .o.", "... ...", "... .c."),
        Seg("B03", SkyTheme, "X.. c..", "X.. c..", "X.. .c.", "X.. .c.", "X.. .c.", "X.. ..."),
        Seg("B04", SkyTheme, "..X ..c", "..X ..c", "..X .c.", "..X .o.", "..X .c.", "..X ..."),
        Seg("B05", SkyTheme, "X.X .c.", "X.X .c.", "X.X .c.", "X.X .c.", "X.X .c.", "X.X .c."),
        Seg("B06", SkyTheme, ".X. c.c", ".X. c.c", ".X. c.c", ".X. o.o", ".X. c.c", ".X. z.."),
        Seg("B07", SkyTheme, "X.. ..c", "X.. ..c", "X.. ..c", "X.. .c.", "X.. .c.", "X.. .c."),
        Seg("B08", SkyTheme, "... .c.", "... .c.", "... .k.", "... ...", "... zzz", "... ..."),
    };

    /// <summary>A vault of gold: trapdoors in the floor and stacks of bars to jump.</summary>
    public static List<SegmentSpec> Vault() => new()
    {
        Seg("V01", VaultTheme, "... .c.", "... .c.", "... .c.", "... .c.", "... .c.", "... .c."),
        Seg("V02", VaultTheme, "... c.c", "... c.c", "... c.c", "... .o.", "... ...", "... .c."),
        Seg("V03", VaultTheme, "X.X .c.", "X.X .c.", "X.X .c.", "X.X .o.", "X.X .c.", "X.X .c."),
        Seg("V04", VaultTheme, ".X. c..", ".X. c..", ".X. c..", ".X. ..c", ".X. ..c", ".X. ..c"),
        Seg("V05", VaultTheme, "... .c.", "J.J .o.", "... .c.", "... c.c", ".J. ooo", "... c.c"),
        Seg("V06", VaultTheme, "..X c..", "..X c..", "..X o..", "..X c..", "..X c..", "..X ..."),
        Seg("V07", VaultTheme, "X.X .c.", "X.X .c.", "X.X .o.", "X.X .c.", "X.X .z.", "X.X ..."),
        Seg("V08", VaultTheme, "... .c.", "... .c.", "... .k.", "... ...", "... zzz", "... ..."),
    };
}
