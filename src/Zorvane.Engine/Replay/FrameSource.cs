namespace Zorvane.Engine.Replay;

using Zorvane.Engine.Input;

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

    public void AfterInput(InputState state)
    {
        if (log.frames.Count == 0) log.screenSize = state.screenSize;
        var f = new FrameLog.Frame
        {
            step = step,
            pressed = state.actionsPressed,
            held = state.actionsHeld,
            pointer = state.pointerPosition,
            pointerHeld = state.pointerHeld,
            pointerPressed = state.pointerPressed,
            pointerReleased = state.pointerReleased,
            focused = state.focused,
        };
        if (state.HasRepeatedPress) f.counts = state.CopyCounts();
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

    public void AfterInput(InputState state)
    {
        if (Finished) return;
        var f = log.frames[next++];
        state.screenSize = log.screenSize;
        state.ReplaceWith(f.pressed, f.held, f.pointer, f.pointerHeld, f.pointerPressed, f.pointerReleased, f.focused, f.counts);
    }
}
