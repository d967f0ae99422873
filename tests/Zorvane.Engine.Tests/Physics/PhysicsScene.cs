using System.Numerics;

namespace Zorvane.Engine.Tests.Physics;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Physics;

/// <summary>What one side of a contact was told, with the points also in the receiving collider's own frame.</summary>
/// <remarks>Positions of both objects are taken during the callback, before anything else moves.</remarks>
public sealed record ContactEvent(string kind, Collider other, ContactPoint[] points, Vector3[] local, Vector3 normal, Vector3 otherPosition, Vector3 selfPosition);

/// <summary>Records every contact and trigger callback its object receives.</summary>
public sealed class ContactRecorder : Behaviour, IContactListener
{
    public readonly List<ContactEvent> events = new();
    /// <summary>The collider whose local frame the points are read in (the runner's body collider).</summary>
    public Collider? frame;

    void IContactListener.OnCollisionEnter(Collision collision) => Add("enter", collision);
    void IContactListener.OnCollisionExit(Collision collision) => Add("exit", collision);
    void IContactListener.OnTriggerEnter(Collider other) => events.Add(new ContactEvent("triggerEnter", other, [], [], default, other.transform.position, transform.position));
    void IContactListener.OnTriggerExit(Collider other) => events.Add(new ContactEvent("triggerExit", other, [], [], default, other.transform.position, transform.position));

    private void Add(string kind, Collision c)
    {
        var pts = new ContactPoint[c.contactCount];
        c.GetContacts(pts);
        var local = new Vector3[pts.Length];
        for (int i = 0; i < pts.Length; i++)
            local[i] = (frame ?? pts[i].thisCollider).transform.InverseTransformPoint(pts[i].point);
        events.Add(new ContactEvent(kind, c.collider, pts, local, pts.Length > 0 ? pts[^1].normal : default, c.transform.position, transform.position));
    }

    public List<ContactEvent> With(Collider other, string kind)
    {
        var list = new List<ContactEvent>();
        foreach (var e in events) if (e.other == other && e.kind == kind) list.Add(e);
        return list;
    }
}

/// <summary>Moves its object at a constant velocity, every frame or every fixed step.</summary>
public sealed class Mover : Behaviour
{
    public Vector3 velocity;
    public bool everyStep;

    protected override void Update() { if (!everyStep) transform.position += velocity * Time.deltaTime; }
    protected override void FixedUpdate() { if (everyStep) transform.position += velocity * Time.deltaTime; }
}

/// <summary>Small scenes on a headless host: a runner-shaped body and plain boxes.</summary>
public sealed class PhysicsScene
{
    public readonly HeadlessHost host = new();
    public World world => host.world;

    public PhysicsScene() { World.Current = host.world; }

    /// <summary>A box of the given world size centred at <paramref name="center"/> (unit collider, sized by scale).</summary>
    public BoxCollider Box(string name, Vector3 center, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name, world) { layer = layer };
        go.transform.position = center;
        go.transform.localScale = size;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>A floor whose top is at y = 0, spanning z from <paramref name="zFrom"/> to <paramref name="zTo"/>.</summary>
    public BoxCollider Floor(float zFrom, float zTo, string name = "Floor")
        => Box(name, new Vector3(0f, -0.5f, (zFrom + zTo) * 0.5f), new Vector3(15f, 1f, zTo - zFrom));

    /// <summary>
    /// A runner like the game's: a body object with the feet at <paramref name="feet"/>, and its collider on a
    /// child scaled to 1 × 2 × 1 and raised by 1, so the collider's own frame runs from -0.5 to 0.5.
    /// </summary>
    public (Rigidbody body, BoxCollider collider, ContactRecorder recorder) Runner(Vector3 feet)
    {
        var root = new GameObject("Runner", world);
        root.transform.position = feet;
        var body = root.AddComponent<Rigidbody>();
        var child = new GameObject("BodyCollider", world);
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(0f, 1f, 0f);
        child.transform.localScale = new Vector3(1f, 2f, 1f);
        var collider = child.AddComponent<BoxCollider>();
        var recorder = root.AddComponent<ContactRecorder>();
        recorder.frame = collider;
        return (body, collider, recorder);
    }

    public static T Add<T>(Component c) where T : Component, new() => c.gameObject.AddComponent<T>();

    public void Frames(int n) => host.Step(n);

    public bool FramesUntil(Func<bool> condition, int maxFrames) => host.StepUntil(condition, maxFrames);
}
