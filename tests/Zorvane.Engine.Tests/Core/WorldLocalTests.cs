/*
 * Checks that World.Local hands out one lazily made instance per type and per world, so state kept
 * there is not shared between worlds.
 */
namespace Zorvane.Engine.Tests.Core;

using Zorvane.Engine.Core;

public class WorldLocalTests
{
    private sealed class Slots { public int value; }
    private sealed class OtherSlots { public int value; }

    [Fact]
    public void Each_world_keeps_its_own_instance_of_each_kind()
    {
        var a = new World(1);
        var b = new World(2);
        a.Local<Slots>().value = 1;
        b.Local<Slots>().value = 2;
        a.Local<OtherSlots>().value = 3;

        Assert.Same(a.Local<Slots>(), a.Local<Slots>());
        Assert.Equal(1, a.Local<Slots>().value);
        Assert.Equal(2, b.Local<Slots>().value);
        Assert.Equal(3, a.Local<OtherSlots>().value);
        // Nothing has touched this slot before, so the call creates it with the default 0.
        Assert.Equal(0, b.Local<OtherSlots>().value);
    }
}
