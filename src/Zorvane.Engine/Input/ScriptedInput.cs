using System.Numerics;

namespace Zorvane.Engine;

/// <summary>Input for tests and scripted runs: actions and pointer moves queued for coming frames.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<InputAction> actions = new();
    private readonly Queue<(Vector2 pos, bool held)> pointer = new();
    private Vector2 lastPos;
    private bool lastHeld;

    /// <summary>Presses an action on the next polled frame.</summary>
    public void Press(InputAction a) => actions.Enqueue(a);

    /// <summary>Queues one pointer sample per frame.</summary>
    public void Pointer(Vector2 pos, bool held) => pointer.Enqueue((pos, held));

    /// <summary>Queues a drag from <paramref name="from"/> to <paramref name="to"/> over <paramref name="frames"/> frames, then a release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        for (int i = 0; i <= frames; i++) Pointer(Vector2.Lerp(from, to, i / (float)frames), true);
        Pointer(to, false);
    }

    public bool Idle => actions.Count == 0 && pointer.Count == 0;

    public void Poll(InputState s)
    {
        if (actions.Count > 0) s.actionsPressed |= actions.Dequeue();
        s.actionsHeld = s.actionsPressed;
        if (pointer.Count > 0)
        {
            var (pos, held) = pointer.Dequeue();
            s.pointerPressed = held && !lastHeld;
            s.pointerReleased = !held && lastHeld;
            lastPos = pos;
            lastHeld = held;
        }
        s.pointerPosition = lastPos;
        s.pointerHeld = lastHeld;
    }
}
