using System.Numerics;

namespace Zorvane.Engine.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>
/// Something a canvas draws: builds its triangles in its own rectangle, lets mesh modifiers on the
/// same object change them, and keeps them until a setting or its size changes.
/// </summary>
public abstract class Graphic : UiBehaviour
{
    private Color colorValue = Color.white;
    /// <summary>Receives pointer hits.</summary>
    public bool raycastTarget = true;
    /// <summary>
    /// Stops the pointer though nothing here handles it (a dialog's shade keeps presses from the page
    /// below). Without it, a graphic with no pointer handler on itself or an ancestor lets the pointer through.
    /// </summary>
    public bool blocksPointer;

    /// <summary>Multiplied in when drawing; buttons set it for their pressed and disabled looks.</summary>
    internal Color tint = Color.white;

    [NotCloned] private UiMesh? mesh;
    [NotCloned] private bool meshValid;
    [NotCloned] private UiRect meshRect;
    [NotCloned] internal int meshBuilds;

    public Color color
    {
        get => colorValue;
        set { if (colorValue == value) return; colorValue = value; SetVerticesDirty(); }
    }

    /// <summary>The tint a button or slider applies on top of <see cref="color"/>.</summary>
    public Color stateTint => tint;

    /// <summary>The texture the triangles sample, or null for plain colour.</summary>
    public virtual UiTexture? mainTexture => null;

    /// <summary>Asks for the triangles to be built again before the next draw.</summary>
    public void SetVerticesDirty() => meshValid = false;

    /// <summary>The current triangles in this graphic's space, rebuilt when needed.</summary>
    public UiMesh GetMesh()
    {
        PrepareMesh();
        var r = rectTransform.rect;
        mesh ??= new UiMesh();
        if (meshValid && r == meshRect) return mesh;
        meshRect = r;
        mesh.Clear();
        OnPopulateMesh(mesh, r);
        var comps = gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IMeshModifier m && comps[i] is Behaviour { isActiveAndEnabled: true } && mesh.count > 0)
                m.ModifyMesh(mesh);
        AfterModifiers(mesh);
        meshValid = true;
        meshBuilds++;
        return mesh;
    }

    protected abstract void OnPopulateMesh(UiMesh mesh, UiRect rect);

    /// <summary>Runs before the mesh is checked; text lays itself out here.</summary>
    protected virtual void PrepareMesh() { }

    /// <summary>Lets a graphic read back what modifiers did (text takes its run colours from it).</summary>
    protected virtual void AfterModifiers(UiMesh mesh) { }

    /// <summary>Whether a point in this graphic's space counts as a hit.</summary>
    public virtual bool HitLocal(Vector2 local) => rectTransform.rect.Contains(local);

    /// <summary>Whether the hit test ignores the rectangle and covers the whole screen.</summary>
    public virtual bool coversScreen => false;

    protected override void OnEnable() => SetVerticesDirty();
}
