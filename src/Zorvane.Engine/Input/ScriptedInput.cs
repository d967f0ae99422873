using System.Numerics;

namespace Zorvane.Engine.Input;

/// <summary>Input for tests and scripted runs: actions and pointer moves queued for coming frames.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<InputAction> actions = new();
    private readonly Queue<(InputAction action, int times)> taps = new();
    private readonly Queue<(Vector2 pos, bool held)> pointer = new();
    private readonly Queue<(int code, bool pad)> keys = new();
    private Vector2 lastPos;
    private bool lastHeld;
    private bool loseFocus;
    private bool? padConnected;

    /// <summary>Presses an action on the next polled frame; it is held for that frame.</summary>
    public void Press(InputAction a) => actions.Enqueue(a);

    /// <summary>
    /// Presses and releases an action <paramref name="times"/> times between two polls, as a quick tap
    /// does: the next frame sees the presses but not the key held.
    /// </summary>
    public void Tap(InputAction a, int times = 1) => taps.Enqueue((a, times));

    /// <summary>Presses a device key (or gamepad button) on the next frame; it gives whatever the bindings say.</summary>
    public void PressKey(int code, bool pad = false) => keys.Enqueue((code, pad));

    /// <summary>The window loses the focus before the next frame (as a window host reports it).</summary>
    public void LoseFocus() => loseFocus = true;

    /// <summary>A gamepad is plugged in or pulled out before the next frame.</summary>
    public void PlugGamepad(bool connected) => padConnected = connected;

    /// <summary>Queues one pointer sample per frame.</summary>
    public void Pointer(Vector2 pos, bool held) => pointer.Enqueue((pos, held));

    /// <summary>Queues a drag from <paramref name="from"/> to <paramref name="to"/> over <paramref name="frames"/> frames, then a release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        for (int i = 0; i <= frames; i++) Pointer(Vector2.Lerp(from, to, i / (float)frames), true);
        Pointer(to, false);
    }

    public bool Idle => actions.Count == 0 && taps.Count == 0 && pointer.Count == 0 && keys.Count == 0;

    public void Poll(InputState state)
    {
        if (loseFocus) { state.focusLost = true; loseFocus = false; }
        if (padConnected is bool pc)
        {
            state.gamepadConnected = pc;
            if (!pc && state.lastDevice == InputDevice.Gamepad) state.lastDevice = InputDevice.Keyboard;
            padConnected = null;
        }
        var keysHeld = InputAction.None;
        if (actions.Count > 0)
        {
            keysHeld = actions.Dequeue();
            state.AddPress(keysHeld);
        }
        if (taps.Count > 0)
        {
            var (a, times) = taps.Dequeue();
            for (int i = 0; i < times; i++) state.AddPress(a);
        }
        if (keys.Count > 0)
        {
            var (code, pad) = keys.Dequeue();
            var a = pad ? state.bindings.ActionOfPad(code) : state.bindings.ActionOfKey(code);
            if (pad) state.padPressed = code; else state.keyPressed = code;
            state.lastDevice = pad ? InputDevice.Gamepad : InputDevice.Keyboard;
            if (state.capture) a = InputAction.None;
            if (a != InputAction.None) state.AddPress(a);
            keysHeld |= a;
        }
        state.actionsHeld = keysHeld;
        if (pointer.Count > 0)
        {
            var (pos, held) = pointer.Dequeue();
            state.pointerPressed = held && !lastHeld;
            state.pointerReleased = !held && lastHeld;
            if (state.pointerPressed) state.lastDevice = InputDevice.Pointer;
            lastPos = pos;
            lastHeld = held;
        }
        state.pointerPosition = lastPos;
        state.pointerHeld = lastHeld;
    }
}
