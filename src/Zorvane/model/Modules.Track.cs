namespace Zorvane.Model;

using Zorvane.Engine.Maths;
using Zorvane.Persistence;
using Zorvane.World;

public static partial class Modules
{
    /// <summary>The track controller of the game scene, on the main camera's object.</summary>
    public static TerrainController? FindTerrainController() => TerrainController.main;

    /// <summary>Stores the streaming position in the model and saves it, when it names a real entry.</summary>
    public static void UpdateIndexRunTerrain()
    {
        var terrain = FindTerrainController();
        if (terrain is null) return;
        var p = terrain.GetPointRunTerrain();
        int y = Mathf.RoundToInt(p.Y);
        if (y < 0) return;
        indexTypeTerrain = Mathf.RoundToInt(p.X);
        indexRunTerrain = y;
        pointRunTerrain = p.Z;
        pointHeroTerrain = p.W;
        listCodeTerrain = terrain.listCodeTerrain;
        // The place on the track is five values; they are written as one.
        using var batch = SaveLoadData.Together();
        SaveIndexTypeTerrain();
        SaveIndexRunTerrain();
        SavePointRunTerrain();
        SavePointHeroTerrain();
        SaveCodeRunTerrain();
    }
}
