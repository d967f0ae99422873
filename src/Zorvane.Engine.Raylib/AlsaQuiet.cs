using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zorvane.Engine.Raylib;

/// <summary>
/// On Linux, ALSA prints a screenful of configuration errors when the machine has no sound card,
/// as the audio device is probed. Those lines say nothing the game does not say in one line
/// ("running without sound"), so its error printer is replaced with one that prints nothing.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool done;

    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        // The library stays loaded: the audio layer opens the same one, and the handler lives in it.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)set)(&Ignore);
    }

    // ALSA's printer takes a format and its arguments after these; they are left unread.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(byte* file, int line, byte* function, int err, byte* format) { }
}
