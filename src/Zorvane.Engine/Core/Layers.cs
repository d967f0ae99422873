namespace Zorvane.Engine.Core;

/// <summary>Up to 32 named layers, shared by the whole process like a project's layer table.</summary>
public static class Layers
{
    private static readonly string[] names = new string[32];
    private static volatile int count = 1;
    private static readonly Lock registering = new();

    static Layers() { names[0] = "Default"; }

    public static int NameToLayer(string name, bool register = false)
    {
        int index = IndexOf(name);
        if (index >= 0 || !register) return index;
        // Worlds on several threads (parallel test runs) may register names at once.
        lock (registering)
        {
            index = IndexOf(name);
            if (index >= 0) return index;
            if (count == names.Length) throw new InvalidOperationException("All 32 layers are in use.");
            names[count] = name;
            return count++;
        }
    }

    private static int IndexOf(string name)
    {
        int n = count;
        for (int i = 0; i < n; i++) if (names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer >= 0 && layer < count ? names[layer] : "";

    /// <summary>Bit mask of the named layers (registering names not seen yet).</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames) mask |= 1 << NameToLayer(n, register: true);
        return mask;
    }

    public const int Everything = -1;
}
