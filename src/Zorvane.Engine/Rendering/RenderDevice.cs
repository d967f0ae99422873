namespace Zorvane.Engine.Rendering;

/// <summary>What the engine asks of a drawing device besides drawing frames.</summary>
public interface IRenderDevice
{
    /// <summary>
    /// Copies a rectangle (origin top-left) of a render target, or of the window when
    /// <paramref name="source"/> is null, into <paramref name="dest"/> as RGBA rows starting at
    /// <paramref name="offset"/>, <paramref name="stride"/> bytes apart. False when it cannot.
    /// </summary>
    bool ReadPixels(RenderTexture? source, int x, int y, int w, int h, byte[] dest, int offset, int stride);
}

/// <summary>The headless device: nothing is drawn, so nothing can be read.</summary>
public sealed class NullRenderDevice : IRenderDevice
{
    public static readonly NullRenderDevice Instance = new();
    public bool ReadPixels(RenderTexture? source, int x, int y, int w, int h, byte[] dest, int offset, int stride) => false;
}
