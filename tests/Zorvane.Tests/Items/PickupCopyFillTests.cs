/*
 * Covers the copies of pickup models made ahead of use. The first test follows two copies from the
 * shelf to their holders, back when a segment is switched off, and on to a new holder. The second
 * checks how many copies MostOnTrack asks for, given the segments and how many of them are laid at
 * once.
 */
using System.Numerics;

namespace Zorvane.Tests.Items;

using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.World;
using Zorvane.World.Items;

[Collection(GameCollection.Name)]
public class PickupCopyFillTests
{
    [Fact]
    public void Holders_take_the_copies_made_ahead_and_give_them_back_when_their_segment_goes()
    {
        var x = new ItemFixture();
        Modules.dataChallengeUse = "U";
        Modules.listTextRequire = new() { "U" };
        Modules.listTextColect = new();
        var templates = new GameObject("Templates");
        var u = new GameObject("U-model");
        u.transform.SetParent(templates.transform, false);
        u.SetActive(false);
        // Challenge holders get their model by the letter in use, so the current word, the letters
        // still required and the model list all have to name "U" before a holder starts.
        Modules.listChallenge = new() { new ListChallengeClass { value = "U", model = u } };
        ItemInformation.FillShelf(u, 2);
        var made = new HashSet<GameObject>();
        for (int i = 0; i < templates.transform.childCount; i++) made.Add(templates.transform.GetChild(i).gameObject);
        // The copies are made beside their template under the same parent, so the template itself
        // is taken out of the set before counting.
        made.Remove(u);
        Assert.Equal(2, made.Count);

        GameObject Segment(string name) { var s = new GameObject(name); s.transform.SetParent(x.track.transform, false); return s; }
        var first = Segment("First");
        var second = Segment("Second");
        var a = PickupFactory.Challenge(first.transform, new Vector3(0, 1.1f, 40));
        var b = PickupFactory.Challenge(second.transform, new Vector3(0, 1.1f, 45));
        a.CallStart();
        b.CallStart();
        Assert.Contains(a.meshShow!, made);
        Assert.Contains(b.meshShow!, made);
        Assert.NotSame(a.meshShow, b.meshShow);

        // The first segment is taken off the track; a third one laid uses the copy it gave back.
        var given = a.meshShow!;
        // Switching off the segment, not the holder, has to be enough to give the copy back, and
        // the copy's own active flag must go off with it.
        first.SetActive(false);
        Assert.False(given.activeSelf);
        var c = PickupFactory.Challenge(Segment("Third").transform, new Vector3(0, 1.1f, 50));
        c.CallStart();
        Assert.Same(given, c.meshShow);
        Assert.True(given.activeSelf);
        Assert.Same(c.transform, given.transform.parent);

        // Laid again, the first segment's holder takes a copy too, never the one the third holds.
        first.SetActive(true);
        // The two first copies are now with the second and third holders, so one more is put on
        // the shelf before the first holder starts again.
        ItemInformation.FillShelf(u, 1);
        a.CallStart();
        Assert.NotSame(c.meshShow, a.meshShow);
        Assert.Same(a.transform, a.meshShow!.transform.parent);
    }

    [Theory]
    [InlineData(new[] { 1, 0, 2, 1 }, 2, 3)]
    [InlineData(new[] { 1, 0, 2, 1 }, 10, 4)]
    [InlineData(new int[0], 10, 0)]
    public void The_copies_cover_the_segments_holding_the_most(int[] holdersPerSegment, int laid, int expected)
    {
        var x = new ItemFixture();
        var segments = new List<TerrainInformation>();
        for (int s = 0; s < holdersPerSegment.Length; s++)
        {
            var seg = new GameObject("Seg" + s);
            seg.transform.SetParent(x.track.transform, false);
            for (int i = 0; i < holdersPerSegment[s]; i++) PickupFactory.Mission(seg.transform, new Vector3(0, 1.1f, i));
            PickupFactory.Challenge(seg.transform, Vector3.Zero);
            segments.Add(seg.AddComponent<TerrainInformation>());
        }
        // With 1, 0, 2 and 1 holders and 2 segments laid, the fullest two give 2 + 1 = 3; with 10
        // laid the whole list counts, giving 4. The challenge pickup in each segment is of another
        // type and must not raise the number.
        Assert.Equal(expected, PickupCopyFill.MostOnTrack(segments, TypeItems.missions, laid));
    }
}
