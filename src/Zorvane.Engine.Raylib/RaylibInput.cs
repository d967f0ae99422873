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
    private readonly IKeyboard keyboard;

    public RaylibInput() : this(new RaylibKeyboard()) { }

    /// <summary>With another keyboard (tests feed one without a window).</summary>
    public RaylibInput(IKeyboard keyboard) { this.keyboard = keyboard; }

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

        ReadKeys(state);
        PollGamepad(state);
    }

    private static readonly (KeyboardKey key, InputAction action)[] keyMap =
    {
        (KeyboardKey.Left, InputAction.Left), (KeyboardKey.A, InputAction.Left),
        (KeyboardKey.Right, InputAction.Right), (KeyboardKey.D, InputAction.Right),
        (KeyboardKey.Up, InputAction.Up), (KeyboardKey.W, InputAction.Up),
        (KeyboardKey.Down, InputAction.Down), (KeyboardKey.S, InputAction.Down),
        (KeyboardKey.Space, InputAction.DoubleTap), (KeyboardKey.Escape, InputAction.Back),
        (KeyboardKey.P, InputAction.Pause), (KeyboardKey.F3, InputAction.ToggleOverlay),
        (KeyboardKey.Enter, InputAction.Submit), (KeyboardKey.KpEnter, InputAction.Submit),
        (KeyboardKey.Tab, InputAction.NextFocus),
        (KeyboardKey.One, InputAction.ItemA), (KeyboardKey.Two, InputAction.ItemB),
    };

    /// <summary>The action a key gives, if any.</summary>
    public static InputAction ActionOf(KeyboardKey key)
    {
        for (int i = 0; i < keyMap.Length; i++) if (keyMap[i].key == key) return keyMap[i].action;
        return InputAction.None;
    }

    // Presses come from the queue of key-down events since the last poll, so a key pressed and
    // released between two frames still counts; held is the state at the poll.
    public void ReadKeys(InputState state)
    {
        for (KeyboardKey key = keyboard.NextPressed(); key != KeyboardKey.Null; key = keyboard.NextPressed())
        {
            var a = ActionOf(key);
            if (a != InputAction.None) state.AddPress(a);
        }
        var held = InputAction.None;
        for (int i = 0; i < keyMap.Length; i++) if (keyboard.IsDown(keyMap[i].key)) held |= keyMap[i].action;
        state.actionsHeld = held;
    }

    private void PollGamepad(InputState state)
    {
        InputAction pressed = InputAction.None, held = InputAction.None;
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

        if (pressed != InputAction.None) state.AddPress(pressed);
        state.actionsHeld |= held;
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

    private static void Pad(GamepadButton button, InputAction action, ref InputAction pressed, ref InputAction held)
    {
        if (RL.IsGamepadButtonPressed(0, button)) pressed |= action;
        if (RL.IsGamepadButtonDown(0, button)) held |= action;
    }
}

/// <summary>The keyboard as the input reads it: key presses in the order they came, and what is down now.</summary>
public interface IKeyboard
{
    /// <summary>The next key pressed since the last poll, or <see cref="KeyboardKey.Null"/> when there is none left.</summary>
    KeyboardKey NextPressed();
    bool IsDown(KeyboardKey key);
}

/// <summary>raylib's keyboard: its queue of pressed keys, filled by every key-down event.</summary>
public sealed class RaylibKeyboard : IKeyboard
{
    public KeyboardKey NextPressed() => (KeyboardKey)RL.GetKeyPressed();
    public bool IsDown(KeyboardKey key) => RL.IsKeyDown(key);
}
