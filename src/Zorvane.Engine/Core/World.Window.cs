namespace Zorvane.Engine.Core;

/// <summary>The window as the game can ask for it: full screen, and where it sits (for remembering it).</summary>
public interface IWindowControl
{
    bool fullscreen { get; set; }
    /// <summary>The windowed position and size in screen pixels (the last one before full screen while full screen).</summary>
    WindowBounds bounds { get; }
}

public readonly record struct WindowBounds(int x, int y, int width, int height);

/// <summary>No window: keeps what it is told, so headless runs and tests see the switch.</summary>
public sealed class HeadlessWindow : IWindowControl
{
    public bool fullscreen { get; set; }
    public WindowBounds bounds { get; set; } = new(0, 0, 540, 960);
}

public sealed partial class World
{
    /// <summary>The window; a stand-in until a window host installs itself.</summary>
    public IWindowControl window = new HeadlessWindow();

    /// <summary>How much larger texts are drawn where they fit (1 to 1.5); the UI's text size setting.</summary>
    public float textScale = 1f;
}
