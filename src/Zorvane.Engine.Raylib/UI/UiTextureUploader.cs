using Raylib_cs;

namespace Zorvane.Engine.Raylib.UI;

using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;

/// <summary>Keeps a GPU copy of each <see cref="UiTexture"/>, uploaded again when its version moves on.</summary>
internal static unsafe class UiTextureUploader
{
    private sealed class GpuCopy
    {
        public uint id;
        public int version;
        public int width, height;
        public bool smooth;
    }

    /// <summary>The texture id to sample, uploading first when needed; 0 when the upload failed.</summary>
    public static uint Id(UiTexture tex)
    {
        var copy = tex.backendHandle as GpuCopy;
        if (copy is not null && copy.version == tex.version && copy.smooth == tex.smooth) return copy.id;
        fixed (byte* p = tex.pixels)
        {
            if (copy is null || copy.id == 0 || copy.width != tex.width || copy.height != tex.height)
            {
                if (copy is not null && copy.id != 0) Rlgl.UnloadTexture(copy.id);
                copy ??= new GpuCopy();
                copy.id = Rlgl.LoadTexture(p, tex.width, tex.height, PixelFormat.UncompressedR8G8B8A8, 1);
                copy.width = tex.width;
                copy.height = tex.height;
                tex.backendHandle = copy;
            }
            else Rlgl.UpdateTexture(copy.id, 0, 0, tex.width, tex.height, PixelFormat.UncompressedR8G8B8A8, p);
        }
        copy.version = tex.version;
        copy.smooth = tex.smooth;
        if (copy.id != 0)
        {
            var handle = new Raylib_cs.Texture2D { Id = copy.id, Width = tex.width, Height = tex.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib_cs.Raylib.SetTextureFilter(handle, tex.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        return copy.id;
    }

    /// <summary>Frees the GPU copy (the texture uploads again if drawn later).</summary>
    public static void Release(UiTexture tex)
    {
        if (tex.backendHandle is GpuCopy copy && copy.id != 0) Rlgl.UnloadTexture(copy.id);
        tex.backendHandle = null;
    }
}
