namespace Zorvane.Engine.Raylib;

using Zorvane.Engine.Core;

/// <summary>
/// Drawing done over the 3D picture in screen pixels (the UI canvas, the frame-rate overlay).
/// The renderer calls its passes in list order after the 3D pass of every frame.
/// </summary>
public interface IOverlayPass
{
    void Draw(World world, int screenWidth, int screenHeight);
}
