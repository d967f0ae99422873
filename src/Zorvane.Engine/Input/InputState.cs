using System.Numerics;

namespace Zorvane.Engine.Input;

using Zorvane.Engine.Core;

/// <summary>The device commands the game listens for, whatever device gave them.</summary>
[Flags]
public enum InputAction
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
    DoubleTap = 16,
    Back = 32,
    Pause = 64,
    ToggleOverlay = 128,
    /// <summary>Presses the focused control (Enter, gamepad A in menus).</summary>
    Submit = 256,
    /// <summary>Moves the focus to the next control (Tab).</summary>
    NextFocus = 512,
    /// <summary>The run's first and second item buttons (keys 1 and 2, gamepad X and right shoulder).</summary>
    ItemA = 1024,
    ItemB = 2048,
}

/// <summary>
/// Input as seen by one frame: the pointer in screen pixels (origin bottom-left, y up) and the actions.
/// A press is an edge: it counts in the frame it happened even when the key was already up again at
/// the poll, and two presses of one action in a frame count twice.
/// </summary>
public sealed class InputState
{
    public const int ActionCount = 12;

    public Vector2 pointerPosition;
    public bool pointerHeld;
    public bool pointerPressed;   // went down this frame
    public bool pointerReleased;  // went up this frame
    public InputAction actionsPressed;
    public InputAction actionsHeld;
    public Vector2 screenSize = new(540, 960);
    public bool focused = true;
    /// <summary>
    /// Set by the game: true while menus and dialogs take the keys (the gamepad's A presses and B goes
    /// back), false while a run takes them (A jumps, B rolls) and the focus navigator rests.
    /// </summary>
    public bool navigation = true;
    /// <summary>The keys and buttons of each action, read by the device layer.</summary>
    public InputBindings bindings = new();
    /// <summary>The first key (or gamepad button) pressed this frame in the device's own code, 0 for none: what a rebinding takes.</summary>
    public int keyPressed, padPressed;
    /// <summary>The device of the last press; hints follow it.</summary>
    public InputDevice lastDevice = InputDevice.Keyboard;
    public bool gamepadConnected;
    /// <summary>True in the frame the window lost the focus (an edge: the host reports it once).</summary>
    public bool focusLost;
    /// <summary>Set while a rebinding waits: the device layer then reports the raw key and button only, no actions.</summary>
    public bool capture;

    private readonly int[] pressCounts = new int[ActionCount];

    public bool Pressed(InputAction a) => (actionsPressed & a) != 0;
    public bool Held(InputAction a) => (actionsHeld & a) != 0;

    /// <summary>Records one press of each action in <paramref name="a"/> this frame.</summary>
    public void AddPress(InputAction a)
    {
        actionsPressed |= a;
        for (int i = 0; i < ActionCount; i++)
            if (((int)a & (1 << i)) != 0) pressCounts[i]++;
    }

    /// <summary>How many times a single action was pressed this frame (a press flag set directly counts once).</summary>
    public int PressCount(InputAction a)
    {
        int bit = System.Numerics.BitOperations.Log2((uint)a);
        if (a == InputAction.None || (int)a != 1 << bit || bit >= ActionCount) return 0;
        return Math.Max(pressCounts[bit], Pressed(a) ? 1 : 0);
    }

    /// <summary>True when some action was pressed more than once this frame.</summary>
    public bool HasRepeatedPress
    {
        get
        {
            foreach (var c in pressCounts) if (c > 1) return true;
            return false;
        }
    }

    internal byte[] CopyCounts()
    {
        var copy = new byte[ActionCount];
        for (int i = 0; i < ActionCount; i++) copy[i] = (byte)Math.Min(pressCounts[i], 255);
        return copy;
    }

    /// <summary>Sets the whole frame's input, as a replay does.</summary>
    internal void ReplaceWith(InputAction pressed, InputAction held, Vector2 pointer, bool pointerHeld, bool pointerPressed,
        bool pointerReleased, bool focused, byte[]? counts)
    {
        actionsPressed = pressed;
        actionsHeld = held;
        pointerPosition = pointer;
        this.pointerHeld = pointerHeld;
        this.pointerPressed = pointerPressed;
        this.pointerReleased = pointerReleased;
        this.focused = focused;
        for (int i = 0; i < ActionCount; i++) pressCounts[i] = counts is null ? 0 : counts[i];
    }

    // ---- presses queued by code (a stand-in player) for the next frame, so they go through the same path as a device's ----
    private InputAction queued;

    /// <summary>Presses the actions in the next frame, as if a device had.</summary>
    public void QueuePress(InputAction a) => queued |= a;

    internal void ApplyQueued()
    {
        if (queued == InputAction.None) return;
        AddPress(queued);
        queued = InputAction.None;
    }

    /// <summary>
    /// Takes this frame's presses, holds and pointer edges away, so nothing reads them (the game
    /// does this while a curtain covers the screen). The pointer's position and the focus stay.
    /// </summary>
    public void DropFrame()
    {
        pointerPressed = pointerReleased = pointerHeld = false;
        actionsPressed = actionsHeld = InputAction.None;
        keyPressed = padPressed = 0;
        Array.Clear(pressCounts);
    }

    internal void ClearFrame()
    {
        pointerPressed = false;
        pointerReleased = false;
        actionsPressed = InputAction.None;
        keyPressed = padPressed = 0;
        focusLost = false;
        Array.Clear(pressCounts);
    }
}

/// <summary>A device or script that fills the input state before each frame.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}

/// <summary>Static view of the running world's input.</summary>
public static class Input
{
    private static InputState S => World.Current.input;
    public static Vector2 pointerPosition => S.pointerPosition;
    public static bool pointerHeld => S.pointerHeld;
    public static bool pointerPressed => S.pointerPressed;
    public static bool pointerReleased => S.pointerReleased;
    public static bool GetAction(InputAction a) => S.Pressed(a);
    /// <summary>Presses of a single action this frame.</summary>
    public static int GetActionCount(InputAction a) => S.PressCount(a);
    public static bool GetActionHeld(InputAction a) => S.Held(a);
    public static Vector2 screenSize => S.screenSize;
    public static bool focused => S.focused;
    /// <summary>The window lost the focus this frame.</summary>
    public static bool focusLost => S.focusLost;
    public static InputDevice lastDevice => S.lastDevice;
    public static bool gamepadConnected => S.gamepadConnected;
    public static InputBindings bindings => S.bindings;
    public static int keyPressed => S.keyPressed;
    public static int padPressed => S.padPressed;
    public static bool navigation { get => S.navigation; set => S.navigation = value; }
}
