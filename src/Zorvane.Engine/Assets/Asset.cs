namespace Zorvane.Engine.Assets;

/// <summary>
/// Shared data used by components (meshes, materials, textures, clips, fonts). Copies of an object
/// tree share its assets rather than duplicating them.
/// </summary>
public abstract class Asset
{
    public string name = "";
    public override string ToString() => $"{name} ({GetType().Name})";
}
