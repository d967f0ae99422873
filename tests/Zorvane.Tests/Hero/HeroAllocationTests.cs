/*
 * Counts the bytes the current thread allocates during a single pickup, stumble, crash or barrier
 * search. Each action is run beforehand to fill the pools and lists it draws on, and the last run
 * must then allocate nothing. NewRun resets the game between rounds on the same fixture, so
 * whatever the earlier rounds built is still there to be used again.
 */
using System.Numerics;
using Zorvane.Tests.Items;

namespace Zorvane.Tests.Hero;

using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Run;

/// <summary>
/// Pickups, stumbles and crashes in a later run copy, build and box nothing: worn models, timer panels, popups,
/// the gate's camera marker and the scheduled calls all come back from the first run's. Pickups that
/// save a stock (keys, boards, boosters) are left out: the store's write is its own matter.
/// </summary>
public sealed class HeroAllocationTests
{
    [Theory]
    [InlineData(TypeItems.coin)]
    [InlineData(TypeItems.sneaker)]
    [InlineData(TypeItems.magnet)]
    [InlineData(TypeItems.jetpack)]
    [InlineData(TypeItems.trampoline)]
    [InlineData(TypeItems.xpoint)]
    [InlineData(TypeItems.hoverbike)]
    [InlineData(TypeItems.nextGate)]
    [InlineData(TypeItems.balloon)]
    [InlineData(TypeItems.roadBonus)]
    [InlineData(TypeItems.mysteryBox)]
    public void A_pickup_taken_in_a_later_run_allocates_nothing(TypeItems kind)
    {
        var x = new ItemFixture();
        var item = PickupFactory.PowerUp(x.track.transform, new Vector3(0, 1f, 30f), kind);
        // The gate needs a point for the camera, and it is set before CallStart so that the item
        // starts with it in place.
        if (kind == TypeItems.nextGate)
        {
            var look = new GameObject("LookPoint");
            look.transform.position = new Vector3(0, 8f, 20f);
            item.pointFllow = look;
        }
        item.CallStart();
        var trigger = item.GetComponent<Collider>()!;

        long Take()
        {
            NewRun(x);
            item.gameObject.SetActive(true);
            item.ResetItem();
            // Read after the reset and just before Enter, so neither the new run nor the steps
            // afterwards are counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            x.hero.Pickups.Enter(trigger);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            x.Step(5);
            return bytes;
        }

        int taken = PlayFigures.pickupsTaken[(int)kind];
        Take();
        Take();
        Assert.Equal(0, Take());
        // Proves that all three rounds really took the item; an ignored trigger would allocate
        // nothing as well.
        Assert.Equal(taken + 3, PlayFigures.pickupsTaken[(int)kind]);
    }

    // A stumble schedules the chaser's falling back, a crash the revival offer: neither makes a delegate.
    [Theory]
    [InlineData(null)]
    [InlineData(TypeFalling.front)]
    [InlineData(TypeFalling.backScene)]
    [InlineData(TypeFalling.policeCatch)]
    public void A_stumble_or_crash_in_a_later_run_allocates_nothing(TypeFalling? crash)
    {
        var x = new ItemFixture();
        long Hit()
        {
            NewRun(x);
            Modules.distanceEnemy = 2;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // A null case means a stumble, any other value the kind of crash.
            if (crash is { } kind) x.hero.ColliderWithBarrier(kind);
            else x.hero.ColliderObjectSlowSpeed();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            x.Step(5);
            return bytes;
        }

        Hit();
        Hit();
        Assert.Equal(0, Hit());
        // Checks that the hit had its effect: a stumble leaves UpdateFarEnemy scheduled, a crash
        // ends the run.
        Assert.True(crash is null ? x.hero.IsInvoking(nameof(HeroController.UpdateFarEnemy)) : Modules.statusGame == StatusGame.over);
    }

    [Fact]
    public void A_bounce_looks_for_the_barriers_around_it_into_kept_room()
    {
        var f = new HeroFixture();
        for (int i = 0; i < 40; i++) f.Obstacle(new Vector3(i % 2 == 0 ? -5f : 5f, 1f, 2f + i * 0.3f), new Vector3(1, 2, 0.2f));
        f.host.Step(1);
        // The first search may grow the list; the second is the one measured.
        f.hero.Bounce.CollectNearBarriers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.hero.Bounce.CollectNearBarriers();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 40 and not 80: the second search refills the list and does not add to it.
        Assert.Equal(40, f.hero.listCollCheck.Count);
    }

    /// <summary>
    /// Restarts the same hero, then steps 10 times so that the restart's own work is over before
    /// anything is measured.
    /// </summary>
    private static void NewRun(ItemFixture x)
    {
        Modules.ResetGame();
        Modules.statusGame = StatusGame.play;
        x.hero.ReStart();
        x.Step(10);
    }
}
