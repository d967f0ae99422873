using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Engine.Raylib;

/// <summary>
/// The mouse as the pointer, keyboard and the first gamepad as named actions, window size and focus.
/// Keys: arrows and WASD swipe (and move the focus in menus), Space double-taps, Enter presses the
/// focused control, Tab moves it on, Escape is the back key, P pauses, 1 and 2 the run's item
/// buttons, F3 the overlay. Gamepad: d-pad or left stick swipe; in a run A jumps and B rolls, in
/// menus A presses and B goes back; Y double-taps, X and the right shoulder are the item buttons,
/// Start pauses, Back is back.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const float StickThreshold = 0.6f;
    private InputAction stickHeldLast;

    public void Poll(InputState state)
    {
        state.screenSize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        state.focused = RL.IsWindowFocused();

        // The engine's screen pixels have y up from the bottom-left, as the UI and the swipes expect.
        var mouse = RL.GetMousePosition();
        state.pointerPosition = new Vector2(mouse.X, RL.GetScreenHeight() - mouse.Y);
        state.pointerPressed = RL.IsMouseButtonPressed(MouseButton.Left);
        state.pointerReleased = RL.IsMouseButtonReleased(MouseButton.Left);
        state.pointerHeld = RL.IsMouseButtonDown(MouseButton.Left);

        InputAction pressed = InputAction.None, held = InputAction.None;
        Key(KeyboardKey.Left, InputAction.Left, ref pressed, ref held);
        Key(KeyboardKey.A, InputAction.Left, ref pressed, ref held);
        Key(KeyboardKey.Right, InputAction.Right, ref pressed, ref held);
        Key(KeyboardKey.D, InputAction.Right, ref pressed, ref held);
        Key(KeyboardKey.Up, InputAction.Up, ref pressed, ref held);
        Key(KeyboardKey.W, InputAction.Up, ref pressed, ref held);
        Key(KeyboardKey.Down, InputAction.Down, ref pressed, ref held);
        Key(KeyboardKey.S, InputAction.Down, ref pressed, ref held);
        Key(KeyboardKey.Space, InputAction.DoubleTap, ref pressed, ref held);
        Key(KeyboardKey.Escape, InputAction.Back, ref pressed, ref held);
        Key(KeyboardKey.P, InputAction.Pause, ref pressed, ref held);
        Key(KeyboardKey.Enter, InputAction.Submit, ref pressed, ref held);
        Key(KeyboardKey.KpEnter, InputAction.Submit, ref pressed, ref held);
        Key(KeyboardKey.Tab, InputAction.NextFocus, ref pressed, ref held);
        Key(KeyboardKey.One, InputAction.ItemA, ref pressed, ref held);
        Key(KeyboardKey.Two, InputAction.ItemB, ref pressed, ref held);
        Key(KeyboardKey.F3, InputAction.ToggleOverlay, ref pressed, ref held);

        if (RL.IsGamepadAvailable(0))
        {
            Pad(GamepadButton.LeftFaceLeft, InputAction.Left, ref pressed, ref held);
            Pad(GamepadButton.LeftFaceRight, InputAction.Right, ref pressed, ref held);
            Pad(GamepadButton.LeftFaceUp, InputAction.Up, ref pressed, ref held);
            Pad(GamepadButton.LeftFaceDown, InputAction.Down, ref pressed, ref held);
            bool menus = state.navigation;
            Pad(GamepadButton.RightFaceDown, menus ? InputAction.Submit : InputAction.Up, ref pressed, ref held);    // A
            Pad(GamepadButton.RightFaceRight, menus ? InputAction.Back : InputAction.Down, ref pressed, ref held);  // B
            Pad(GamepadButton.RightFaceLeft, InputAction.ItemA, ref pressed, ref held);   // X
            Pad(GamepadButton.RightTrigger1, InputAction.ItemB, ref pressed, ref held);   // right shoulder
            Pad(GamepadButton.RightFaceUp, InputAction.DoubleTap, ref pressed, ref held); // Y
            Pad(GamepadButton.MiddleRight, InputAction.Pause, ref pressed, ref held);     // Start
            Pad(GamepadButton.MiddleLeft, InputAction.Back, ref pressed, ref held);       // Back

            var stick = StickActions(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            held |= stick;
            pressed |= stick & ~stickHeldLast;
            stickHeldLast = stick;
        }
        else stickHeldLast = InputAction.None;

        state.actionsPressed |= pressed;
        state.actionsHeld = held;
    }

    /// <summary>The swipe directions a stick position holds; the y axis points down.</summary>
    public static InputAction StickActions(float x, float y)
    {
        var a = InputAction.None;
        if (x <= -StickThreshold) a |= InputAction.Left;
        if (x >= StickThreshold) a |= InputAction.Right;
        if (y <= -StickThreshold) a |= InputAction.Up;
        if (y >= StickThreshold) a |= InputAction.Down;
        return a;
    }

    private static void Key(KeyboardKey key, InputAction action, ref InputAction pressed, ref InputAction held)
    {
        if (RL.IsKeyPressed(key)) pressed |= action;
        if (RL.IsKeyDown(key)) held |= action;
    }

    private static void Pad(GamepadButton button, InputAction action, ref InputAction pressed, ref InputAction held)
    {
        if (RL.IsGamepadButtonPressed(0, button)) pressed |= action;
        if (RL.IsGamepadButtonDown(0, button)) held |= action;
    }
}
