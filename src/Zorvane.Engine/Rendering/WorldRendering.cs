namespace Zorvane.Engine.Rendering;

using Zorvane.Engine.Core;

/// <summary>A world's rendering, reached as <c>world.rendering</c>.</summary>
public static class WorldRendering
{
    extension(World world)
    {
        /// <summary>Renderers, cameras, lights, fog and shader globals of this world.</summary>
        public RenderScene rendering => world.Local<RenderScene>();
    }
}
