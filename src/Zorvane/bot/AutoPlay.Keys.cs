namespace Zorvane.Bot;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Run;

// The stand-in player plays a run through the keys, as a player does: its presses go into the next
// frame's input, so a recorded run of it replays without it.
public sealed partial class AutoPlay
{
    private static void Press(InputAction a) => World.Current.input.QueuePress(a);

    private static InputAction ItemKey(ButtonItemBuy button) => button.codeItem == "headStart" ? InputAction.ItemA : InputAction.ItemB;
}
