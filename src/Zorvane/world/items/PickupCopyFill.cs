namespace Zorvane.World.Items;

using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>
/// Makes the mission-item and challenge-letter copies while the segment pool loads, so a run never
/// copies a model. Holders give their copy back when put away, so a model needs at most as many
/// copies as holders of its kind can stand on the track at once: the holders of the segments that
/// carry the most of them, as many segments as are laid together.
/// </summary>
public static class PickupCopyFill
{
    public static void Fill(IReadOnlyList<TerrainInformation> segments, int segmentsLaidAtOnce)
    {
        int missions = MostOnTrack(segments, TypeItems.missions, segmentsLaidAtOnce);
        int letters = MostOnTrack(segments, TypeItems.challenge, segmentsLaidAtOnce);
        foreach (var m in Modules.listMissions) if (m.model is not null) ItemInformation.FillShelf(m.model, missions);
        foreach (var c in Modules.listChallenge) if (c.model is not null) ItemInformation.FillShelf(c.model, letters);
    }

    /// <summary>The holders of <paramref name="kind"/> in the <paramref name="laid"/> segments that hold the most.</summary>
    public static int MostOnTrack(IReadOnlyList<TerrainInformation> segments, TypeItems kind, int laid)
    {
        var counts = new List<int>(segments.Count);
        foreach (var seg in segments)
        {
            int n = 0;
            foreach (var item in seg.gameObject.GetComponentsInChildren<ItemInformation>(true))
                if (item.typeItem == kind) n++;
            counts.Add(n);
        }
        counts.Sort((a, b) => b.CompareTo(a));
        int sum = 0;
        for (int i = 0; i < counts.Count && i < laid; i++) sum += counts[i];
        return sum;
    }
}
