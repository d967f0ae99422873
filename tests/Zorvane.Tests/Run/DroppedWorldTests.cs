using System.Runtime.CompilerServices;

namespace Zorvane.Tests.Run;

using Zorvane.Engine.Core;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Race;
using Zorvane.Run;

/// <summary>
/// A world that is dropped is freed: the game's shared signals keep no hold on its listeners, and it
/// hears nothing raised in the world after it. (Each held world is a few hundred megabytes of track.)
/// </summary>
[Collection(GameCollection.Name)]
public class DroppedWorldTests
{
    [Fact]
    public void A_world_dropped_after_a_run_is_freed_and_its_chaser_misses_the_next_worlds_revival()
    {
        var (first, firstChaser) = PlayAndDrop();

        var next = new GameBoot();
        next.StartRun();
        next.host.Step(60);
        Modules.Hero!.ColliderObjectSlowSpeed();
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Modules.totalKey = 5;
        Assert.True(Modules.HandleReborn());
        Assert.True(firstChaser.TryGetTarget(out var chaser) is false || chaser.stepHero.Count > 0,
            "the dropped world's chaser answered the next world's revival");
        chaser = null;

        for (int i = 0; i < 3; i++) { GC.Collect(); GC.WaitForPendingFinalizers(); }
        Assert.False(first.TryGetTarget(out _), "the dropped world is still held");
        Assert.Equal(0, next.host.world.exceptionCount);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference<World>, WeakReference<EnemyController>) PlayAndDrop()
    {
        var boot = new GameBoot();
        boot.StartRun();
        boot.host.Step(120);
        var chaser = EnemyController.main ?? throw new InvalidOperationException("the run has no chaser");
        Assert.NotEmpty(chaser.stepHero);
        return (new WeakReference<World>(boot.host.world), new WeakReference<EnemyController>(chaser));
    }
}
