/*
 * Takes one run through a jetpack flight, a lost board and a revival, and checks that each sets
 * off its own particle effect. Effect checks that a slot is filled, active and attached to the
 * runner before handing over its particle system.
 */
namespace Zorvane.Tests.Run;

using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Run;

/// <summary>The runner's particle effects are in the game scene and the game itself plays them.</summary>
[Collection(GameCollection.Name)]
public class HeroParticlesTests
{
    private static ParticleSystem Effect(GameObject? slot)
    {
        Assert.NotNull(slot);
        Assert.True(slot!.activeInHierarchy);
        Assert.Same(Modules.mainCharacter!.transform, slot.transform.parent);   // they go where the runner goes
        return slot.GetComponent<ParticleSystem>()!;
    }

    [Fact]
    public void Flights_stream_particles_until_they_end_the_lost_board_and_the_revival_burst()
    {
        var boot = new GameBoot();
        boot.StartRun();
        var host = boot.host;
        var hero = Modules.Hero!;
        var fly = Effect(Modules.parSpeedFly);
        var board = Effect(Modules.parSkisCollider);
        var reborn = Effect(Modules.parReborn);
        Assert.False(fly.isPlaying || board.isPlaying || reborn.isPlaying);

        hero.RunFunctionItem(TypeItems.jetpack, 0f, false);
        host.Step(10);
        Assert.True(fly.isEmitting);
        Assert.True(fly.particleCount > 0);
        Assert.True(host.StepUntil(() => !Modules.useRocket, 60 * 15));
        // Emission is checked here, not the particle count, since particles already released may
        // outlive the flight.
        Assert.False(fly.isEmitting);

        Modules.totalSkis = 2;
        // The flight ends in the air, so the runner must land and run before the board is used.
        Assert.True(host.StepUntil(() => hero.doneJumpHero && hero.statusHero == StatusHero.run, 600));
        hero.UseSkis();
        Assert.True(Modules.useSkis);
        hero.RebornSkis();   // what a head-on hit does while on the board
        host.Step(1);
        Assert.True(board.particleCount > 0);
        Assert.True(host.StepUntil(() => !Modules.useSkis, 60));
        // The board takes the hit and the run continues. Without it, the front hit below ends the
        // run, which HandleReborn needs.
        Assert.Equal(StatusGame.play, Modules.statusGame);

        hero.ColliderWithBarrier(TypeFalling.front);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Modules.totalKey = 5;
        Assert.True(Modules.HandleReborn());
        host.Step(1);
        Assert.True(reborn.particleCount > 0);
    }
}
