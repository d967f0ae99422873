/*
 * Fills a HighItemsController with objects made ahead of time: air coins, air power-ups and
 * particle effects. Install finds or adds the controller on the pool object, then parents to that
 * object the hidden pickups from PickupFactory.Air and the effects from Burst and PopIn. Burst
 * pairs a root that carries a script and a sound with a separate particle child, while PopIn puts
 * the particles on the root itself.
 */
using System.Numerics;

namespace Zorvane.Content.Items;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Model;
using Zorvane.World.Items;

/// <summary>The pooled pickup effects and the air pickups, on the pool object that survives scene loads.</summary>
public static class PickupEffects
{
    /// <summary>
    /// Comes to 21.1: the flight ceiling of 20 plus the 1.1 at which ground coins sit.
    /// </summary>
    public const float AirHeight = 20f + PickupFactory.CoinHeight;
    public const int EatCoinEffects = 10, EatItemEffects = 4, PopInEffects = 12, AirCoins = 40;

    /// <summary>
    /// One pickup is made per entry, so a repeat means a second copy: magnet and xpoint appear
    /// twice, giving nine pickups of seven kinds.
    /// </summary>
    private static readonly TypeItems[] airPowerUps =
    {
        TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint, TypeItems.key, TypeItems.mysteryBox,
        TypeItems.jetpack, TypeItems.hoverbike, TypeItems.magnet, TypeItems.xpoint,
    };

    /// <summary>Adds the air generator with its pools to the surviving pool object.</summary>
    public static HighItemsController Install(GameObject pool)
    {
        // An existing controller is reused, but the loops below append to its lists, so a second
        // call on the same pool would add another full set.
        var high = pool.GetComponent<HighItemsController>() ?? pool.AddComponent<HighItemsController>();
        // Rows at the flying runner's chest: the flights top out at 20.
        high.heighItems = AirHeight;
        var t = pool.transform;
        for (int i = 0; i < AirCoins; i++) high.listCoins.Add(PickupFactory.Air(t, TypeItems.coin).gameObject);
        for (int i = 0; i < airPowerUps.Length; i++) high.listItems.Add(PickupFactory.Air(t, airPowerUps[i]).gameObject);
        // Reading the clips here synthesises them on first use, and the bursts of one kind then
        // share a single clip.
        var eatCoin = PickupSounds.EatCoin;
        var eatItem = PickupSounds.EatItem;
        for (int i = 0; i < EatCoinEffects; i++) high.listParEatCoins.Add(Burst(t, "EatCoin", PickupArt.gold, 10, eatCoin));
        for (int i = 0; i < EatItemEffects; i++) high.listParEatItems.Add(Burst(t, "EatItem", new Color(0.5f, 0.9f, 1f), 24, eatItem));
        for (int i = 0; i < PopInEffects; i++) high.listParCoins.Add(PopIn(t));
        return high;
    }

    private static GameObject Burst(Transform parent, string name, Color color, int count, AudioClip? clip)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        var fx = root.AddComponent<PlayParticle>();
        fx.audioPlay = clip;
        var sparks = new GameObject("Sparks");
        // Configured while off, so it does not start playing as it is made.
        sparks.SetActive(false);
        sparks.transform.SetParent(root.transform, false);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.3f;
        // With no steady emission the burst is the sole source: 10 sparks for a coin, 24 for an
        // item.
        ps.emissionRate = 0f;
        ps.burstCount = count;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.3f;
        ps.startLifetime = new Vector2(0.25f, 0.45f);
        ps.startSpeed = new Vector2(3f, 6f);
        ps.startSize = new Vector2(0.25f, 0.4f);
        ps.startColor = color;
        ps.colorOverLifetimeEnd = new Color(1, 1, 1, 0);
        ps.sizeOverLifetimeEnd = 0.2f;
        ps.additive = true;
        // Switched on last; with playOnAwake false this readies the system without starting it.
        sparks.SetActive(true);
        return root;
    }

    private static GameObject PopIn(Transform parent)
    {
        var root = new GameObject(ItemInformation.PopInName);
        // Off before the system is added, for the same reason as the sparks in Burst.
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        var ps = root.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.2f;
        ps.emissionRate = 0f;
        ps.burstCount = 8;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.5f;
        ps.startLifetime = new Vector2(0.2f, 0.35f);
        ps.startSpeed = new Vector2(0.5f, 1.5f);
        ps.startSize = new Vector2(0.5f, 0.7f);
        ps.startColor = new Color(1f, 1f, 0.8f, 0.9f);
        ps.colorOverLifetimeEnd = new Color(1, 1, 1, 0);
        // In local space the particles travel with this object if it moves mid-effect; in world
        // space they would be left behind.
        ps.simulationSpace = ParticleSpace.Local;
        ps.additive = true;
        root.SetActive(true);
        return root;
    }
}
