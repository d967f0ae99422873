using System.Numerics;

namespace Zorvane.Engine.Physics;

using Zorvane.Engine.Core;

/// <summary>One point of a contact: where it is, and the normal pointing from the other collider toward this one.</summary>
public readonly struct ContactPoint
{
    public readonly Vector3 point;
    public readonly Vector3 normal;
    /// <summary>Distance between the two surfaces at the point; negative when they overlap.</summary>
    public readonly float separation;
    public readonly Collider thisCollider;
    public readonly Collider otherCollider;

    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }
}

/// <summary>
/// A contact as seen by one side. Points lie on the touching faces of the body's box: the corners of
/// the touching patch, then its centre, which is always the last point. The physics world reuses one
/// instance for every callback, so read it during the call and copy what you keep.
/// </summary>
public sealed class Collision
{
    internal const int MaxPoints = 5;
    internal readonly ContactPoint[] points = new ContactPoint[MaxPoints];
    internal int count;

    /// <summary>The other side's collider.</summary>
    public Collider collider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>Velocity of the other side relative to this one at the moment of contact.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    public int contactCount => count;

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        return points[index];
    }

    /// <summary>Copies the points into <paramref name="into"/>; returns how many were written.</summary>
    public int GetContacts(ContactPoint[] into)
    {
        int n = Math.Min(count, into.Length);
        Array.Copy(points, into, n);
        return n;
    }

    /// <summary>A fresh array of the points (allocates; per-step code should use <see cref="GetContact"/>).</summary>
    public ContactPoint[] contacts
    {
        get
        {
            var copy = new ContactPoint[count];
            Array.Copy(points, copy, count);
            return copy;
        }
    }
}

/// <summary>The result of a ray cast.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    public readonly Transform transform => collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
