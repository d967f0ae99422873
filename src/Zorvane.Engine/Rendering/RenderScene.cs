using System.Numerics;

namespace Zorvane.Engine.Rendering;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>Fog, ambient light and sky of a world.</summary>
public sealed class RenderEnvironment
{
    public bool fog;
    public Color fogColor = new(0.75f, 0.82f, 0.9f);
    public float fogStartDistance = 70f;
    public float fogEndDistance = 130f;
    public Color ambientLight = new(0.45f, 0.45f, 0.5f);
    /// <summary>Drawn behind everything by cameras that clear to the sky; a material of <see cref="ShaderKind.Sky"/>.</summary>
    public Material? skybox;
}

/// <summary>Values every shader sees, by name. The four bend names drive <see cref="WorldBend"/>.</summary>
public sealed class ShaderGlobals
{
    public const string HorizontalBend = "_HorizontalBend";
    public const string VerticalBend = "_VerticalBend";
    public const string HorizontalBias = "_HorizontalBias";
    public const string VerticalBias = "_VerticalBias";

    public WorldBend bend;
    private readonly Dictionary<string, float> floats = new();

    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case HorizontalBend: bend.horizontalBend = value; break;
            case VerticalBend: bend.verticalBend = value; break;
            case HorizontalBias: bend.horizontalBias = value; break;
            case VerticalBias: bend.verticalBias = value; break;
            default: floats[name] = value; break;
        }
    }

    public float GetFloat(string name) => name switch
    {
        HorizontalBend => bend.horizontalBend,
        VerticalBend => bend.verticalBend,
        HorizontalBias => bend.horizontalBias,
        VerticalBias => bend.verticalBias,
        _ => floats.TryGetValue(name, out var v) ? v : 0f,
    };
}

/// <summary>Counts a backend fills in while drawing a frame.</summary>
public struct RenderStats
{
    public int drawCalls;
    public int objectsDrawn;
    public int objectsCulled;
    public int particlesDrawn;
    /// <summary>Objects drawn with their simpler far mesh.</summary>
    public int lodDrawn;
}

/// <summary>
/// Where a component sits in its render list, plus one: zero means "not listed", which is also
/// what a copied component starts with (copies are made without running field initialisers).
/// </summary>
internal interface IRenderSlot
{
    int renderSlot { get; set; }
}

/// <summary>The enabled components of one kind, in no set order; adding and removing are O(1).</summary>
public sealed class RenderList<T> where T : class
{
    private T[] items = new T[16];
    public int Count { get; private set; }
    public T this[int index] => index < Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Add(T item)
    {
        var slot = (IRenderSlot)item;
        if (slot.renderSlot > 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = item;
        slot.renderSlot = Count;
    }

    internal void Remove(T item)
    {
        var slot = (IRenderSlot)item;
        int i = slot.renderSlot - 1;
        if (i < 0 || i >= Count || !ReferenceEquals(items[i], item)) return;
        Count--;
        if (i != Count)
        {
            items[i] = items[Count];
            ((IRenderSlot)items[i]).renderSlot = i + 1;
        }
        items[Count] = null!;
        slot.renderSlot = 0;
    }
}

/// <summary>Everything a renderer needs to draw a world: its enabled renderers, cameras, lights, particles and settings.</summary>
public sealed class RenderScene
{
    public readonly RenderEnvironment environment = new();
    public readonly ShaderGlobals globals = new();
    public readonly RenderList<MeshRenderer> renderers = new();
    public readonly RenderList<Camera> cameras = new();
    public readonly RenderList<Light> lights = new();
    public readonly RenderList<ParticleSystem> particleSystems = new();
    /// <summary>Reads pixels back; the window backend installs itself here.</summary>
    public IRenderDevice device = NullRenderDevice.Instance;
    /// <summary>Counts of the last drawn frame.</summary>
    public RenderStats stats;
    /// <summary>
    /// Share of the automatic render scale the world asks for (1: all of it); below 1 the window's
    /// 3D picture is drawn with fewer pixels to save fill. A scale set by the user is kept as it is.
    /// </summary>
    public float autoScaleShare = 1f;
    /// <summary>The player's share of the window's resolution for the 3D picture (0.25 to 1); null: automatic.</summary>
    public float? renderScale;
    /// <summary>Share of each renderer's far-mesh distance in use (below 1 the simpler meshes come in nearer).</summary>
    public float lodDistanceShare = 1f;
    /// <summary>Renderers that have a plainer mesh draw it (see <see cref="MeshRenderer.plainMesh"/>).</summary>
    public bool plainMeshes;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? mainCamera
    {
        get
        {
            Camera? any = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.CompareTag("MainCamera")) return c;
                any ??= c;
            }
            return any;
        }
    }

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? sun
    {
        get
        {
            for (int i = 0; i < lights.Count; i++) if (lights[i].type == LightType.Directional) return lights[i];
            return null;
        }
    }

    /// <summary>Fog factor at a distance: 1 is clear, 0 is all fog colour.</summary>
    public float FogFactor(float distance)
    {
        if (!environment.fog) return 1f;
        float s = environment.fogStartDistance, e = environment.fogEndDistance;
        if (e <= s) return distance < s ? 1f : 0f;
        return Math.Clamp((e - distance) / (e - s), 0f, 1f);
    }

}

/// <summary>Static view of the running world's fog, ambient light and sky.</summary>
public static class RenderSettings
{
    private static RenderEnvironment E => World.Current.rendering.environment;
    public static bool fog { get => E.fog; set => E.fog = value; }
    public static Color fogColor { get => E.fogColor; set => E.fogColor = value; }
    public static float fogStartDistance { get => E.fogStartDistance; set => E.fogStartDistance = value; }
    public static float fogEndDistance { get => E.fogEndDistance; set => E.fogEndDistance = value; }
    public static Color ambientLight { get => E.ambientLight; set => E.ambientLight = value; }
    public static Material? skybox { get => E.skybox; set => E.skybox = value; }
}

/// <summary>Global shader values of the running world.</summary>
public static class Shader
{
    public static void SetGlobalFloat(string name, float value) => World.Current.rendering.globals.SetFloat(name, value);
    public static float GetGlobalFloat(string name) => World.Current.rendering.globals.GetFloat(name);
}
