/*
 * Sets up the small world that the hero tests share: a headless host, a slab of ground and a built
 * runner, already in play. The constructor resets the static game state first, then builds the
 * scene, and steps frames around ReStart so that tests begin with a settled runner. Flags such as
 * Modules.usePower must therefore be set after construction.
 */
using System.Numerics;

namespace Zorvane.Tests.Hero;

using Zorvane.Content;
using Zorvane.Content.Characters;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Physics;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.World;

/// <summary>A runner standing on three lanes of ground, in play, on the headless host.</summary>
public sealed class HeroFixture
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the host exists before any object
    /// is made, although none of them is handed to it.
    /// </summary>
    public readonly HeadlessHost host = new(seed: 5);
    public readonly HeroController hero;

    public HeroFixture()
    {
        GameState.Reset();
        Modules.gameGuide = "NO";
        host.world.physics.gravity = Tuning.gravity;
        var ground = new GameObject("Ground") { layerName = "QZR-Terrain" };
        // The slab is 1 thick, so its top lies at y = 0, and it spans x = -7.5 to 7.5, which
        // covers lanes at -5, 0 and 5.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.transform.localScale = new Vector3(15f, 1f, 400f);
        ground.AddComponent<BoxCollider>();
        hero = HeroFactory.Build("001");
        Modules.mainCharacter = hero.gameObject;
        host.Step(2);
        Modules.statusGame = StatusGame.play;
        hero.ReStart();
        host.Step(30);
    }

    public float X => hero.transform.position.X;
    public float Y => hero.transform.position.Y;

    /// <summary>A solid obstacle part at a place, sized by its transform.</summary>
    public GameObject Obstacle(Vector3 center, Vector3 size, TypeBarrier type = TypeBarrier.normal, TypeFalling falling = TypeFalling.front)
    {
        var go = new GameObject("Obstacle") { layerName = "QZR-Barrier" };
        go.transform.position = center;
        go.transform.localScale = size;
        go.AddComponent<BoxCollider>();
        // The parentBarrier field is not filled here; a test that needs a parent obstacle sets it
        // on the returned object.
        var info = go.AddComponent<BarrierInformation>();
        info.typeBarrier = type;
        info.typeFalling = falling;
        return go;
    }
}
