using System.Numerics;

namespace Zorvane.Tests.Track;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.World;

/// <summary>A piece of giving road on its own: its phases, its draws, and what a second contact does.</summary>
[Collection(GameCollection.Name)]
public class BonusRoadDownTests
{
    private static readonly int HeroLayer = Layers.NameToLayer(BonusRoadDown.HeroLayer, register: true);
    private static readonly int OtherLayer = Layers.NameToLayer("QZR-Items", register: true);

    private static (HeadlessHost host, BonusRoadDown piece) Piece(int seed = 5)
    {
        GameState.Reset();
        var host = new HeadlessHost(seed);
        var go = new GameObject("Piece");
        go.transform.position = new Vector3(0, 0, 20f);
        var piece = go.AddComponent<BonusRoadDown>();
        host.Step(1);
        return (host, piece);
    }

    [Fact]
    public void A_runner_contact_dips_the_piece_brings_it_back_then_drops_it_and_a_second_contact_changes_nothing()
    {
        var (host, piece) = Piece();
        piece.Touch(HeroLayer);
        Assert.True(piece.statusRun && piece.startRunStart);
        host.Step(6);
        float sunk = piece.transform.position.Y, timeIn = piece.runStart;
        Assert.True(sunk < -1f);
        // A second contact while it sinks does not start the sink again.
        piece.Touch(HeroLayer);
        Assert.Equal(timeIn, piece.runStart);
        Assert.True(host.StepUntil(() => piece.startRunEnd, 60));
        // About speedDownStart × timeDownStart down (a frame more or less).
        Assert.InRange(piece.transform.position.Y, -3.2f - 0.3f, -3.2f + 0.3f);
        Assert.False(piece.GetStatusTrap());
        Assert.True(host.StepUntil(() => !piece.startRunEnd, 60));
        Assert.InRange(piece.transform.position.Y, -0.3f, 0.3f);

        // Waits timeFall (0.1 to 0.5 s), then drops and counts as no ground while it does.
        int waited = 0;
        Assert.True(host.StepUntil(() => { waited++; return piece.GetStatusTrap(); }, 60));
        Assert.InRange(waited, 5, 32);
        Assert.True(host.StepUntil(() => !piece.GetStatusTrap(), 60 * 3));
        Assert.InRange(piece.transform.position.Y, -145f, -135f);
        piece.Touch(HeroLayer);
        Assert.False(piece.startRunStart);

        // Laid again: back where it was built, idle.
        piece.gameObject.SetActive(false);
        piece.gameObject.SetActive(true);
        Assert.Equal(0f, piece.transform.position.Y);
        Assert.False(piece.statusRun || piece.startRunStart || piece.startRunEnd || piece.startRunTrap);
        Assert.Equal(0, host.world.exceptionCount);
    }

    [Fact]
    public void Laying_the_segment_again_during_the_wait_cancels_the_drop()
    {
        var (host, piece) = Piece();
        piece.Touch(HeroLayer);
        Assert.True(host.StepUntil(() => piece.statusRun && !piece.startRunStart && !piece.startRunEnd, 60));
        piece.gameObject.SetActive(false);
        piece.gameObject.SetActive(true);
        host.Step(60);
        Assert.False(piece.GetStatusTrap());
        Assert.Equal(0f, piece.transform.position.Y);
    }

    [Fact]
    public void Every_contact_uses_up_a_draw_and_only_the_runner_can_set_it_off()
    {
        const int seed = 123;
        var (host, piece) = Piece(seed);
        piece.percentPlay = 50;
        Rng.InitState(seed);
        var reference = new RandomSource(seed);
        // Contacts alternate: something else, then the runner. The runner's contact triggers at the first
        // of its own draws (the odd ones) below 50; the others' draws are spent but never trigger.
        int expected = -1;
        for (int i = 0; i < 200 && expected < 0; i++)
        {
            int r = reference.Range(0, 100);
            if (i % 2 == 1 && r < 50) expected = i;
        }
        Assert.True(expected > 0);
        int triggeredAt = -1;
        for (int i = 0; i < 200 && triggeredAt < 0; i++)
        {
            piece.Touch(i % 2 == 0 ? OtherLayer : HeroLayer);
            if (piece.statusRun) triggeredAt = i;
        }
        Assert.Equal(expected, triggeredAt);

        // With nothing but other objects it never goes off.
        var (_, other) = Piece(seed);
        other.percentPlay = 100;
        for (int i = 0; i < 50; i++) other.Touch(OtherLayer);
        Assert.False(other.statusRun);
        Assert.Equal(0, host.world.exceptionCount);
    }
}
