namespace Zorvane;

// The rail yard in the desert and the city by night. Their lane maps are mirror images (left lane for
// right lane) of harbour and city maps, in a new order, so the player meets lines it has not learnt,
// while every map keeps the spacing that was tuned and checked for the originals.
public static partial class TrackCatalog
{
    private static readonly string[] desertFrom =
    {
        "H01", "H12", "H13", "H02", "H15", "H04", "H14", "H03", "H11", "H06", "H24", "H05", "H19", "H07", "H21", "H08",
        "H23", "H09", "H27", "H10", "H29", "H17", "H30", "H20", "H16", "H22", "H25", "H18",
    };

    private static readonly string[] nightFrom =
    {
        "C01", "C14", "C02", "C15", "C03", "C18", "C05", "C22", "C06", "C07", "C21", "C08", "C25", "C09", "C27", "C10",
        "C31", "C11", "C23", "C12", "C29", "C13", "C30", "C26", "C16", "C19", "C20", "C24", "C28", "C32",
    };

    public static List<SegmentSpec> Desert() => Mirrored(Harbour(), desertFrom, 'D', TrackTheme.Desert);

    public static List<SegmentSpec> NightCity() => Mirrored(City(), nightFrom, 'N', TrackTheme.NightCity);

    private static List<SegmentSpec> Mirrored(List<SegmentSpec> source, string[] order, char prefix, TrackTheme theme)
    {
        var byCode = new Dictionary<string, SegmentSpec>();
        foreach (var s in source) byCode[s.code] = s;
        var rename = new Dictionary<string, string>();
        for (int i = 0; i < order.Length; i++) rename[order[i]] = prefix + (i + 1).ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
        var result = new List<SegmentSpec>(order.Length);
        foreach (var from in order)
        {
            var s = byCode[from];
            var rows = new string[s.rows.Length];
            for (int r = 0; r < rows.Length; r++) rows[r] = MirrorRow(s.rows[r]);
            var m = new SegmentSpec(rename[from], theme, rows)
            {
                altPercent = s.altPercent, percentRan = s.percentRan, supportMenu = s.supportMenu,
            };
            foreach (var alt in s.alternatives)
                if (rename.TryGetValue(alt, out var to)) m.alternatives.Add(to);
            result.Add(m);
        }
        return result;
    }

    // Each three-cell group read right to left.
    private static string MirrorRow(string row)
    {
        var parts = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            var c = parts[i].ToCharArray();
            Array.Reverse(c);
            parts[i] = new string(c);
        }
        return string.Join(' ', parts);
    }
}
