/*
 * Forwards calls to the physics of whichever world is current and stores nothing itself, so a
 * setting changed here belongs to that world alone. Queries, layer switches and manual steps all
 * go through the one accessor.
 */
using System.Numerics;

namespace Zorvane.Engine.Physics;

using Zorvane.Engine.Core;

/// <summary>Static access to the physics of the running world (<see cref="World.Current"/>).</summary>
public static class Physics
{
    public const int AllLayers = Layers.Everything;
    public const int DefaultRaycastLayers = Layers.Everything;

    /// <summary>
    /// Looked up again on each use; a cached reference would keep pointing at the former world
    /// after World.Current changes.
    /// </summary>
    private static PhysicsWorld W => World.Current.physics;

    public static Vector3 gravity { get => W.gravity; set => W.gravity = value; }
    public static bool queriesHitTriggers { get => W.queriesHitTriggers; set => W.queriesHitTriggers = value; }

    /// <summary>
    /// Costs as much as the overloads that return a hit, since the nearest collider is still
    /// searched for and then discarded.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => W.Raycast(origin, direction, maxDistance, layerMask, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => W.Raycast(origin, direction, maxDistance, layerMask, out hitInfo);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hitInfo)
        => W.Raycast(origin, direction, maxDistance, layerMask, out hitInfo);

    /// <summary>Colliders meeting the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
        => W.OverlapSphere(center, radius, layerMask, results);

    /// <summary>
    /// Covers all layers, yet triggers are still left out when queriesHitTriggers is off.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results)
        => W.OverlapSphere(center, radius, AllLayers, results);

    /// <summary>
    /// Passing false for ignore lets the two layers collide again. Ray casts and overlaps don't
    /// consult this setting; they filter by their layerMask alone.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => W.IgnoreLayerCollision(layerA, layerB, ignore);
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => W.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>Runs one step by hand (the world already steps itself every fixed step).</summary>
    public static void Simulate(float step) => W.Simulate(step);
}
