namespace Zorvane.Run;

using Zorvane.Engine.Core;

public sealed partial class PageMainGame
{
    /// <summary>
    /// The delegates of the page's delayed calls of a run (a double tap, a key taken, the chaser's car)
    /// and of the guide's signals it listens to while shown, made once: a method group passed to Invoke
    /// or to an event is a new delegate each time.
    /// </summary>
    internal sealed class DelayedCalls
    {
        public Action? resetDoubleTap, updateNewTotalSkis, updateNewTotalKey, audoHideChallenge, hideCarPolice, guideEnded;
        public Action<List<string>, float?, bool?>? showGuide;
        public Action<bool>? showIconItemBuy;
    }

    [NotCloned] internal readonly DelayedCalls calls = new();
}
