using System.Runtime.InteropServices;

namespace Zorvane.Engine.Raylib.Rendering;

/// <summary>
/// Clears only the depth buffer, for cameras that draw over an earlier camera's picture. raylib
/// clears colour and depth together, so this calls OpenGL's glClear from the system library the
/// window already uses; where it cannot be found, such cameras draw without clearing depth.
/// </summary>
internal static unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> glClear;
    private static bool resolved;

    public static bool Clear()
    {
        if (!resolved)
        {
            resolved = true;
            string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (NativeLibrary.TryLoad(lib, out var handle) && NativeLibrary.TryGetExport(handle, "glClear", out var fn))
                glClear = (delegate* unmanaged<uint, void>)fn;
        }
        if (glClear == null) return false;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        glClear(DepthBufferBit);
        return true;
    }
}
