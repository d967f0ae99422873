/*
 * Builds the hand-drawn segment descriptions of the city, the harbour and the bonus road as lists
 * of SegmentSpec. Plain segments go through Seg; those that also set alternatives, percentRan or
 * supportMenu call the constructor with an object initializer. A segment's length follows from its
 * row count: 12 rows make 60 units, 16 make 80, and the six-row bonus segments make 30. The code
 * string identifies a segment: alternatives refer to it, and Mirrored looks maps up by it when it
 * derives the desert and night versions, so a repeated code would replace the earlier map there.
 */
namespace Zorvane;

// The lane maps. Each row is 5 units, nearest first: "obstacles pickups [alternatives]", lanes −1 0 +1
// (legend on SegmentSpec). Each scene opens calm, gets dense in the middle and pays coins for the risky
// lines (roofs, arcs over jumps); the last entry is a breather before the list starts again.
public static partial class TrackCatalog
{
    /// <summary>
    /// These values mark only the maps written out here. Mirrored takes the rows of a map but
    /// passes its own theme, so H02, fourth in desertFrom, is renamed D04 and carries
    /// TrackTheme.Desert instead of HarbourTheme. A change to a city or harbour row therefore also
    /// reaches its mirrored copy, while a change of theme here does not.
    /// </summary>
    private const TrackTheme CityTheme = TrackTheme.City, HarbourTheme = TrackTheme.Harbour, BonusTheme = TrackTheme.BonusRoad;

    /// <summary>
    /// Each call makes a new list with new specs, so a caller may alter its result without touching
    /// another's. Alternatives name codes of this same list, and the initializer adds to the
    /// collection the spec already holds. Counting rows from zero, C05 puts trains in both outer
    /// lanes from row 2 to 7, 10 to 40 units in, and its third group at row 5 offers coins in place
    /// of the jump. C07 has 16 rows because its M cells stand at rows 14 and 15; the coins at rows
    /// 2 to 4 lead to the outer lanes, out of that train's way.
    /// </summary>
    public static List<SegmentSpec> City() => new()
    {
        // The first four are also the tutorial's: open lanes and coins to follow.
        Seg("C01", CityTheme,
            "... ...", "... .c.", "... .c.", "... .c.", "... .c.", "... ...",
            "... ...", "... c..", "... c..", "... c..", "... ...", "... ..."),
        Seg("C02", CityTheme,
            "... ...", "... ...", "... ..c", "... ..c", ".J. .o.", "... ..c",
            "... ..c", "... ...", "... ...", "..J ...", "... ...", "... ..."),
        Seg("C03", CityTheme,
            "... ...", "... ...", "T.. .c.", "T.. .c.", "T.. .c.", "T.. .c.",
            "... ...", "... ...", ".D. ...", "... ...", "... c..", "... c.."),
        Seg("C04", CityTheme,
            "... ...", "..R ...", "..R ..c", "..T ..o", "..T ..o", "..T ..o",
            "..T ..o", "... ...", "... ...", "B.. ...", "... ...", "... ..."),
        // Between two trains: jump the barrier or take the coins when it is not there.
        new SegmentSpec("C05", CityTheme,
            "... ...", "... ...", "T.T ...", "T.T .c.", "T.T .c.", "TJT .o. .c.",
            "T.T .c.", "T.T .c.", "... ...", "... ...", "... ...", "... ...") { alternatives = { "C13" }, percentRan = 30 },
        new SegmentSpec("C06", CityTheme,
            "... ...", "... ...", "B.. .c.", "... .c.", "... .c.", ".B. ..c",
            "... ..c", "... ..c", "..B .c.", "... .c.", "... ...", "... ...") { alternatives = { "C10" }, percentRan = 40 },
        // A train comes down the middle: it meets the runner about rows 4-5.
        new SegmentSpec("C07", CityTheme,
            "... ...", "... ...", "... c.c", "... c.c", "... c.c", "... ...",
            "T.. ...", "T.. ...", "T.. ...", "T.. ...", "... ...", "... ...",
            "... ...", "... ...", ".M. ...", ".M. ...") { supportMenu = false },
        Seg("C08", CityTheme,
            "... ...", "... ...", ".D. .c.", "... .c.", "T.. .c.", "T.. ...",
            "T.J ...", "T.. .c.", "T.. .c.", "... .c.", ".J. .o.", "... ..."),
        Seg("C09", CityTheme,
            "R.. ...", "R.. c..", "T.. o..", "TT. o..", "TT. o..", "TT. ok.",
            ".T. .o.", ".T. .o.", "... ...", "..B ...", "... ...", "... ..."),
        new SegmentSpec("C10", CityTheme,
            "... ...", "... ...", "S.. ..c", "... ..c", ".J. ..c .c.", "... ...",
            "..S ...", "... .c.", "J.. .c. o..", "... .c.", "... ...", "... ...") { alternatives = { "C06" }, percentRan = 30 },
        Seg("C11", CityTheme,
            "... ...", "... ...", "U.. .c.", "U.. .c.", "U.D .c.", "U.. .c.",
            "UB. c..", "U.. c..", "U.. c..", "U.J ...", "... ...", "... ..."),
        Seg("C12", CityTheme,
            "... ...", "W.. ...", "W.. c..", "WT. c..", "WT. c..", "WT. c..",
            "WT. c..", "W.. ...", "W.. .m.", "..D ...", "... ...", "... ..."),
        // Trains across all three lanes: only the ramp in the middle gets over them.
        Seg("C13", CityTheme,
            "... ...", "... ...", ".R. ...", ".R. .c.", "TTT .o.", "TTT oko",
            "TTT .o.", "TTT .o.", "... ...", "B.B .c.", "... .c.", "... ..."),
        Seg("C14", CityTheme,
            "... ...", "... c..", "... c..", "... c..", "... ...", "... .c.",
            "... .c.", "... .p.", "... ...", "... ..c", "... ..c", "... ..c"),
    };

    /// <summary>
    /// Mirrored reverses each three-character group, so every group needs exactly one character per
    /// lane, and it copies only altPercent, percentRan, supportMenu and known alternatives; another
    /// property set here would not reach the desert. In H10 the ramp fills rows 2 and 3, trains
    /// block all lanes at rows 4 to 6, and the middle opens at row 7 while roof coins go on at both
    /// sides. The ramp has to stay directly before the block. The segments with M cells, H03 and
    /// H08, run to 16 rows and switch supportMenu off, as C07 does.
    /// </summary>
    public static List<SegmentSpec> Harbour() => new()
    {
        Seg("H01", HarbourTheme,
            "... ...", "... c..", "... c..", "... c..", "..T ...", "..T .c.",
            "..T .c.", "..T .c.", "... ...", "... ...", "... ..c", "... ..c"),
        Seg("H02", HarbourTheme,
            "... ...", "R.. ...", "R.. ...", "T.T o..", "T.T o..", "T.T ok.",
            "T.T o..", "T.. o..", "... ...", ".J. .o.", "... ...", "... ..."),
        new SegmentSpec("H03", HarbourTheme,
            "... ...", "... ...", "... .c.", "... .c.", "... .c.", "... .c.",
            "T.. ...", "T.. ...", "T.. ...", "T.. ...", "... ...", "... ...",
            "... ...", "... ...", "..M ...", "..M ...") { supportMenu = false },
        new SegmentSpec("H04", HarbourTheme,
            "... ...", "... ...", ".B. c.. .J.", "... c..", "... c..", "B.. ..c",
            "... ..c", "..S ...", "... .c.", "... .c.", ".D. .c.", "... ...") { alternatives = { "H11" }, percentRan = 40 },
        new SegmentSpec("H05", HarbourTheme,
            "... ...", "..R ...", "..R ...", "T.T ..c", "T.T ..o", "T.T ..o",
            "..T ..o", "..T ..o", "... ...", "B.. ...", "... .c.", "... .c.") { alternatives = { "H10" }, percentRan = 30 },
        Seg("H06", HarbourTheme,
            "... ...", "... ...", "U.. .c.", "U.. .c.", "U.D .o.", "U.. ...",
            "UJ. c.c", "U.. ...", "U.. .p.", "U.B ...", "U.. ...", "... ..."),
        Seg("H07", HarbourTheme,
            "... ...", "..W ...", ".TW ..c", ".TW ..c", ".TW ..c", ".TW ..c",
            "..W ...", "..W .m.", "J.. ...", "... ...", "... c..", "... c.."),
        new SegmentSpec("H08", HarbourTheme,
            "... ...", "... ...", "... ..c", "... ..c", "T.. ..c", "T.. ..c",
            "T.. ...", "T.. ...", "... ...", "..J ..o", "... ...", "... ...",
            "... ...", "... ...", ".M. ...", ".M. ...") { supportMenu = false },
        new SegmentSpec("H09", HarbourTheme,
            "... ...", "... ...", "J.J .c.", "... .c.", "... ...", ".D. c.c",
            "... ...", "... ...", "J.J o.o", "... ...", ".B. ...", "... ...") { alternatives = { "H04" }, percentRan = 30 },
        Seg("H10", HarbourTheme,
            "... ...", "... ...", ".R. ...", ".R. .c.", "TTT .o.", "TTT oko",
            "TTT .o.", "T.T o.o", "T.T ...", "... ...", "..D ...", "... ..."),
        Seg("H11", HarbourTheme,
            "... ...", "... ...", "..B ... ..J", "... ...", "S.. ...", "... .c.",
            ".B. ..c .c.", "... ..c", "..S ...", "... c..", "... c..", "... ..."),
        Seg("H12", HarbourTheme,
            "... ...", "... .c.", "... .c.", "... .c.", "... .c.", "... ...",
            "... c.c", "... c.c", "... c.c", "... ...", "... .k.", "... ..."),
    };

    // The bonus road: a short straight of coins, no obstacles.
    public static List<SegmentSpec> BonusRoad() => new()
    {
        Seg("B01", BonusTheme, "... .c.", "... .c.", "... .c.", "... .c.", "... .c.", "... .c."),
        Seg("B02", BonusTheme, "... c.c", "... c.c", "... c.c", "... .o.", "... ...", "... .c."),
        Seg("B03", BonusTheme, "... c..", "... c..", "... .c.", "... .c.", "... ..c", "... ..c"),
        Seg("B04", BonusTheme, "... ccc", "... ...", "... ooo", "... ...", "... ccc", "... ..."),
        Seg("B05", BonusTheme, "... ..c", "... ..c", "... .c.", "... .c.", "... c..", "... c.."),
        Seg("B06", BonusTheme, "... .o.", "... ...", "... o.o", "... ...", "... .o.", "... ..."),
        Seg("B07", BonusTheme, "... c.c", "... .c.", "... c.c", "... .c.", "... c.c", "... .c."),
        Seg("B08", BonusTheme, "... .c.", "... .c.", "... .c.", "... .c.", "... .k.", "... .c."),
    };
}
