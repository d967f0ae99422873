namespace Zorvane.Engine.Tests.Input;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Input;

/// <summary>A press is an edge of the frame it happened in, even when the key is up again by the poll.</summary>
public class PressEdgeTests
{
    private sealed class Reader : Behaviour
    {
        public readonly List<(int lefts, bool pressed, bool held)> frames = new();
        protected override void Update() =>
            frames.Add((Input.GetActionCount(InputAction.Left), Input.GetAction(InputAction.Left), Input.GetActionHeld(InputAction.Left)));
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_reaches_the_game_once_and_only_that_frame()
    {
        var host = new HeadlessHost();
        var reader = new GameObject("Reader").AddComponent<Reader>();
        host.Step(1);
        reader.frames.Clear();

        host.script.Tap(InputAction.Left);
        host.Step(2);
        host.script.Tap(InputAction.Left, times: 2);
        host.script.Press(InputAction.Right);
        host.Step(1);

        Assert.Equal((1, true, false), reader.frames[0]);   // seen, though not held at the poll
        Assert.Equal((0, false, false), reader.frames[1]);  // and gone the frame after
        Assert.Equal((2, true, false), reader.frames[2]);   // two taps in one frame count twice
    }

    [Fact]
    public void Press_counts_are_per_single_action_and_a_flag_set_directly_counts_once()
    {
        var s = new InputState();
        s.AddPress(InputAction.Up | InputAction.Down);
        s.AddPress(InputAction.Up);
        s.actionsPressed |= InputAction.Back;
        Assert.Equal(2, s.PressCount(InputAction.Up));
        Assert.Equal(1, s.PressCount(InputAction.Down));
        Assert.Equal(1, s.PressCount(InputAction.Back));
        Assert.Equal(0, s.PressCount(InputAction.Left));
        Assert.Equal(0, s.PressCount(InputAction.Up | InputAction.Down));   // not a single action
    }
}
