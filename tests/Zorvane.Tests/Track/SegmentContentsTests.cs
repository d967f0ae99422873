/*
 * Exercises how obstacles decide in CallStart whether to appear, how a train moves and lights up,
 * and how a segment collects, resets and sorts its contents. xUnit builds the class anew for each
 * test, so each one gets its own headless host, and the constructor puts the shared static state
 * in order before Obstacle() creates anything. Appearance is tested by calling CallStart by hand;
 * train movement and the deferred reset advance only through host.Step, while the immediate reset
 * and the sort are finished when their call returns.
 */
using System.Numerics;

namespace Zorvane.Tests.Track;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Model;
using Zorvane.World;

[Collection(GameCollection.Name)]
public class SegmentContentsTests
{
    private readonly HeadlessHost host = new(seed: 3);

    /// <summary>
    /// The host field is initialised before this body runs, so its world is ready to become
    /// World.Current. GameState.Reset comes first because the values set after it must survive it.
    /// </summary>
    public SegmentContentsTests()
    {
        GameState.Reset();
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        World.Current = host.world;
    }

    /// <summary>
    /// Places an obstacle with its centre at z; its near end is z minus half the length, so z 50
    /// with the default length 10 begins at 45. The defaults always want to appear (100 percent).
    /// </summary>
    private static BarrierController Obstacle(string name, float z, int percent = 100, float length = 10f, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent.transform, false);
        // The position is set after the parent is joined, so z is a world position whatever the
        // parent's own offset.
        go.transform.position = new Vector3(0, 0, z);
        var b = go.AddComponent<BarrierController>();
        b.percentShow = percent;
        b.lengthBarrier = length;
        return b;
    }

    [Fact]
    public void Alternative_chains_split_appearances_by_their_chances()
    {
        var first = Obstacle("first", 50, percent: 50);
        var second = Obstacle("second", 50, percent: 50);
        // Links second as the fallback that is tried only when first declines.
        first.objectOther = second.gameObject;
        int a = 0, b = 0, none = 0;
        for (int i = 0; i < 4000; i++)
        {
            // CallStart leaves its outcome in the active flags, so each round has to put both
            // objects back to the starting state before drawing again.
            first.gameObject.SetActive(true);
            second.gameObject.SetActive(false);
            first.CallStart();
            if (first.gameObject.activeSelf) a++;
            else if (second.gameObject.activeSelf) b++;
            else none++;
        }
        // First wins half of 4000, about 2000. Second then wins half of the remaining 2000, about
        // 1000, which leaves about 1000 rounds with neither; the ranges allow for random spread.
        Assert.InRange(a, 1800, 2200);
        Assert.InRange(b, 850, 1150);
        Assert.InRange(none, 850, 1150);
    }

    /// <summary>
    /// The length is 10, so the near end is z - 5: in the menu 35.1 gives 30.1 and is shown. During
    /// play that start area does not apply (near end 5 is shown), and after game over even a
    /// distant obstacle stays hidden.
    /// </summary>
    [Theory]
    [InlineData(StatusGame.menu, 35.1f, true)]
    [InlineData(StatusGame.menu, 34.9f, false)]  // near end 29.9 is inside the free start area
    [InlineData(StatusGame.play, 10f, true)]
    [InlineData(StatusGame.over, 100f, false)]
    public void Display_decision_by_state_and_start_area(StatusGame status, float z, bool shown)
    {
        Modules.statusGame = status;
        var o = Obstacle("o", z);
        o.CallStart();
        Assert.Equal(shown, o.gameObject.activeSelf);
    }

    [Fact]
    public void Short_obstacles_and_their_alternatives_stay_hidden_during_a_flight()
    {
        Modules.useRocket = true;
        var small = Obstacle("small", 60, length: 3f);
        // At length 12 this one would appear by itself, as "big" does below; it stays hidden
        // because a short obstacle dropped for the flight does not hand over to its alternative.
        var other = Obstacle("other", 60, length: 12f);
        other.gameObject.SetActive(false);
        small.objectOther = other.gameObject;
        small.CallStart();
        Assert.False(small.gameObject.activeSelf);
        Assert.False(other.gameObject.activeSelf);
        var big = Obstacle("big", 60, length: 12f);
        big.CallStart();
        Assert.True(big.gameObject.activeSelf);
    }

    [Fact]
    public void Train_moves_a_fixed_step_per_physics_step_only_within_range_and_horns_once()
    {
        var hero = new GameObject("hero");
        Modules.mainCharacter = hero;
        Modules.speedGame = 1f;
        var train = Obstacle("train", 130f, length: 40f); // near end 110
        // The speed is a distance per physics step, not per second: one step of 0.02 s moves the
        // train from 120 to 119.5.
        train.speedMove = -0.5f;
        var lights = new GameObject("lights");
        train.listLights = lights;
        train.CallStart();
        Assert.False(lights.activeSelf);

        // With its near end at 110 the train is still out of range and must not move; at 100 it
        // does.
        host.Step(1, 0.02f);
        Assert.Equal(130f, train.transform.position.Z, 3);
        train.transform.position = new Vector3(0, 0, 120f); // near end 100
        host.Step(1, 0.02f);
        Assert.Equal(119.5f, train.transform.position.Z, 3);

        // The near end is now 51, and two steps of 0.5 bring it to 50, by which time the train
        // must have started its signal and lights.
        train.transform.position = new Vector3(0, 0, 71f);
        host.Step(2, 0.02f);
        Assert.True(train.statusPlay);
        Assert.True(lights.activeSelf);

        // The decision is taken once: a later lane change does not matter.
        lights.SetActive(false);
        // The lights were switched off by hand, so they would come on again if the hero's position
        // were judged a second time.
        hero.transform.position = new Vector3(5, 0, 0);
        host.Step(5, 0.02f);
        Assert.False(lights.activeSelf);
    }

    [Fact]
    public void Deferred_reset_hides_insteads_first_and_spreads_ten_steps_per_frame()
    {
        var seg = new GameObject("seg").AddComponent<TerrainInformation>();
        var insteads = new GameObject("insteads");
        insteads.transform.SetParent(seg.transform, false);
        var displays = new GameObject("displays");
        displays.transform.SetParent(seg.transform, false);
        seg.containInsteads = insteads;
        seg.containDisplays = displays;
        for (int i = 0; i < 3; i++) Obstacle("i" + i, 200, parent: insteads);
        // The displays start hidden, so the count below sees only those the reset has brought
        // back.
        for (int i = 0; i < 25; i++) Obstacle("d" + i, 200, parent: displays).gameObject.SetActive(false);
        // Fills listInsteads and listDisplays from the two containers, so the children must be in
        // place before this call.
        seg.GetStart();
        Assert.Equal(3, seg.listInsteads.Count);
        Assert.Equal(25, seg.listDisplays.Count);

        seg.Restart(handleSafe: true);
        int Shown() => seg.listDisplays.Count(d => d.activeSelf);
        // The first frame hides the 3 insteads and shows 6 displays from one shared budget. The
        // second shows 10 more (16) and the third the last 9 (25), after which startReset drops.
        host.Step(1);
        Assert.All(seg.listInsteads, o => Assert.False(o.activeSelf));
        Assert.Equal(6, Shown());
        host.Step(1);
        Assert.Equal(16, Shown());
        Assert.True(seg.startReset);
        host.Step(1);
        Assert.Equal(25, Shown());
        Assert.False(seg.startReset);
    }

    [Fact]
    public void Immediate_reset_restores_authored_positions()
    {
        var seg = new GameObject("seg").AddComponent<TerrainInformation>();
        var displays = new GameObject("displays");
        displays.transform.SetParent(seg.transform, false);
        seg.containDisplays = displays;
        var o = Obstacle("o", 80, parent: displays);
        // Must run while the obstacle still stands at 80, since that is the position Restart has
        // to bring back.
        seg.GetStart();
        o.transform.localPosition = new Vector3(0, 0, -50);
        o.gameObject.SetActive(false);
        // No host step follows: with handleSafe false the whole reset is done inside the call.
        seg.Restart(handleSafe: false);
        Assert.True(o.gameObject.activeSelf);
        Assert.Equal(80f, o.transform.localPosition.Z);
    }

    [Fact]
    public void Sorting_puts_approaching_obstacles_first_each_by_near_end()
    {
        var seg = new GameObject("seg").AddComponent<TerrainInformation>();
        var still1 = Obstacle("still1", 40); var still2 = Obstacle("still2", 20);
        var move1 = Obstacle("move1", 90); move1.speedMove = -1;
        var move2 = Obstacle("move2", 60); move2.speedMove = -1;
        seg.listDisplays = new() { still1.gameObject, move1.gameObject, still2.gameObject, move2.gameObject };
        seg.SortListDisplays();
        // All lengths are 10, so the near ends are 55 and 85 for the moving pair, 15 and 35 for
        // the still one. Movement outranks nearness: still2 is the closest of all and yet comes
        // third.
        Assert.Equal(new[] { "move2", "move1", "still2", "still1" }, seg.listDisplays.Select(g => g.name));
    }
}
