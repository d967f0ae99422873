namespace Zorvane.Run;

using Zorvane.Engine.Core;

/// <summary>
/// Runs a piece of start-up work once the first frame has been shown, so a window shows the
/// loading screen at once instead of after every template is built. Switches itself off after.
/// </summary>
public sealed class AfterFirstFrame : Behaviour
{
    public Action? work;
    private int updates;

    protected override void Update()
    {
        // The first Update comes before the first frame is drawn; the second after it.
        if (++updates < 2) return;
        enabled = false;
        var w = work;
        work = null;
        w?.Invoke();
    }
}
