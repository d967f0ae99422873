namespace Zorvane.Engine.Host;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Replay;

/// <summary>Draws a world's frame; windowed hosts draw, headless ones do nothing.</summary>
public interface IRenderBackend
{
    void Render(World world);
}

public sealed class NullRenderer : IRenderBackend
{
    public void Render(World world) { }
}

/// <summary>
/// Runs frames: poll input, tick the world, push audio, draw. Any host (window or headless)
/// drives the same world the same way; only the backends differ.
/// </summary>
public class EngineHost
{
    public World world { get; }
    public IInputSource input { get; set; }
    public IRenderBackend renderer { get; set; }
    /// <summary>The world's frame source (<see cref="World.frames"/>).</summary>
    public IFrameSource? frames { get => world.frames; set => world.frames = value; }

    public EngineHost(World world, IInputSource input, IRenderBackend renderer)
    {
        this.world = world;
        this.input = input;
        this.renderer = renderer;
        World.Current = world;
    }

    public void Frame(float realDelta)
    {
        World.Current = world;
        var state = world.input;
        state.ClearFrame();
        var source = world.frames;
        float delta = source?.NextDelta(realDelta) ?? realDelta;
        input.Poll(state);
        state.ApplyQueued();
        source?.AfterInput(state);
        world.Tick(delta);
        try { world.audio.Update(world); } catch (Exception e) { world.Report(e, "audio"); }
        try { renderer.Render(world); } catch (Exception e) { world.Report(e, "render"); }
    }
}

/// <summary>A host without window or sound device that advances time by exact steps.</summary>
public sealed class HeadlessHost : EngineHost
{
    public const float DefaultFrame = 1f / 60f;

    public ScriptedInput script => (ScriptedInput)input;

    public HeadlessHost(int seed = 0) : base(new World(seed), new ScriptedInput(), new NullRenderer()) { }

    public HeadlessHost(World world) : base(world, new ScriptedInput(), new NullRenderer()) { }

    public void Step(int frames = 1, float dt = DefaultFrame)
    {
        for (int i = 0; i < frames; i++) Frame(dt);
    }

    /// <summary>Steps until the condition holds, up to a frame limit; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames, float dt = DefaultFrame)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame(dt);
        }
        return condition();
    }
}
