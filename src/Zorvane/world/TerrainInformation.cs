namespace Zorvane.World;

using Zorvane.Engine.Core;

/// <summary>
/// One track segment: its code, length and alternatives. Its contents (obstacles, pickups) record
/// themselves in <see cref="GetStart"/> and are put back by <see cref="Restart"/> each time it is laid.
/// </summary>
public partial class TerrainInformation : Behaviour
{
    public string codeTerrain = "A00";
    public float lengthTerrain = 5f;
    /// <summary>Drawn when the segment is laid: decides what shows in it (see <see cref="LayoutDraw"/>).</summary>
    public int layoutSeed;
    public List<string> listTerrainRan = new();
    public int percentRan;
    public bool supportMenu = true;

    /// <summary>Records the segment's contents; called once when the pool builds the instance.</summary>
    public void GetStart() => RecordContents();

    /// <summary>Puts the contents back; with <paramref name="handleSafe"/> the work is spread over the next frames.</summary>
    public void Restart(bool handleSafe) => RestoreContents(handleSafe);
}
