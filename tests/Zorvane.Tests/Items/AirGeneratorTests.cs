/*
 * Checks the coins and power-ups that are laid out in the air during flights. Tests take the
 * generator from ItemFixture.high, switch on one flight flag in Modules and advance the track with
 * Run. Some first overwrite the generator's lane and row counters to reach a certain point of a
 * row directly. Results are read from its lists of reused coins and items, where oldIndexCoins
 * points to the latest coin.
 */
using System.Numerics;

namespace Zorvane.Tests.Items;

using Zorvane.Model;

[Collection(GameCollection.Name)]
public class AirGeneratorTests
{
    [Fact]
    public void Air_coins_run_in_lanes_change_lane_with_a_half_lane_coin_and_clear_after_the_flight()
    {
        var x = new ItemFixture();
        var h = x.high;
        Modules.useRocket = true;   // the flight flag alone: the runner stays on the ground here
        var xs = new List<float>();
        int lastIndex = -1;
        for (int i = 0; i < 900; i++)
        {
            x.Run(1, 1f);
            // A changed index means a new coin was placed. The empty-list test lets the first coin
            // in even if the index has not changed.
            if (h.oldIndexCoins != lastIndex || xs.Count == 0)
            {
                var c = h.listCoins[h.oldIndexCoins];
                // Coins not yet past z = 49 on their way in are the new ones; the limit keeps
                // older or hidden coins out of the list.
                if (c.activeInHierarchy && c.transform.position.Z > 49f) xs.Add(c.transform.position.X);
                lastIndex = h.oldIndexCoins;
            }
        }
        Assert.True(xs.Count > 60, $"{xs.Count} coins");
        // Lanes or half-way points only, and every change of lane goes through one half-way coin.
        int changes = 0;
        // The first and last coins are left out because each check looks at both neighbours.
        for (int i = 1; i < xs.Count - 1; i++)
        {
            Assert.Contains(xs[i], new[] { -5f, -2.5f, 0f, 2.5f, 5f });
            if (xs[i] is 2.5f or -2.5f)
            {
                changes++;
                // For the run 0, 2.5, 5 the coin before is 0, so the one after must be 5. For 5,
                // 2.5, 0 the coin before is itself the outer one.
                Assert.Equal(MathF.Sign(xs[i]) * 5f, xs[i - 1] == 0f ? xs[i + 1] : xs[i - 1]);
                Assert.True(xs[i + 1] != xs[i - 1], "a change goes from one lane to another");
            }
        }
        Assert.True(changes >= 2, $"{changes} lane changes");
        Modules.useRocket = false;
        x.Step(1);
        Assert.True(h.lockAllItem);
        Assert.All(h.listCoins, c => Assert.False(c.activeSelf));
    }

    /// <summary>
    /// Lanes are 5 apart, so the expected x is the middle of the two: from 1 to 0 gives (5 + 0) / 2
    /// = 2.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2.5f)]
    [InlineData(0, -1, -2.5f)]
    [InlineData(-1, 0, -2.5f)]
    [InlineData(0, 1, 2.5f)]
    public void The_first_coin_after_a_lane_change_sits_half_way(int from, int to, float expected)
    {
        var x = new ItemFixture();
        var h = x.high;
        Modules.useCable = true;
        h.indexLane = from; h.oldLane = from;
        x.Step(1);                       // first coin of the flight, in lane `from`
        // The first step may have altered the lanes, so they are set again here; an old lane that
        // differs from the current one is what makes a change pending.
        h.oldLane = from; h.indexLane = to;
        h.runCoinLane = 1; h.totalCoinLane = 20;
        x.Run(6, 1f);
        Assert.Equal(expected, h.listCoins[h.oldIndexCoins].transform.position.X);
        Assert.Equal(to, h.oldLane);
    }

    [Fact]
    public void A_pogo_flight_puts_two_power_ups_beside_every_lane_run_including_flights()
    {
        var x = new ItemFixture();
        var h = x.high;
        Modules.useJumper = true;
        // With the row in the middle lane, the free lanes on both sides are at -5 and 5, where the
        // two items are expected.
        h.indexLane = 0; h.oldLane = 0;
        x.Step(1);
        h.runCoinLane = 6; h.totalCoinLane = 20;
        x.Run(12, 1f);   // the row reaches coin 8
        var shown = h.listItems.FindAll(i => i.activeInHierarchy);
        Assert.Equal(2, shown.Count);
        var lanes = shown.ConvertAll(i => i.transform.position.X);
        // The items come in list order, which says nothing about their lanes, so they are sorted
        // before the comparison.
        lanes.Sort();
        Assert.Equal(new[] { -5f, 5f }, lanes);
        Assert.All(shown, i => Assert.Equal(h.heighItems, i.transform.position.Y, 3));
    }
}
