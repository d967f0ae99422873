/*
 * Runs DailyOffers on a clock that the tests move by hand and checks the mission and challenge
 * strings it returns. One test walks day by day through the rotation and parses the fields; the
 * others place the clock on either side of midnight to see when the offer changes. Offers depend
 * on the clock's local date, so its time zone matters as much as its time.
 */
using Zorvane.Server.Offers;

namespace Zorvane.Server.Tests;

public sealed class DailyOfferTests
{
    sealed class FixedClock(DateTimeOffset now, TimeZoneInfo? zone = null) : TimeProvider
    {
        /// <summary>
        /// Settable, so one DailyOffers object can be asked again at a later moment.
        /// </summary>
        public DateTimeOffset Now { get; set; } = now;
        public override DateTimeOffset GetUtcNow() => Now;
        public override TimeZoneInfo LocalTimeZone { get; } = zone ?? TimeZoneInfo.Utc;
    }

    [Fact]
    public void Every_offer_of_the_rotation_parses_the_way_the_game_reads_it()
    {
        var clock = new FixedClock(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        var offers = new DailyOffers(clock);
        // The product is a multiple of both table lengths, so at one entry a day both tables come
        // round in full.
        var days = DailyOffers.Missions.Length * DailyOffers.Challenges.Length;
        for (var d = 0; d < days; d++, clock.Now = clock.Now.AddDays(1))
        {
            var mission = offers.CurrentMission();
            var m = mission.Split(';');
            // Field 1 is the date, as the midnight test below shows; the numbers start at field 2.
            Assert.Equal(6, m.Length);
            Assert.True(DailyOffers.UsesStoreCharacters(mission), mission);
            Assert.InRange(int.Parse(m[2]), 0, 3);
            Assert.True(int.Parse(m[3]) > 0, mission);
            Assert.InRange(int.Parse(m[4]), 0, 4);
            Assert.True(int.Parse(m[5]) > 0, mission);

            var challenge = offers.CurrentChallenge();
            var c = challenge.Split(';');
            Assert.Equal(5, c.Length);
            Assert.True(DailyOffers.UsesStoreCharacters(challenge), challenge);
            Assert.Matches("^[A-Z]+$", c[2]);
            Assert.InRange(int.Parse(c[3]), 0, 4);
            var range = c[4].Split(',');
            Assert.Equal(2, range.Length);
            // The last field is a pair "low,high", and equal ends are not allowed.
            Assert.True(int.Parse(range[0]) < int.Parse(range[1]), challenge);
        }
    }

    [Fact]
    public void The_offer_holds_all_day_and_changes_the_next_day()
    {
        var clock = new FixedClock(new DateTimeOffset(2026, 3, 4, 0, 0, 1, TimeSpan.Zero));
        var offers = new DailyOffers(clock);
        var (mission, challenge) = (offers.CurrentMission(), offers.CurrentChallenge());

        clock.Now = new DateTimeOffset(2026, 3, 4, 23, 59, 59, TimeSpan.Zero);
        Assert.Equal(mission, offers.CurrentMission());
        Assert.Equal(challenge, offers.CurrentChallenge());

        // Two seconds after 23:59:59 is 00:00:01 on 5 March.
        clock.Now = clock.Now.AddSeconds(2);
        Assert.NotEqual(mission, offers.CurrentMission());
        Assert.NotEqual(challenge, offers.CurrentChallenge());
        // Even when the table wraps round to the same entry, the date field keeps the string new.
        clock.Now = new DateTimeOffset(2026, 3, 4, 12, 0, 0, TimeSpan.Zero).AddDays(DailyOffers.Missions.Length);
        Assert.NotEqual(mission, offers.CurrentMission());
        // From field 2 on the strings agree, which proves that the table has wrapped to the same
        // entry and only the leading fields differ.
        Assert.Equal(mission.Split(';')[2..], offers.CurrentMission().Split(';')[2..]);
    }

    [Fact]
    public void The_day_turns_at_the_servers_local_midnight_not_at_utc_midnight()
    {
        // A zone built by hand does not depend on the time zone data of the machine.
        var tokyo = TimeZoneInfo.CreateCustomTimeZone("UTC+9", TimeSpan.FromHours(9), "UTC+9", "UTC+9");
        // 14:59:59 UTC is 23:59:59 at the server; a second later its day has turned, long before UTC's.
        var clock = new FixedClock(new DateTimeOffset(2026, 3, 4, 14, 59, 59, TimeSpan.Zero), tokyo);
        var offers = new DailyOffers(clock);
        var before = offers.CurrentMission();
        Assert.Equal("2026-03-04", before.Split(';')[1]);
        // Now 15:00:01 UTC, still 4 March there, but 00:00:01 on 5 March at the server.
        clock.Now = clock.Now.AddSeconds(2);
        Assert.NotEqual(before, offers.CurrentMission());
        Assert.Equal("2026-03-05", offers.CurrentMission().Split(';')[1]);
    }
}
