namespace Zorvane.Engine.Core;

using Zorvane.Engine.Rendering;

public sealed partial class World
{
    /// <summary>Renderers, cameras, lights, fog and shader globals of this world.</summary>
    public readonly RenderScene rendering = new();
}
