namespace Zorvane.Engine;

/// <summary>
/// Decides a frame's time step and sees (or sets) its input after the devices were polled; a host with
/// one records or replays its world's frames.
/// </summary>
public interface IFrameSource
{
    /// <summary>The time step the world is given for a frame that really took <paramref name="realDelta"/>.</summary>
    float NextDelta(float realDelta);

    /// <summary>Called with the frame's polled input, before the world ticks.</summary>
    void AfterInput(InputState state);
}

/// <summary>Writes every frame it sees into a log: the step given to the world and the input.</summary>
public sealed class FrameRecorder : IFrameSource
{
    public readonly FrameLog log = new();
    private ushort step;

    public float NextDelta(float realDelta)
    {
        step = FrameLog.Quantise(realDelta);
        return step * FrameLog.StepUnit;
    }

    public void AfterInput(InputState s)
    {
        if (log.frames.Count == 0) log.screenSize = s.screenSize;
        var f = new FrameLog.Frame
        {
            step = step, pressed = s.actionsPressed, held = s.actionsHeld, pointer = s.pointerPosition,
            pointerHeld = s.pointerHeld, pointerPressed = s.pointerPressed, pointerReleased = s.pointerReleased, focused = s.focused,
        };
        if (s.HasRepeatedPress) f.counts = s.CopyCounts();
        log.frames.Add(f);
    }
}

/// <summary>Gives a world the frames of a log again, in place of the devices; then reports it has run out.</summary>
public sealed class FramePlayer(FrameLog log) : IFrameSource
{
    private int next;

    public bool Finished => next >= log.frames.Count;
    public int FramesPlayed => next;

    public float NextDelta(float realDelta) => Finished ? realDelta : log.frames[next].Delta;

    public void AfterInput(InputState s)
    {
        if (Finished) return;
        var f = log.frames[next++];
        s.screenSize = log.screenSize;
        s.ReplaceWith(f.pressed, f.held, f.pointer, f.pointerHeld, f.pointerPressed, f.pointerReleased, f.focused, f.counts);
    }
}
