namespace Zorvane.Content.Characters;

using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.Model;

/// <summary>One board's look for a model that shows whichever board is chosen.</summary>
[Serializable]
public sealed class SetupMeshHoverboard
{
    public string id = "";
    public Mesh? mesh;
    public Material? material;

    public SetupMeshHoverboard() { }

    public SetupMeshHoverboard(string id, Mesh mesh, Material material)
    {
        this.id = id;
        this.mesh = mesh;
        this.material = material;
    }
}

/// <summary>On a child of a board model: when shown, dresses the parent in the chosen board's mesh.</summary>
public sealed class ChangeMeshHoverboard : Behaviour
{
    public List<SetupMeshHoverboard> listHoverboard = new();

    protected override void OnEnable()
    {
        var target = transform.parent?.gameObject.GetComponent<MeshRenderer>();
        if (target is null) return;
        for (int i = 0; i < listHoverboard.Count; i++)
        {
            var entry = listHoverboard[i];
            if (entry.id != Modules.codeSkisUse) continue;
            target.mesh = entry.mesh;
            target.sharedMaterial = entry.material;
            return;
        }
    }
}
