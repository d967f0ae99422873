using Zorvane.Engine;

namespace Zorvane;

public sealed partial class PageMainGame
{
    /// <summary>
    /// The delegates of the page's delayed calls of a run (a double tap, a key taken, the chaser's car),
    /// made once: a method group passed to Invoke is a new delegate each time.
    /// </summary>
    internal sealed class DelayedCalls
    {
        public Action? resetDoubleTap, updateNewTotalSkis, updateNewTotalKey, audoHideChallenge, hideCarPolice;
    }

    [NotCloned] internal readonly DelayedCalls calls = new();
}
