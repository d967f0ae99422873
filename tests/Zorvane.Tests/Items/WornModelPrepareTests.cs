namespace Zorvane.Tests.Items;

using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.UI;
using Zorvane.World.Items;

[Collection(GameCollection.Name)]
public class WornModelPrepareTests
{
    [Fact]
    public void Prepared_models_are_made_once_per_body_and_worn_without_a_new_copy()
    {
        var x = new ItemFixture();
        var world = x.hero.gameObject.World;
        Modules.PrepareWornModels(x.hero.codeBody, world);
        Modules.PrepareWornModels(x.hero.codeBody, world);
        // One parked magnet, not two: a second take finds none.
        var magnet = WornModelPool.Take(Modules.itemMagnet!, x.hero.codeBody, world);
        Assert.NotNull(magnet);
        Assert.Null(WornModelPool.Take(Modules.itemMagnet!, x.hero.codeBody, world));
        Assert.True(WornModelPool.Park(magnet));

        x.hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        x.hero.RunFunctionItem(TypeItems.jetpack, 0f, false);
        Assert.Same(magnet, Modules.GetChildObject(x.hero.gameObject, ItemNames.Magnet));
        Assert.True(magnet.activeSelf);
        var rocket = Modules.GetChildObject(x.hero.gameObject, ItemNames.Rocket);
        Assert.NotNull(rocket);
        // Worn as a fresh copy would be: fitted to the bone at the template's scale times the placement's.
        Assert.Equal(Modules.itemRocket!.transform.localScale * 0.8f, rocket.transform.localScale);
        Assert.Null(WornModelPool.Take(Modules.itemRocket, x.hero.codeBody, world));
    }
}
