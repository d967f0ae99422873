/*
 * Checks which coins a magnet takes and when it rests. Coins are laid through the fixture and
 * mostly put into the shown state by hand; a magnet is then either picked up through the hero and
 * stepped, or built as a MagnetController on an object under the hero. BeingPulled on the coins
 * gives the outcome, and static flags in Modules can keep a magnet idle.
 */
using System.Numerics;

namespace Zorvane.Tests.Items;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Model;
using Zorvane.World.Items;

[Collection(GameCollection.Name)]
public class MagnetTests
{
    private static ItemInformation Shown(ItemFixture x, Vector3 at)
    {
        var coin = x.LiveCoin(at);
        // Popped in already (coins behind the runner would never pop in by themselves).
        for (int i = 0; i < coin.transform.childCount; i++) coin.transform.GetChild(i).gameObject.SetActive(true);
        // This is the state a coin has once it has popped in, so it no longer waits to show
        // itself.
        coin.checkShowItems = false;
        return coin;
    }

    [Fact]
    public void The_magnet_pulls_shown_coins_to_itself_and_counts_them()
    {
        var x = new ItemFixture();
        var a = Shown(x, new Vector3(5, 1.1f, 6));
        var b = Shown(x, new Vector3(-5, 1.1f, 8));
        var hidden = x.LiveCoin(new Vector3(0, 1.1f, 30));
        // Only the model is off; the coin object stays active, so the magnet has to look at the
        // model to pass it over.
        hidden.transform.GetChild(0).gameObject.SetActive(false);
        hidden.checkShowItems = false;   // a model not yet shown
        x.hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        x.Step(6);
        Assert.True(a.BeingPulled);
        Assert.True(b.BeingPulled);
        Assert.False(hidden.BeingPulled);
        bool done = x.host.StepUntil(() => Modules.coinPlayer == 2, 200, 0.02f);
        Assert.True(done, $"coins {Modules.coinPlayer}");
        x.Step(1);
        Assert.False(a.gameObject.activeSelf);
        Assert.Same(x.track.transform, a.transform.parent);   // back on its segment for the next reset
        Assert.False(a.BeingPulled);
        Assert.False(a.GetComponent<MoveToMagnet>()!.enabled);   // kept, switched off, for its next pull
        Assert.True(a.GetComponent<Collider>()!.enabled);
    }

    [Theory]
    [InlineData(TypeMagnet.sneaker)]
    [InlineData(TypeMagnet.hoverboard)]
    public void Sneaker_and_hoverboard_magnets_take_only_coins_below_and_behind_in_the_lane(TypeMagnet kind)
    {
        var x = new ItemFixture();
        // The runner is in the air over a row of coins.
        x.hero.transform.position = new Vector3(0, 4f, 0);
        // The runner is at (0, 4, 0). This coin is 2.9 below and 2 behind; the other three each
        // change one coordinate (z to 3, x to 5, y to 8), so a wrong pull points at the test that
        // failed to exclude it.
        var behindBelow = Shown(x, new Vector3(0, 1.1f, -2));
        var ahead = Shown(x, new Vector3(0, 1.1f, 3));
        var otherLane = Shown(x, new Vector3(5, 1.1f, -2));
        var above = Shown(x, new Vector3(0, 8f, -2));
        var magnetObj = new GameObject("Pull");
        magnetObj.transform.SetParent(x.hero.transform, false);
        var m = magnetObj.AddComponent<MagnetController>();
        m.typeMagnet = kind;
        x.hero.transform.position = new Vector3(0, 4f, 0);
        // Scan is called directly with no physics step before it, so the runner is still at height
        // 4 when the coins are judged.
        m.Scan();
        Assert.True(behindBelow.BeingPulled);
        Assert.False(ahead.BeingPulled);
        Assert.False(otherLane.BeingPulled);
        Assert.False(above.BeingPulled);
        Assert.Same(x.hero.gameObject, behindBelow.GetComponent<MoveToMagnet>()!.myMagnet);
    }

    [Fact]
    public void The_board_magnet_rests_while_the_magnet_or_sneakers_run_and_sneakers_rest_under_the_magnet()
    {
        var x = new ItemFixture();
        x.hero.transform.position = new Vector3(0, 4f, 0);
        // Same lane, below and behind: the spot where the hoverboard and sneaker magnets do take a
        // coin, so a coin left alone here is due to the flags.
        var coin = Shown(x, new Vector3(0, 1.1f, -2));
        var board = new GameObject("Board").AddComponent<MagnetController>();
        board.typeMagnet = TypeMagnet.hoverboard;
        board.transform.SetParent(x.hero.transform, false);
        Modules.usePower = true;
        x.hero.transform.position = new Vector3(0, 4f, 0);
        x.Step(6);
        Assert.False(coin.BeingPulled);
        board.typeMagnet = TypeMagnet.sneaker;
        // Only useMagnet may hold the sneaker magnet back in this half, so usePower is cleared
        // first, and the runner is lifted again after the six steps.
        Modules.usePower = false;
        Modules.useMagnet = true;
        x.hero.transform.position = new Vector3(0, 4f, 0);
        x.Step(6);
        Assert.False(coin.BeingPulled);
    }
}
