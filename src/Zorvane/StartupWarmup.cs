using System.Runtime.CompilerServices;

namespace Zorvane;

using Zorvane.UI;

/// <summary>
/// Builds the language tables on a worker while the main thread opens the window, which takes
/// a few tenths of a second in the graphics driver; the loading screen needs them for its first
/// frame and would otherwise build them itself. The runtime runs a static constructor once, so
/// a main thread that gets there first simply waits for the worker.
/// </summary>
internal static class StartupWarmup
{
    public static void Begin() => Task.Run(() => RuntimeHelpers.RunClassConstructor(typeof(AllLanguages).TypeHandle));
}
