namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.UI;

/// <summary>
/// The loading screen's curtain kept over the game scene that loads behind it: a full-screen panel
/// above every page (it takes the touches too) that stays until the loading screen's wait is over.
/// </summary>
public sealed class LoadingCurtain : Behaviour
{
    /// <summary>Above every canvas of the game (the pages and the house break go up to 40).</summary>
    public const int CanvasOrder = 100;

    private static LoadingCurtain? shown;

    /// <summary>Whether a curtain still covers the screen (of the running world: one left in another world does not count).</summary>
    public static bool up => shown is { } c && !c.IsDestroyed && c.gameObject.activeInHierarchy
        && World.HasCurrent && ReferenceEquals(c.gameObject.World, World.Current);

    /// <summary>Unscaled clock time at which the curtain goes.</summary>
    public double until;

    /// <summary>A curtain kept across the next scene load until the unscaled clock reads <paramref name="until"/>.</summary>
    public static LoadingCurtain Hold(double until, Color color)
    {
        var canvas = UiKit.Canvas("LoadingCurtain", null, CanvasOrder);
        DontDestroyOnLoad(canvas.gameObject);
        // It takes every touch, as a dialog's shade does: nothing under it is on the screen yet.
        UiKit.FullScreen(canvas.transform, "Curtain", color).blocksPointer = true;
        var curtain = canvas.gameObject.AddComponent<LoadingCurtain>();
        var world = canvas.gameObject.World;
        if (world.GetSystem<KeysUnderCurtain>() is null) world.AddSystem(SystemPhase.FrameStart, new KeysUnderCurtain());
        curtain.until = until;
        shown = curtain;
        return curtain;
    }

    protected override void Update()
    {
        if (Time.unscaledTimeAsDouble < until - 1e-9) return;
        // Off at once, so this frame already draws what is under it; the object goes at the step's end.
        gameObject.SetActive(false);
        Destroy(gameObject);
        if (ReferenceEquals(shown, this)) shown = null;
    }
}

/// <summary>
/// While the loading curtain is up, the frame's keys, buttons and pointer reach nothing: the menu
/// under it is not on the screen yet. Runs at the frame's start, before any behaviour reads them.
/// </summary>
internal sealed class KeysUnderCurtain : IEngineSystem
{
    public void Run(Engine.Core.World world, float dt)
    {
        if (LoadingCurtain.up) world.input.DropFrame();
    }
}
