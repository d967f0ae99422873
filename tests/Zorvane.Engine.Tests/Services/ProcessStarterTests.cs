/*
 * Checks that a program that does not exist makes IsAvailable and Start return false instead of
 * throwing, and that the two calls together log exactly one line, which names the program.
 */
namespace Zorvane.Engine.Tests.Services;

using Zorvane.Engine.Services;

public class ProcessStarterTests
{
    [Fact]
    public void A_missing_program_is_reported_not_thrown_and_is_not_found_on_the_path()
    {
        var lines = new List<string>();
        var starter = new SystemProcessStarter(lines.Add);
        const string missing = "zorvane-no-such-program-7f3a";
        Assert.False(starter.IsAvailable(missing));
        Assert.False(starter.Start(missing, new[] { "--", "a b; rm -rf ~" }));
        Assert.Contains(missing, Assert.Single(lines));
    }
}
