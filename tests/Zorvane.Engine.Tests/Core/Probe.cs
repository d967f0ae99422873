namespace Zorvane.Engine.Tests.Core;

using Zorvane.Engine.Core;

/// <summary>An ordered record of callbacks, one per test thread, that <see cref="Probe"/> writes into.</summary>
public sealed class CallLog
{
    [ThreadStatic] private static CallLog? current;

    public readonly List<string> entries = new();

    /// <summary>Starts a fresh log that probes on this thread write into.</summary>
    public static CallLog Begin() => current = new CallLog();

    public static void Write(string entry) => current?.entries.Add(entry);

    public void Clear() => entries.Clear();

    public int Count(string entry)
    {
        int n = 0;
        foreach (var e in entries) if (e == entry) n++;
        return n;
    }

    /// <summary>The entries that start with the prefix, e.g. "a." for one probe.</summary>
    public List<string> Of(string prefix) => entries.FindAll(e => e.StartsWith(prefix, StringComparison.Ordinal));

    public override string ToString() => string.Join(", ", entries);
}

/// <summary>
/// A behaviour that logs every life-cycle callback as "objectName.Callback" and can run a test's
/// action inside any of them (to create, destroy, switch or move objects mid-frame).
/// </summary>
public class Probe : Behaviour
{
    public Action<Probe, string>? inside;

    protected void Record(string callback)
    {
        CallLog.Write($"{(owner is null ? "?" : owner.name)}.{callback}");
        inside?.Invoke(this, callback);
    }

    protected override void Awake() => Record("Awake");
    protected override void OnEnable() => Record("OnEnable");
    protected override void Start() => Record("Start");
    protected override void FixedUpdate() => Record("FixedUpdate");
    protected override void Update() => Record("Update");
    protected override void LateUpdate() => Record("LateUpdate");
    protected override void OnDisable() => Record("OnDisable");
    protected override void OnDestroy() => Record("OnDestroy");

    /// <summary>An object with a probe, made active (so Awake and OnEnable run at once).</summary>
    public static Probe On(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        return go.AddComponent<Probe>();
    }
}
