/*
 * Feeds RaylibInput a scripted keyboard in place of a real window and checks the press counts and
 * held state that ReadKeys leaves in an InputState. A test queues presses and sets the keys that
 * are down, then calls Read once for each simulated frame. The same RaylibInput serves the whole
 * test, so anything it keeps between frames is tested too.
 */
using Raylib_cs;

namespace Zorvane.Tests.Window;

using Zorvane.Engine.Input;
using Zorvane.Engine.Raylib;

/// <summary>The window's keyboard reading, fed by a scripted keyboard: every press counts, however short.</summary>
public sealed class KeyboardInputTest
{
    /// <summary>
    /// The two collections are independent: a key queued in pressed but absent from down is a tap
    /// that ended before the poll.
    /// </summary>
    private sealed class ScriptedKeyboard : IKeyboard
    {
        public readonly Queue<KeyboardKey> pressed = new();
        public readonly HashSet<KeyboardKey> down = new();
        /// <summary>
        /// Hands out one press per call in queue order, then Null once the queue is empty.
        /// </summary>
        public KeyboardKey NextPressed() => pressed.Count > 0 ? pressed.Dequeue() : KeyboardKey.Null;
        public bool IsDown(KeyboardKey key) => down.Contains(key);
    }

    /// <summary>
    /// A fresh InputState per frame means PressCount covers that frame alone, so a test over
    /// several frames adds them up itself.
    /// </summary>
    private static InputState Read(RaylibInput input)
    {
        var s = new InputState { bindings = RaylibInput.DefaultBindings() };
        input.ReadKeys(s);
        return s;
    }

    [Fact]
    public void Twenty_quick_taps_released_before_each_poll_all_count()
    {
        var keys = new ScriptedKeyboard();
        var input = new RaylibInput(keys);
        int counted = 0;
        for (int i = 0; i < 20; i++)
        {
            keys.pressed.Enqueue(i % 2 == 0 ? KeyboardKey.Left : KeyboardKey.A);   // down and up again between two frames
            var s = Read(input);
            counted += s.PressCount(InputAction.Left);
            Assert.False(s.Held(InputAction.Left));
        }
        Assert.Equal(20, counted);
    }

    [Fact]
    public void Presses_in_one_frame_count_each_and_a_key_kept_down_presses_only_once()
    {
        var keys = new ScriptedKeyboard();
        var input = new RaylibInput(keys);
        keys.pressed.Enqueue(KeyboardKey.Up);
        keys.pressed.Enqueue(KeyboardKey.W);
        keys.pressed.Enqueue(KeyboardKey.Escape);
        keys.pressed.Enqueue(KeyboardKey.Q);   // not one of ours
        keys.down.Add(KeyboardKey.W);
        var first = Read(input);
        // Up and W are both bound to Up, so the count is 2 while actionsPressed carries the single
        // Up flag.
        Assert.Equal(2, first.PressCount(InputAction.Up));
        Assert.Equal(1, first.PressCount(InputAction.Back));
        Assert.Equal(InputAction.Up | InputAction.Back, first.actionsPressed);
        Assert.True(first.Held(InputAction.Up));

        var next = Read(input);   // W still down, no new press
        Assert.Equal(0, next.PressCount(InputAction.Up));
        Assert.True(next.Held(InputAction.Up));
    }
}
