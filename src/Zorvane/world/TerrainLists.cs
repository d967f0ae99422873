namespace Zorvane.World;

/// <summary>The segment codes of one scene, in streaming order.</summary>
[Serializable]
public sealed class ListCodeTerrain
{
    public List<string> listTerrain;
    public ListCodeTerrain(List<string> listTerrain) { this.listTerrain = listTerrain; }
}

/// <summary>The segment instances of one scene, index-parallel to its codes.</summary>
[Serializable]
public sealed class ListUseTerrain
{
    public List<TerrainInformation> listTerrain;
    public ListUseTerrain(List<TerrainInformation> listTerrain) { this.listTerrain = listTerrain; }
}
