namespace Zorvane.Engine;

/// <summary>Up to 32 named layers, shared by the whole process like a project's layer table.</summary>
public static class Layers
{
    private static readonly string[] names = new string[32];
    private static int count = 1;

    static Layers() { names[0] = "Default"; }

    public static int NameToLayer(string name, bool register = false)
    {
        for (int i = 0; i < count; i++) if (names[i] == name) return i;
        if (!register) return -1;
        if (count == names.Length) throw new InvalidOperationException("All 32 layers are in use.");
        names[count] = name;
        return count++;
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
