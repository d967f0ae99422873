using Zorvane.Server.Offers;

namespace Zorvane.Tests.TrackContent;

using Zorvane.Content.Track;

/// <summary>Whether the track lays enough mission pickups and challenge letters for the server's offers to be done in one run.</summary>
public class OfferCellsTests
{
    // The track lays four segments ahead; a letter holder takes the next needed letter when it is laid.
    private const int LaidAhead = 4;

    [Fact]
    public void Each_scene_lays_letters_far_enough_apart_to_spell_the_longest_word_in_one_pass_and_the_biggest_mission()
    {
        var specs = TrackCatalog.Specs().ToDictionary(s => s.code);
        var scenes = TrackCatalog.Scenes();
        int longestWord = DailyOffers.Challenges.Max(c => c.Word.Length);
        int biggestMission = DailyOffers.Missions.Max(m => m.Required);
        foreach (int scene in TrackCatalog.NormalScenes)
        {
            var order = scenes[scene].listTerrain;
            // A slot may show one of its segment's alternatives instead; count a letter there if any of them has one.
            var letterSlots = new List<int>();
            int missionCells = 0;
            for (int i = 0; i < order.Count; i++)
            {
                var spec = specs[order[i]];
                var shown = new[] { spec }.Concat(spec.alternatives.Select(a => specs[a]));
                if (shown.Any(s => Count(s, 'l') > 0)) letterSlots.Add(i);
                missionCells += Count(spec, 'y');
            }
            string name = TrackCatalog.SceneNames[scene];
            Assert.True(letterSlots.Count >= longestWord, $"{name}: {letterSlots.Count} letters in a pass, the longest word has {longestWord}");
            Assert.True(missionCells >= 2 * biggestMission, $"{name}: {missionCells} mission pickups in a pass for a mission of {biggestMission}");
            for (int k = 0; k < letterSlots.Count; k++)
            {
                int a = letterSlots[k], b = letterSlots[(k + 1) % letterSlots.Count];
                int gap = (b - a + order.Count) % order.Count;
                // Two letters laid before either is taken carry the same letter, and the second one counts for nothing.
                Assert.True(gap >= LaidAhead, $"{name}: letters in {order[a]} and {order[b]} are only {gap} segments apart");
            }
        }
    }

    private static int Count(SegmentSpec spec, char cell)
    {
        int n = 0;
        for (int r = 0; r < spec.RowCount; r++)
            for (int lane = -1; lane <= 1; lane++)
                if (spec.Pickup(r, lane) == cell) n++;
        return n;
    }
}
