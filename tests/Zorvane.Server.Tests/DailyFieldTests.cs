using System.Text;
using Zorvane.Server.Daily;

namespace Zorvane.Server.Tests;

public sealed class DailyFieldTests
{
    /// <summary>A clock in a far-off time zone, so a date taken from local time instead of UTC shows.</summary>
    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.CreateCustomTimeZone("plus14", TimeSpan.FromHours(14), "plus14", "plus14");
    }

    [Theory]
    [InlineData("2026-12-25T00:00:05Z", "2026-12-25", true)]
    [InlineData("2026-12-25T00:00:05Z", "2026-12-24", true)]    // a run that ended just past midnight
    [InlineData("2026-12-25T23:59:59Z", "2026-12-23", false)]
    [InlineData("2026-12-25T23:59:59Z", "2026-12-26", false)]
    [InlineData("2027-01-01T08:00:00Z", "2026-12-31", true)]
    [InlineData("2028-03-01T08:00:00Z", "2028-02-29", true)]
    public void Only_today_and_yesterday_by_utc_are_open(string now, string date, bool open)
    {
        Assert.True(DailyFields.TryDate(date, out var day));
        Assert.Equal(open, DailyFields.IsOpen(day, new FixedClock(DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Theory]
    [InlineData("Pz8-", "??>")]           // base64url
    [InlineData("Pz8+", "??>")]           // standard
    [InlineData("QUI", "AB")]             // base64url without padding
    [InlineData("QUI=", "AB")]            // standard with padding
    [InlineData("QQ", "A")]
    [InlineData("QQ==", "A")]
    public void Both_base64_alphabets_are_read(string text, string expected)
    {
        Assert.Equal(DailyFields.LogCheck.Ok, DailyFields.TryDecodeLog(text, out var log));
        Assert.Equal(expected, Encoding.ASCII.GetString(log));
    }

    [Theory]
    [InlineData("Q")]           // one character cannot hold a byte
    [InlineData("QUJD RA")]     // a space
    [InlineData("QUJ\nD")]
    [InlineData("=")]
    [InlineData("Pz8-Pz8+")]    // two alphabets mixed
    public void Anything_else_is_not_a_log(string text) =>
        Assert.Equal(DailyFields.LogCheck.Invalid, DailyFields.TryDecodeLog(text, out _));
}
