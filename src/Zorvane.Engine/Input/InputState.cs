using System.Numerics;

namespace Zorvane.Engine;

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
}

/// <summary>Input as seen by one frame: the pointer in screen pixels (origin bottom-left, y up) and the actions pressed this frame.</summary>
public sealed class InputState
{
    public Vector2 pointerPosition;
    public bool pointerHeld;
    public bool pointerPressed;   // went down this frame
    public bool pointerReleased;  // went up this frame
    public InputAction actionsPressed;
    public InputAction actionsHeld;
    public Vector2 screenSize = new(540, 960);
    public bool focused = true;

    public bool Pressed(InputAction a) => (actionsPressed & a) != 0;
    public bool Held(InputAction a) => (actionsHeld & a) != 0;

    internal void ClearFrame()
    {
        pointerPressed = false;
        pointerReleased = false;
        actionsPressed = InputAction.None;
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
    public static bool GetActionHeld(InputAction a) => S.Held(a);
    public static Vector2 screenSize => S.screenSize;
}
