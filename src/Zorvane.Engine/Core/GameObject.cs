namespace Zorvane.Engine.Core;

/// <summary>A node of the scene: a name, a switch, a tag, a layer, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal World world;
    internal bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag = true;
    internal bool keepOnLoad;

    public Transform transform { get; }
    public string tag = "Untagged";
    public int layer;

    public GameObject(string name = "GameObject") : this(name, World.Current) { }

    public GameObject(string name, World world)
    {
        this.name = name;
        this.world = world;
        transform = new Transform();
        transform.owner = this;
        components.Add(transform);
        world.AddRoot(this);
    }

    public World World => world;
    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag && !destroyed;

    /// <summary>The named layer; setting an unknown name registers it.</summary>
    public string layerName { get => Layers.LayerToName(layer); set => layer = Layers.NameToLayer(value, register: true); }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        activeSelfFlag = value;
        bool parentActive = transform.parent is null || transform.parent.gameObject.activeInHierarchyFlag;
        Activation.Propagate(this, parentActive && value);
    }

    /// <summary>
    /// Makes room, ahead, for switching this whole tree at once from within up to
    /// <paramref name="levels"/> nested switches (a switch whose callbacks switch another tree).
    /// </summary>
    public void ReserveActivation(int levels = 2) => Activation.Reserve(Activation.CountTree(this), levels);

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component c)
    {
        c.owner = this;
        components.Add(c);
        c.OnAttached();
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Removes a component at the end of the current step (use <see cref="EngineObject.Destroy"/>).</summary>
    public void RemoveComponent(Component c) => Destroy(c);

    internal void DetachComponent(Component c)
    {
        components.Remove(c);
        c.destroyed = true;
    }

    // ---- hierarchy helpers ----

    /// <summary>Direct child with this name, or null.</summary>
    public GameObject? GetChild(string childName)
    {
        var t = transform.Find(childName);
        return t?.gameObject;
    }

    /// <summary>Depth-first search of the descendants (not this object) for a name.</summary>
    public GameObject? FindInDescendants(string childName)
    {
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].gameObject;
            if (c.name == childName) return c;
            var deeper = c.FindInDescendants(childName);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>Delivers a by-name message to every behaviour of this object.</summary>
    public bool SendMessage(string message)
    {
        bool handled = false;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.destroyed)
                handled |= world.GuardMessage(b, message);
        return handled;
    }

    /// <summary>Delivers a message to this object and every descendant.</summary>
    public void BroadcastMessage(string message, bool includeInactive = false)
    {
        if (!includeInactive && !activeInHierarchy) return;
        SendMessage(message);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.BroadcastMessage(message, includeInactive);
    }

    /// <summary>The first root object with this name in the world, active ones only.</summary>
    public static GameObject? Find(string rootName) => World.Current.FindRoot(rootName);
}
