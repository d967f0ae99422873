using System.Collections;

namespace Zorvane.Engine.Core;


/// <summary>
/// A component with a switch and the life-cycle callbacks. Game components derive from it and
/// override only the callbacks they need; the world keeps per-callback lists so empty ones cost nothing.
/// </summary>
public abstract partial class Behaviour : Component
{
    internal bool enabledSelf = true;

    internal bool awoken;
    internal bool started;
    internal bool enableCalled;   // OnEnable ran and OnDisable has not since
    internal bool registered;
    internal World? world;
    // Frame bookkeeping of the world: registration order, callbacks overridden, queued to start, in the live lists.
    internal long order;
    internal CallbackTable.Flags callbacks;
    internal bool startQueued, live;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (owner is null || destroyed) return;
            if (value) TryEnable(); else TryDisable();
        }
    }

    public bool isActiveAndEnabled => enableCalled && !destroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Receives a by-name message sent to the object; return true when handled.</summary>
    protected internal virtual bool OnMessage(string message) => false;

    internal void CallAwake() { awoken = true; world!.Guard(this, LifePhase.Awake); }
    internal void CallStart() { started = true; world!.Guard(this, LifePhase.Start); }

    internal void Dispatch(LifePhase phase)
    {
        switch (phase)
        {
            case LifePhase.Awake: Awake(); break;
            case LifePhase.OnEnable: OnEnable(); break;
            case LifePhase.Start: Start(); break;
            case LifePhase.FixedUpdate: FixedUpdate(); break;
            case LifePhase.Update: Update(); break;
            case LifePhase.LateUpdate: LateUpdate(); break;
            case LifePhase.OnDisable: OnDisable(); break;
            case LifePhase.OnDestroy: OnDestroy(); break;
        }
    }

    internal override void OnAttached()
    {
        world = gameObject.world;
        world.Register(this);
        if (gameObject.activeInHierarchy) TryEnable();
    }

    internal override void OnAttachedClone()
    {
        world = gameObject.world;
        world.Register(this);
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active) { TryEnable(); return; }
        TryDisable();
        // Coroutines stop when the object goes inactive, also those of a switched-off component.
        world?.coroutines.StopAll(this);
    }

    internal void TryEnable()
    {
        if (destroyed || owner is null || !owner.activeInHierarchy) return;
        if (!awoken) CallAwake();
        // Awake may have switched the object or this component off again.
        if (destroyed || !enabledSelf || enableCalled || !owner.activeInHierarchy) return;
        enableCalled = true;
        world!.Guard(this, LifePhase.OnEnable);
        if (!started) world.QueueStart(this);
        else if (enableCalled && !destroyed) world.GoLive(this);
    }

    internal void TryDisable()
    {
        if (!enableCalled) return;
        enableCalled = false;
        world!.LeaveLive(this);
        world!.Guard(this, LifePhase.OnDisable);
    }

    internal override void OnRemoved()
    {
        TryDisable();
        if (awoken) world!.Guard(this, LifePhase.OnDestroy);
        world!.coroutines.StopAll(this);
        world.scheduler.CancelAll(this);
    }

    // ---- scheduled calls by name ----

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action method, float delay) => world!.scheduler.Add(this, method, delay, -1f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action method, float delay, float rate) => world!.scheduler.Add(this, method, delay, rate);

    public void CancelInvoke() => world?.scheduler.CancelAll(this);
    public void CancelInvoke(string methodName) => world?.scheduler.Cancel(this, methodName);
    public void CancelInvoke(Action method) => CancelInvoke(method.Method.Name);
    public bool IsInvoking() => world is not null && world.scheduler.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => world is not null && world.scheduler.IsInvoking(this, methodName);

    // ---- coroutines ----

    public Coroutine StartCoroutine(IEnumerator routine) => world!.coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine is not null) world?.coroutines.Stop(routine); }
    public void StopAllCoroutines() => world?.coroutines.StopAll(this);
}

internal enum LifePhase { Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy }
