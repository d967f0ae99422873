namespace Zorvane.Engine.Rendering;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour, IRenderSlot
{
    public Mesh? mesh;
    public Material? sharedMaterial;
    /// <summary>False keeps this renderer out of static mesh merging.</summary>
    public bool mergeable = true;
    /// <summary>A simpler mesh drawn instead when the object is farther than <see cref="lodDistance"/> from the camera.</summary>
    public Mesh? lodMesh;
    public float lodDistance = float.PositiveInfinity;
    /// <summary>
    /// A plainer version of <see cref="mesh"/> (and its far mesh) drawn instead when the scene asks for
    /// plain meshes; an empty one draws nothing then.
    /// </summary>
    public Mesh? plainMesh, plainLodMesh;

    /// <summary>The mesh to draw at this squared distance from the camera, given what the scene asks for.</summary>
    public Mesh? MeshFor(RenderScene scene, float distSq)
    {
        Mesh? near = mesh, far = lodMesh;
        if (scene.plainMeshes && plainMesh is not null) { near = plainMesh; far = plainLodMesh; }
        float d = lodDistance * scene.lodDistanceShare;
        return far is { vertexCount: > 0 } && distSq > d * d ? far : near;
    }

    [NotCloned] private bool ownsMaterial;
    [NotCloned] private int slot;
    [NotCloned] private int boundsTransformVersion = -1, boundsMeshVersion = -1;
    [NotCloned] private Mesh? boundsMesh;
    [NotCloned] private Bounds worldBounds;
    int IRenderSlot.renderSlot { get => slot; set => slot = value; }

    /// <summary>This renderer's own material: the shared one is copied on first use, so changes stay here.</summary>
    public Material? material
    {
        get
        {
            if (!ownsMaterial && sharedMaterial is not null) sharedMaterial = sharedMaterial.Clone(sharedMaterial.name + " (Instance)");
            ownsMaterial = true;
            return sharedMaterial;
        }
        set { sharedMaterial = value; ownsMaterial = true; }
    }

    /// <summary>The mesh bounds in world space, cached until the transform or mesh changes.</summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            if (mesh is null) return new Bounds(t.position, default);
            if (boundsTransformVersion != t.version || !ReferenceEquals(boundsMesh, mesh) || boundsMeshVersion != mesh.version)
            {
                worldBounds = mesh.bounds.Transformed(t.localToWorldMatrix);
                boundsTransformVersion = t.version;
                boundsMesh = mesh;
                boundsMeshVersion = mesh.version;
            }
            return worldBounds;
        }
    }

    protected override void OnEnable() => world!.rendering.renderers.Add(this);
    protected override void OnDisable() => world!.rendering.renderers.Remove(this);

    /// <summary>Adds an object with a mesh renderer; a convenience for code-built scenes.</summary>
    public static MeshRenderer Create(string name, Mesh mesh, Material material, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent.gameObject.World);
        if (parent is not null) go.transform.SetParent(parent, false);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return r;
    }
}
