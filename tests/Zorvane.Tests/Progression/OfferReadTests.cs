/*
 * Sets accepted offer strings straight into Modules, without a server, and checks what
 * ResetMissions and ResetChallenge make of them.
 */
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Progression;

using Zorvane.Model;
using Zorvane.Progression;

/// <summary>An accepted mission or challenge read into the run's counters at each run reset.</summary>
[Collection(GameCollection.Name)]
public class OfferReadTests
{
    [Fact]
    public void Accepted_offers_are_read_field_by_field_and_the_word_keeps_its_letters()
    {
        _ = new GameBoot();
        Modules.dataMissionsUse = "M1;2026-12-23;2;13;4;500";
        // Progress left from an earlier run, which the reset must bring back to 0.
        Modules.runItemMissions = 5;
        Modules.ResetMissions();
        Assert.Equal((2, 13, 4, 500, 0), (Modules.indexItemMissions, Modules.totalItemMissions, Modules.indexBonusMissions, Modules.totalBonusMissions, Modules.runItemMissions));

        Modules.dataChallengeUse = "C1;2026-12-23;RÜN;3;300,600";
        Modules.listTextColect.Add("R");
        Modules.ResetChallenge();
        Assert.Equal(new[] { "R", "Ü", "N" }, Modules.listTextRequire);
        Assert.Empty(Modules.listTextColect);
        Assert.Equal(3, Modules.indexBonusChallenge);
        // The upper end of the range is exclusive, so 600 itself is never drawn.
        Assert.InRange(Modules.totalBonusChallenge, 300, 599);
        var letter = Modules.listTextRequire[0];
        // Resetting with an unchanged word must keep the same string objects and must not append
        // the letters again.
        Modules.ResetChallenge();
        Assert.Same(letter, Modules.listTextRequire[0]);
        Assert.Equal(3, Modules.listTextRequire.Count);
    }
}
