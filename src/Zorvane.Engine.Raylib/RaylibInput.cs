using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Engine.Raylib;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;

/// <summary>
/// The mouse as the pointer, keyboard and the first connected gamepad as named actions, window
/// size and focus. The swipes, the hoverboard, pause and back come from the state's bindings
/// (see <see cref="DefaultBindings"/>: arrows and WASD swipe, Space the hoverboard, P pauses,
/// Escape goes back). Fixed keys: Enter presses the focused control, Tab moves it on, 1 and 2
/// the run's item buttons, F3 the overlay; in menus the arrows and Escape always navigate, so a
/// rebinding cannot lock the player out. Gamepad: in menus the d-pad moves, A presses and B goes
/// back; in a run the bound buttons (A jumps, B rolls by default); the left stick swipes, X and
/// the right shoulder are the item buttons. A pad plugged in later is picked up at once.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const float StickThreshold = 0.6f;
    private const int MaxPads = 4;
    private InputAction stickHeldLast;
    private readonly IKeyboard keyboard;
    private bool wasFocused = true;
    private int pad = -1;

    public RaylibInput() : this(new RaylibKeyboard()) { }

    /// <summary>With another keyboard (tests feed one without a window).</summary>
    public RaylibInput(IKeyboard keyboard) { this.keyboard = keyboard; }

    /// <summary>The desktop layout a fresh game starts with.</summary>
    public static InputBindings DefaultBindings()
    {
        var b = new InputBindings();
        b.Set(false, InputAction.Left, (int)KeyboardKey.Left, (int)KeyboardKey.A);
        b.Set(false, InputAction.Right, (int)KeyboardKey.Right, (int)KeyboardKey.D);
        b.Set(false, InputAction.Up, (int)KeyboardKey.Up, (int)KeyboardKey.W);
        b.Set(false, InputAction.Down, (int)KeyboardKey.Down, (int)KeyboardKey.S);
        b.Set(false, InputAction.DoubleTap, (int)KeyboardKey.Space);
        b.Set(false, InputAction.Pause, (int)KeyboardKey.P);
        b.Set(false, InputAction.Back, (int)KeyboardKey.Escape);
        b.Set(true, InputAction.Left, (int)GamepadButton.LeftFaceLeft);
        b.Set(true, InputAction.Right, (int)GamepadButton.LeftFaceRight);
        b.Set(true, InputAction.Up, (int)GamepadButton.RightFaceDown, (int)GamepadButton.LeftFaceUp);
        b.Set(true, InputAction.Down, (int)GamepadButton.RightFaceRight, (int)GamepadButton.LeftFaceDown);
        b.Set(true, InputAction.DoubleTap, (int)GamepadButton.RightFaceUp);
        b.Set(true, InputAction.Pause, (int)GamepadButton.MiddleRight);
        b.Set(true, InputAction.Back, (int)GamepadButton.MiddleLeft);
        Reserve(b);
        return b;
    }

    /// <summary>Marks the fixed keys as not bindable.</summary>
    public static void Reserve(InputBindings b)
    {
        for (int i = 0; i < fixedKeys.Length; i++) b.reservedKeys.Add((int)fixedKeys[i].key);
        b.reservedKeys.Add((int)KeyboardKey.F11);
    }

    public void Poll(InputState state)
    {
        state.screenSize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        bool focused = RL.IsWindowFocused();
        if (wasFocused && !focused) state.focusLost = true;
        wasFocused = focused;
        state.focused = focused;

        // The engine's screen pixels have y up from the bottom-left, as the UI and the swipes expect.
        var mouse = RL.GetMousePosition();
        state.pointerPosition = new Vector2(mouse.X, RL.GetScreenHeight() - mouse.Y);
        state.pointerPressed = RL.IsMouseButtonPressed(MouseButton.Left);
        state.pointerReleased = RL.IsMouseButtonReleased(MouseButton.Left);
        state.pointerHeld = RL.IsMouseButtonDown(MouseButton.Left);

        ReadKeys(state);
        PollGamepad(state);
    }

    private static readonly (KeyboardKey key, InputAction action)[] fixedKeys =
    {
        (KeyboardKey.F3, InputAction.ToggleOverlay),
        (KeyboardKey.Enter, InputAction.Submit), (KeyboardKey.KpEnter, InputAction.Submit),
        (KeyboardKey.Tab, InputAction.NextFocus),
        (KeyboardKey.One, InputAction.ItemA), (KeyboardKey.Two, InputAction.ItemB),
    };

    // Menus always answer to these, whatever the bindings say.
    private static readonly (KeyboardKey key, InputAction action)[] menuKeys =
    {
        (KeyboardKey.Left, InputAction.Left), (KeyboardKey.Right, InputAction.Right),
        (KeyboardKey.Up, InputAction.Up), (KeyboardKey.Down, InputAction.Down),
        (KeyboardKey.Escape, InputAction.Back),
    };

    /// <summary>The action a key gives, if any, with these bindings.</summary>
    public static InputAction ActionOf(KeyboardKey key, InputBindings bindings, bool menus)
    {
        for (int i = 0; i < fixedKeys.Length; i++) if (fixedKeys[i].key == key) return fixedKeys[i].action;
        var a = bindings.ActionOfKey((int)key);
        if (a == InputAction.None && menus)
            for (int i = 0; i < menuKeys.Length; i++) if (menuKeys[i].key == key) return menuKeys[i].action;
        return a;
    }

    // Presses come from the queue of key-down events since the last poll, so a key pressed and
    // released between two frames still counts; held is the state at the poll.
    public void ReadKeys(InputState state)
    {
        var b = state.bindings;
        for (KeyboardKey key = keyboard.NextPressed(); key != KeyboardKey.Null; key = keyboard.NextPressed())
        {
            if (state.keyPressed == 0) state.keyPressed = (int)key;
            state.lastDevice = InputDevice.Keyboard;
            var a = state.capture ? InputAction.None : ActionOf(key, b, state.navigation);
            if (a != InputAction.None) state.AddPress(a);
        }
        var held = InputAction.None;
        for (int i = 0; i < fixedKeys.Length; i++) if (keyboard.IsDown(fixedKeys[i].key)) held |= fixedKeys[i].action;
        var codes = b.Codes(pad: false);
        for (int i = 0; i < codes.Length; i++)
            if (codes[i] != 0 && keyboard.IsDown((KeyboardKey)codes[i])) held |= InputBindings.Bindable[i / InputBindings.Slots];
        state.actionsHeld = held;
    }

    private void PollGamepad(InputState state)
    {
        // Hot-plug: keep the pad in use while it stays, else take the first one that is there.
        if (pad < 0 || !RL.IsGamepadAvailable(pad))
        {
            pad = -1;
            for (int i = 0; i < MaxPads && pad < 0; i++) if (RL.IsGamepadAvailable(i)) pad = i;
        }
        bool connected = pad >= 0;
        if (!connected && state.gamepadConnected && state.lastDevice == InputDevice.Gamepad) state.lastDevice = InputDevice.Keyboard;
        state.gamepadConnected = connected;
        InputAction pressed = InputAction.None, held = InputAction.None;
        if (connected)
        {
            int first = RL.GetGamepadButtonPressed();
            if (first > 0 && RL.IsGamepadButtonPressed(pad, (GamepadButton)first)) { state.padPressed = first; state.lastDevice = InputDevice.Gamepad; }
            if (state.navigation)
            {
                Pad(GamepadButton.LeftFaceLeft, InputAction.Left, ref pressed, ref held);
                Pad(GamepadButton.LeftFaceRight, InputAction.Right, ref pressed, ref held);
                Pad(GamepadButton.LeftFaceUp, InputAction.Up, ref pressed, ref held);
                Pad(GamepadButton.LeftFaceDown, InputAction.Down, ref pressed, ref held);
                Pad(GamepadButton.RightFaceDown, InputAction.Submit, ref pressed, ref held);   // A
                Pad(GamepadButton.RightFaceRight, InputAction.Back, ref pressed, ref held);    // B
            }
            var codes = state.bindings.Codes(pad: true);
            for (int i = 0; i < codes.Length; i++)
            {
                if (codes[i] == 0) continue;
                var b = (GamepadButton)codes[i];
                // In menus A and B keep their menu meaning.
                if (state.navigation && (b == GamepadButton.RightFaceDown || b == GamepadButton.RightFaceRight)) continue;
                Pad(b, InputBindings.Bindable[i / InputBindings.Slots], ref pressed, ref held);
            }
            Pad(GamepadButton.RightFaceLeft, InputAction.ItemA, ref pressed, ref held);   // X
            Pad(GamepadButton.RightTrigger1, InputAction.ItemB, ref pressed, ref held);   // right shoulder

            var stick = StickActions(RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            held |= stick;
            pressed |= stick & ~stickHeldLast;
            stickHeldLast = stick;
        }
        else stickHeldLast = InputAction.None;

        if (state.capture) pressed = InputAction.None;
        if (pressed != InputAction.None) { state.AddPress(pressed); state.lastDevice = InputDevice.Gamepad; }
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

    private void Pad(GamepadButton button, InputAction action, ref InputAction pressed, ref InputAction held)
    {
        if (RL.IsGamepadButtonPressed(pad, button)) pressed |= action;
        if (RL.IsGamepadButtonDown(pad, button)) held |= action;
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
