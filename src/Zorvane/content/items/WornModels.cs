using System.Numerics;

namespace Zorvane.Content.Items;

using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.World.Items;

/// <summary>
/// Templates of the models the runner wears during a power-up, each with its placement per body.
/// They live under a hidden root kept across scene loads.
/// </summary>
public static class WornModels
{
    public const string DefaultBody = BodyTypes.Normal;
    private static GameObject? root;

    public static void Install()
    {
        if (Modules.itemShoeLeft is not null && Modules.itemMagnet is not null) return;
        Root();
        Modules.itemShoeLeft ??= Template("ShoeLeft", m => PickupModels.Shoe(m, PickupArt.red), "FootL", new Vector3(0, -0.02f, 0.06f), 0.45f);
        Modules.itemShoeRight ??= Template("ShoeRight", m => PickupModels.Shoe(m, PickupArt.red), "FootR", new Vector3(0, -0.02f, 0.06f), 0.45f);
        Modules.itemMagnet ??= MagnetTemplate();
        Modules.itemRocket ??= Template("Rocket", PickupModels.Jetpack, "Back", new Vector3(0, 0, -0.12f), 0.8f);
        Modules.itemCable ??= Template("Cable", PickupModels.Bike, "Model", new Vector3(0, 0.45f, 0), 1.2f);
    }

    // One root per world: a fresh world (a test, a restart) gets its own templates.
    private static void Root()
    {
        if (root is null || !root || !ReferenceEquals(root.World, World.Current)) root = MakeRoot();
    }

    private static GameObject MakeRoot()
    {
        var r = new GameObject("WornModelTemplates");
        r.SetActive(false);
        EngineObject.DontDestroyOnLoad(r);
        return r;
    }

    private static GameObject MagnetTemplate()
    {
        var magnet = Template("Magnet", PickupModels.Magnet, "HandR", new Vector3(0, -0.12f, 0.05f), 0.35f);
        var pull = magnet.AddComponent<MagnetController>();
        pull.typeMagnet = TypeMagnet.magnet;
        // Fast enough to reach the runner before the coin would have passed it.
        pull.speedMove = 1.2f;
        pull.radiusEnd = 0.8f;
        pull.radiusMagnet = 12f;
        return magnet;
    }

    private static GameObject Template(string name, Action<Transform> build, string bone, Vector3 at, float scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root!.transform, false);
        build(go.transform);
        var add = go.AddComponent<ItemAddHero>();
        // The bones scale with each build, so one placement serves every body type.
        foreach (var body in BodyTypes.all) add.setupItem.Add(new SetupItemBody(body, bone, at, Vector3.Zero, new Vector3(scale)));
        if (name is "ShoeLeft" or "ShoeRight")
        {
            var pull = go.AddComponent<MagnetController>();
            pull.typeMagnet = TypeMagnet.sneaker;
            pull.speedMove = 1.2f;
            pull.radiusEnd = 0.6f;
            // Only the left shoe pulls, so a coin is not caught twice in one scan.
            if (name == "ShoeRight") pull.enabled = false;
        }
        return go;
    }
}
