using Zorvane.Tests.Run;

namespace Zorvane.Tests.Ads;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Model;
using Zorvane.Platform;
using Zorvane.Run;
using Zorvane.Services;

/// <summary>The booted game with its house break at hand.</summary>
public sealed class BreakFixture
{
    public readonly GameBoot boot;
    public readonly HouseBreak brk;

    public BreakFixture()
    {
        PageAchievement.i = 0;
        PagesVisited.Reset();
        boot = new GameBoot();
        brk = (HouseBreak)AdManager.Instance!.service!;
        Assert.Same(boot.host.world, AdManager.Instance.gameObject.World);
    }

    public HeadlessHost host => boot.host;

    public PageAchievement Board => Modules.containAchievement!.GetChild("MainCamera")!.GetComponent<PageAchievement>()!;

    /// <summary>Ends a run below the best score with <paramref name="coins"/> coins, on the leaderboard page.</summary>
    public PageAchievement EndRunOnBoard(int coins)
    {
        boot.StartRun();
        Modules.totalScore = 1_000_000;
        Modules.totalCoin = 50;
        Modules.coinPlayer = coins;
        Modules.HandleGameOver();
        Assert.True(Modules.containAchievement!.activeSelf);
        return Board;
    }

    /// <summary>Lets the break's countdown run out, then steps a few frames more.</summary>
    public void WatchToEnd()
    {
        Assert.True(brk.Showing, "no break on screen");
        Assert.True(host.StepUntil(() => brk.Completed, 60 * 10), "the countdown never ended");
        host.Step(2);
    }

    /// <summary>The outcome of a break when its skip button is first allowed to work.</summary>
    public void SkipAsSoonAsAllowed()
    {
        Assert.True(host.StepUntil(() => brk.CanSkip, 60 * 5));
        brk.ButtonSkipClick();
        host.Step(1);
    }
}
