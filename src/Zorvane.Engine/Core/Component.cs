namespace Zorvane.Engine.Core;

/// <summary>A piece of behaviour or data attached to one <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    internal GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Called when the component joins an object; engine components set up state here.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when a copy joins its object; activation of the copied tree follows.</summary>
    internal virtual void OnAttachedClone() { }

    /// <summary>Called when the owning object's active-in-hierarchy state flips.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Called once when the component is removed or its object destroyed.</summary>
    internal virtual void OnRemoved() { }

    /// <summary>Clones may need to fix up engine-side state after their fields were copied.</summary>
    internal virtual void OnCloned() { }
}
