using System.Runtime.InteropServices;

namespace Zorvane.Engine.Raylib;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib carries on after its window
/// library fails to start and then crashes in the first OpenGL call, so a missing or unreachable
/// X display has to be caught here and reported as a plain error.
/// </summary>
internal static unsafe class DisplayProbe
{
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(display))
            return wayland ? null : "no display (DISPLAY is not set); use --headless, or run under xvfb-run";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;   // cannot probe; let raylib try
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return null;
            var handle = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (handle == IntPtr.Zero) return wayland ? null : $"cannot open the X display '{display}'; use --headless, or run under xvfb-run";
            ((delegate* unmanaged<IntPtr, int>)close)(handle);
            return null;
        }
        finally { NativeLibrary.Free(lib); }
    }
}
