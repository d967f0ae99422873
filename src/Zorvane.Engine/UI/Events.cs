using System.Numerics;

namespace Zorvane.Engine.UI;

/// <summary>The pointer as a handler sees it. One instance per event system, reused every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, y up from the bottom-left.</summary>
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>The graphic that was hit when the pointer went down.</summary>
    public Graphic? pressRaycast;
    /// <summary>The graphic under the pointer at this event.</summary>
    public Graphic? currentRaycast;
    public bool dragging;
    /// <summary>Set by a handler to keep the event from reaching handlers further up.</summary>
    public bool used;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
/// <summary>Every frame after the press while the pointer stays down, to the object that took the press.</summary>
public interface IPointerHoldHandler { void OnPointerHold(PointerEventData e); }
/// <summary>On the press, to the object that would be dragged (scroll views stop their glide here).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>A list of callbacks; copies of an object tree get their own list.</summary>
[Serializable]
public sealed class UiEvent
{
    private readonly List<Action> listeners = new(2);

    public int listenerCount => listeners.Count;
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A listener may add or remove listeners; the ones present at the start run.
        int n = listeners.Count;
        for (int i = 0; i < n && i < listeners.Count; i++) listeners[i]();
    }
}

/// <summary>A list of callbacks taking one value.</summary>
[Serializable]
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new(2);

    public int listenerCount => listeners.Count;
    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        int n = listeners.Count;
        for (int i = 0; i < n && i < listeners.Count; i++) listeners[i](value);
    }
}
