/*
 * Checks the rhythm that BreakRules.OnPlayPress keeps in a press counter, which the caller owns
 * and passes by ref: odd presses give the interstitial, even ones the interstitial with video, and
 * none comes while breaks are off.
 */
namespace Zorvane.Tests.Ads;

using Zorvane.Services;

public class BreakRulesTests
{
    [Theory]
    // Presses of the leaderboard's play button and what each brings: a break every time, the longer one every second.
    [InlineData(true, "I,IV,I,IV,I")]
    [InlineData(false, "-,-,-,-,-")]
    public void Every_press_brings_a_break_and_every_second_the_longer_one_unless_breaks_are_off(bool on, string expected)
    {
        int presses = 0;
        var seen = new List<string>();
        for (int n = 0; n < 5; n++)
            seen.Add(BreakRules.OnPlayPress(ref presses, on) switch { BreakPlan.Interstitial => "I", BreakPlan.InterstitialAndVideo => "IV", _ => "-" });
        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void Presses_made_while_breaks_are_off_still_count_so_turning_them_on_keeps_the_rhythm()
    {
        int presses = 0;
        Assert.Equal(BreakPlan.None, BreakRules.OnPlayPress(ref presses, false));
        // The refused press above still raised the count, so this one is second and wraps the
        // count to 0.
        Assert.Equal(BreakPlan.InterstitialAndVideo, BreakRules.OnPlayPress(ref presses, true));
        Assert.Equal(0, presses);
    }
}
