namespace Zorvane.Tests.TrackContent;

using Zorvane.Content.Track;

public class LaneMapTests
{
    public static TheoryData<string> AllCodes()
    {
        var data = new TheoryData<string>();
        foreach (var spec in TrackCatalog.Specs()) data.Add(spec.code);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCodes))]
    public void Every_catalogue_segment_can_be_run_through_from_any_lane(string code)
    {
        var spec = TrackCatalog.Specs().Find(s => s.code == code)!;
        Assert.Empty(LaneMapChecker.Check(spec));
    }

    private static SegmentSpec Map(params string[] rows) => new("X01", TrackTheme.City, rows);

    // Small maps that must fail, each for one reason, and near twins that must pass.
    [Theory]
    [InlineData(false, "... ...", "... ...", "BBB ...", "... ...")]                        // nothing gets past three blocks
    [InlineData(false, "... ...", "... ...", "TTT ...", "TTT ...", "... ...")]             // all trains, no ramp
    [InlineData(true, "... ...", "... ...", ".R. ...", ".R. ...", "TTT ...", "TTT ...", "... ...")] // the middle ramp gets over them
    [InlineData(false, "... ...", ".R. ...", ".R. ...", "TTT ...", "TTT ...", "... ...")]  // but not from the outer lanes so soon
    [InlineData(true, "... ...", "... ...", "... ...", "... ...", "R.. ...", "R.. ...", "TT. ...", "TT. ...", "BTB ...", "... ...")] // roof to roof beside it
    [InlineData(false, "... ...", "... ...", "... ...", "... ...", "R.. ...", "R.. ...", "T.. ...", "T.. ...", "BTB ...", "... ...")] // no roof beside it in time
    [InlineData(true, "... ...", "... ...", "JJJ ...", "... ...", "... ...", "... ...", "DDD ...", "... ...")] // jump and roll count as passable
    [InlineData(false, "... ...", "... ...", "JJJ ...", "... ...", "DDD ...", "... ...")]  // but not too soon one after the other
    [InlineData(false, "... ...", "... ...", "B.. ...", ".BB ...", "... ...")]             // two lane changes in two rows
    [InlineData(true, "... ...", "... ...", "B.. ...", "... ...", ".BB ...", "... ...")]   // with a row between, it fits
    [InlineData(false, "... ...", "B.. ...", "... ...")]                                   // a block straight after the entry cannot be dodged
    [InlineData(false, "B.. ...", "... ...")]                                              // the first row must be open everywhere
    [InlineData(false, "... ...", "... ...", "SSS ...", "... ...")]                        // slowers count as blocked
    [InlineData(false, "... ...", "... ...", "BBB ... .-.", "... ...")]                    // an obstacle that may not show still counts
    [InlineData(false, "... ...", "... ...", "BJB ... .B.", "... ...")]                    // as does the worse of it and its alternative
    [InlineData(true, "... ...", "... ...", "BJB ... .c.", "... ...")]                     // coins instead change nothing
    public void Checker_tells_runnable_maps_from_blocked_ones(bool runnable, params string[] rows)
    {
        var problems = LaneMapChecker.Check(Map(rows));
        Assert.True(runnable == (problems.Count == 0), string.Join("; ", problems));
    }

    [Fact]
    public void A_moving_train_is_checked_where_it_meets_the_runner()
    {
        // Drawn at rows 14-15, it reaches the runner around rows 4-5: a block in lane −1 there leaves lane 0 only.
        string[] Rows(string row4) => new[]
        {
            "... ...", "... ...", "... ...", "... ...", row4, "... ...", "... ...", "... ...",
            "... ...", "... ...", "... ...", "... ...", "... ...", "... ...", ".M. ...", ".M. ...",
        };
        Assert.Empty(LaneMapChecker.Check(Map(Rows("... ..."))));
        Assert.Empty(LaneMapChecker.Check(Map(Rows("..B ..."))));
        Assert.NotEmpty(LaneMapChecker.Check(Map(Rows("B.B ..."))));
        // Too near the start of its segment, it would meet the runner in the segment before.
        Assert.NotEmpty(LaneMapChecker.Check(Map("... ...", "... ...", ".M. ...", ".M. ...", "... ...")));
        // Nothing may stand in its way.
        var blocked = Rows("... ...");
        blocked[9] = ".J. ...";
        Assert.NotEmpty(LaneMapChecker.Check(Map(blocked)));
    }

    [Theory]
    [InlineData("... ...", "..R ...", "... ...")]     // ramp leading nowhere
    [InlineData("... ...", ".W. ...")]                // wall in the middle lane
    [InlineData("... ...", ".X. ...")]                // unknown cell
    [InlineData("... ...", "T.. ... J..")]            // alternative on a train
    [InlineData("... ...", "..  ...")]                // short group
    public void Malformed_maps_are_refused_by_the_builder(params string[] rows)
    {
        var spec = Map(rows);
        Assert.NotEmpty(spec.Validate());
        Assert.Throws<ArgumentException>(() => SegmentBuilder.Build(spec));
    }

    [Fact]
    public void The_tutorial_entries_are_calm()
    {
        var specs = TrackCatalog.Specs();
        var codes = TrackCatalog.Scenes()[TrackCatalog.CityScene].listTerrain;
        for (int i = 0; i < 4; i++)
        {
            var spec = specs.Find(s => s.code == codes[i])!;
            for (int r = 0; r < spec.RowCount; r++)
            {
                int obstacles = 0;
                for (int lane = -1; lane <= 1; lane++)
                {
                    char o = spec.Obstacle(r, lane);
                    Assert.NotEqual(SegmentSpec.MovingTrain, o);
                    if (o is not (SegmentSpec.Empty or SegmentSpec.Wall or SegmentSpec.Tunnel)) obstacles++;
                }
                Assert.True(obstacles <= 1, $"{spec.code} row {r} has {obstacles} obstacles");
            }
        }
    }
}
