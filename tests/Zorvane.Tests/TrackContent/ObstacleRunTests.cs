/*
 * Drives the real hero against small maps built for one situation each, on a track moved by hand
 * at 22 units a second. Each loop shifts the segment, triggers the move at a measured distance and
 * then steps the host, so the hero's collisions are played out against the new position. The
 * outcome is read from the game status, the hero's place and Modules.distanceEnemy.
 */
using System.Numerics;
using Zorvane.Tests.Hero;

namespace Zorvane.Tests.TrackContent;

using Zorvane.Content.Track;
using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.World;

/// <summary>The real runner against each kind of built obstacle: the move that should pass it, and no move at all.</summary>
[Collection(GameCollection.Name)]
public class ObstacleRunTests
{
    /// <summary>
    /// The number is how far ahead the obstacle's near end is when the move is made; it goes unused
    /// with "none". Hitting 'S' is survived, but brings distanceEnemy from 2 down to 1.
    /// </summary>
    [Theory]
    [InlineData('J', "jump", 6f, true)]
    [InlineData('J', "none", 0f, false)]
    [InlineData('D', "roll", 4f, true)]
    [InlineData('D', "none", 0f, false)]
    [InlineData('B', "none", 0f, false)]
    [InlineData('T', "none", 0f, false)]
    [InlineData('T', "jump", 9f, true)]
    [InlineData('S', "none", 0f, true)]
    public void Runner_meets_an_obstacle(char kind, string move, float at, bool survives)
    {
        var f = new HeroFixture();
        Modules.distanceEnemy = 2;
        string cell = $".{kind}.";
        var map = new List<string> { "... ...", "... ...", "... ...", "... ...", cell + " ..." };
        // A train gets three rows, which leaves a roof long enough to land on and be measured.
        if (kind == 'T') { map.Add(cell + " ..."); map.Add(cell + " ..."); }
        for (int i = 0; i < 6; i++) map.Add("... ...");
        var template = SegmentBuilder.Build(new SegmentSpec("O01", TrackTheme.City, map.ToArray()));
        var seg = EngineObject.Instantiate(template).gameObject;
        float length = map.Count * SegmentSpec.RowLength;
        seg.transform.position = new Vector3(0, 0, 0.5f * length + 5f);
        seg.SetActive(true);
        var obstacle = seg.GetChild("Displays")!.transform.GetChild(0);
        float half = 0.5f * obstacle.gameObject.GetComponent<BarrierController>()!.lengthBarrier;

        // With no move to make, acted starts out true so that the loop never triggers one.
        bool acted = move == "none", onRoof = false;
        const float speed = 22f;
        // 150 frames cover 55 units. The obstacle starts about 25 ahead, so it is passed while the
        // runner still has road below.
        for (int i = 0; i < 150 && Modules.statusGame == StatusGame.play; i++)
        {
            var p = seg.transform.position;
            seg.transform.position = p with { Z = p.Z - speed / 60f };
            if (!acted && obstacle.position.Z - half <= at)
            {
                acted = true;
                if (move == "jump") f.hero.MoveUp(false);
                else f.hero.MoveDown(false);
            }
            f.host.Step(1);
            // Height is only taken more than 1 inside both ends of the obstacle, so passing roof
            // height in mid-jump before the train does not count.
            if (MathF.Abs(obstacle.position.Z) < half - 1f) onRoof |= MathF.Abs(f.Y - SegmentBuilder.RoofHeight) < 0.1f;
        }
        Assert.Equal(survives, Modules.statusGame == StatusGame.play);
        if (kind == 'S') Assert.Equal(1, Modules.distanceEnemy);
        if (kind == 'T' && survives) Assert.True(onRoof);
        if (kind == 'T' && !survives) Assert.Equal(StatusHero.fallA, f.hero.statusHero);
    }

    [Fact]
    public void Runner_changes_lane_from_roof_to_roof_without_dropping_between_the_trains()
    {
        var f = new HeroFixture();
        var map = new[] { "... ...", "... ...", "... ...", "... ...", ".TT ...", ".TT ...", ".TT ...", ".TT ...", ".TT ...", ".TT ...", "... ...", "... ..." };
        var seg = EngineObject.Instantiate(SegmentBuilder.Build(new SegmentSpec("O02", TrackTheme.City, map))).gameObject;
        seg.transform.position = new Vector3(0, 0, 0.5f * map.Length * SegmentSpec.RowLength + 5f);
        seg.SetActive(true);
        bool jumped = false, moved = false;
        float lowest = float.MaxValue;
        // 110 frames cover about 40 units, which ends the run some 15 along the 30 long roofs,
        // before the runner would come off them.
        for (int i = 0; i < 110 && Modules.statusGame == StatusGame.play; i++)
        {
            var p = seg.transform.position;
            seg.transform.position = p with { Z = p.Z - 22f / 60f };
            // Near end of the trains: 30 is half of the twelve rows of 5, and 20 the four open
            // rows before them.
            float trainNear = seg.transform.position.Z - 30f + 20f;
            if (!jumped && trainNear <= 9f) { jumped = true; f.hero.MoveUp(false); }
            f.host.Step(1);
            // Measured before moved can be set in the same frame, so only heights from after the
            // lane change count.
            if (moved) lowest = MathF.Min(lowest, f.Y);
            if (!moved && trainNear < -6f && MathF.Abs(f.Y - SegmentBuilder.RoofHeight) < 0.05f) { moved = true; f.hero.MoveRight(false); }
        }
        Assert.True(moved, "never stood on the first roof");
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(5f, f.X, 2);
        Assert.True(lowest > SegmentBuilder.RoofHeight - 0.3f, $"dropped to {lowest} between the trains");
    }

    /// <summary>
    /// The first move reaches the outer lane at X -5. The second must end there again with the run
    /// still going, at the cost of one step of distanceEnemy. The segment stays still, as only
    /// sideways movement matters.
    /// </summary>
    [Fact]
    public void A_move_off_the_outer_lane_bumps_into_the_edge_and_bounces_back()
    {
        var f = new HeroFixture();
        Modules.distanceEnemy = 2;
        var map = new[] { "... ...", "... ...", "... ...", "... ...", "... ...", "... ...", "... ...", "... ..." };
        var seg = EngineObject.Instantiate(SegmentBuilder.Build(new SegmentSpec("O03", TrackTheme.City, map))).gameObject;
        seg.SetActive(true);
        f.hero.MoveLeft(false);
        f.host.Step(40);
        Assert.Equal(-5f, f.X, 2);
        f.hero.MoveLeft(false);
        f.host.Step(90);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(-5f, f.X, 2);
        Assert.Equal(1, Modules.distanceEnemy);
    }
}
