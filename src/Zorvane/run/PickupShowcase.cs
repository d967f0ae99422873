using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.World;

/// <summary>
/// The "pickups" screen fixture: once a signal lamp is well ahead on the track, lays one of each
/// power-up beside it, built as the track builds them, so a single picture shows the pickups and a
/// signal together. For pictures only; the pickups are laid on the lamp's own obstacle and go with it.
/// </summary>
public sealed class PickupShowcase : Behaviour
{
    private static readonly TypeItems[] kinds =
    {
        TypeItems.magnet, TypeItems.sneaker, TypeItems.jetpack, TypeItems.trampoline, TypeItems.xpoint,
        TypeItems.hoverbike, TypeItems.headStart, TypeItems.key, TypeItems.mysteryBox,
    };

    public bool laid;
    private readonly List<ChangeLightFence> lamps = new();

    protected override void Update()
    {
        // On the ground only: a flight hides the ground pickups.
        if (laid || Modules.statusGame != StatusGame.play || Modules.useRocket || Modules.useCable || Modules.useJumper) return;
        lamps.Clear();
        foreach (var root in World.Current.rootObjects) root.GetComponentsInChildren(lamps);
        foreach (var lamp in lamps)
        {
            var at = lamp.transform.position;
            if (!lamp.gameObject.activeInHierarchy || at.Z < 24f || at.Z > 34f) continue;
            Lay(lamp.transform.parent!, at.Z);
            Log.Write($"Pickup showcase: laid before the signal at {at.Z:0} units, frame {Time.frameCount}");
            laid = true;
            return;
        }
    }

    // Three rows of three across the lanes, the nearest 9 units before the lamp.
    private static void Lay(Transform parent, float lampZ)
    {
        for (int i = 0; i < kinds.Length; i++)
        {
            float x = (i % 3 - 1) * 5f, z = lampZ - 3f - (2 - i / 3) * 3f;
            var local = parent.InverseTransformPoint(new Vector3(x, PickupFactory.CoinHeight, z));
            PickupFactory.Pickup(parent, local, kinds[i]);
        }
    }
}
