using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zorvane;

using Zorvane.Engine.Core;
using Zorvane.UI;

/// <summary>
/// Start-up work done on workers. The language tables are built while the main thread opens the
/// window, which takes a few tenths of a second in the graphics driver; the loading screen needs them
/// for its first frame and would otherwise build them itself. The runtime runs a static constructor
/// once, so a main thread that gets there first simply waits for the worker. The game's code is
/// readied while the loading curtain closes, so the game scene's first build does not load it.
/// </summary>
internal static class StartupWarmup
{
    public static void Begin() => Task.Run(() => RuntimeHelpers.RunClassConstructor(typeof(AllLanguages).TypeHandle));

    // Loads each type and readies each plain method of the game and the engine; a method that
    // cannot be readied (one the runtime refuses to prepare on its own) is left to its first call.
    public static void WarmCode()
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
            | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var assembly in new[] { typeof(StartupWarmup).Assembly, typeof(Behaviour).Assembly })
        {
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var type in types)
            {
                if (type is null || type.ContainsGenericParameters) continue;
                foreach (var m in type.GetMethods(all))
                {
                    if (m.IsAbstract || m.ContainsGenericParameters || (m.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
                    try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
                    catch (Exception) { }
                }
            }
        }
    }
}
