using static Zorvane.Content.Track.TrackCatalog;

namespace Zorvane.Content.Track;

// The rail yard in the desert and the city by night. Their lane maps are mirror images (left lane for
// right lane) of harbour and city maps, so the player meets lines it has not learnt, while every map
// keeps the spacing that was tuned and checked for the originals. They follow their originals' order,
// which spaces the challenge letters so that a whole word can be spelt in one pass.
internal static class MirroredMaps
{
    public static List<SegmentSpec> Desert() => Mirrored(HarbourMaps.Build(), HarbourOrder, 'D', TrackTheme.Desert);

    public static List<SegmentSpec> NightCity() => Mirrored(CityMaps.Build(), CityOrder, 'N', TrackTheme.NightCity);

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
                altPercent = s.altPercent,
                percentRan = s.percentRan,
                supportMenu = s.supportMenu,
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
