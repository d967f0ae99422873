using System.Numerics;

namespace Zorvane.Content.Characters;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

/// <summary>The particle effects the runner carries: flight streaks, the revival burst and the lost-board burst.</summary>
public static class HeroEffects
{
    /// <summary>Adds the three effects under the runner, stopped until the game plays them.</summary>
    public static (GameObject speedFly, GameObject reborn, GameObject skisCollider) Build(Transform hero)
    {
        // Streaks streaming back past the runner while it flies: they travel with it.
        var fly = Effect(hero, "ParSpeedFly", new Vector3(0, 1f, 6f), ps =>
        {
            ps.loop = true;
            ps.duration = 1f;
            ps.emissionRate = 90f;
            ps.shape = ParticleShape.Box;
            ps.shapeBoxSize = new Vector3(7f, 1f, 4f);   // wide and tall once turned to stream backward
            ps.simulationSpace = ParticleSpace.Local;
            ps.startLifetime = new Vector2(0.4f, 0.6f);
            ps.startSpeed = new Vector2(0f, 0f);
            ps.startSize = new Vector2(0.3f, 0.5f);
            ps.startColor = new Color(0.85f, 0.95f, 1f, 0.8f);
            ps.colorOverLifetimeEnd = new Color(1, 1, 1, 0);
            ps.gravityModifier = 0f;
        });
        // Point the box's emission back along the track (local +y is the emission direction).
        fly.transform.localEulerAngles = new Vector3(-90f, 0, 0);
        fly.GetComponent<ParticleSystem>()!.startSpeed = new Vector2(28f, 36f);

        var reborn = Effect(hero, "ParReborn", new Vector3(0, 1f, 0), ps =>
        {
            ps.burstCount = 60;
            ps.shape = ParticleShape.Sphere;
            ps.shapeRadius = 0.6f;
            ps.startLifetime = new Vector2(0.5f, 0.9f);
            ps.startSpeed = new Vector2(4f, 8f);
            ps.startSize = new Vector2(0.3f, 0.55f);
            ps.startColor = new Color(0.55f, 1f, 0.75f);
            ps.colorOverLifetimeEnd = new Color(1, 1, 1, 0);
            ps.sizeOverLifetimeEnd = 0.3f;
            ps.gravityModifier = -0.1f;   // a little lift: the runner rises again
        });

        var skis = Effect(hero, "ParSkisCollider", new Vector3(0, 0.3f, 0.5f), ps =>
        {
            ps.burstCount = 40;
            ps.shape = ParticleShape.Cone;
            ps.shapeAngle = 70f;
            ps.shapeRadius = 0.8f;
            ps.startLifetime = new Vector2(0.35f, 0.6f);
            ps.startSpeed = new Vector2(5f, 10f);
            ps.startSize = new Vector2(0.2f, 0.4f);
            ps.startColor = new Color(1f, 0.75f, 0.25f);
            ps.colorOverLifetimeEnd = new Color(1, 0.3f, 0.1f, 0);
            ps.gravityModifier = 1.5f;
        });
        return (fly, reborn, skis);
    }

    private static GameObject Effect(Transform parent, string name, Vector3 at, Action<ParticleSystem> setup)
    {
        var go = new GameObject(name);
        // Set up while off, so it does not start playing as it is made.
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.3f;
        ps.emissionRate = 0f;
        ps.additive = true;
        ps.maxParticles = 128;
        setup(ps);
        go.SetActive(true);
        return go;
    }
}
