/*
 * Works out the streaming position as a Vector4, together with the semicolon-joined segment codes
 * kept in listCodeTerrain. GetPointRunTerrain empties that string, then the first two shown
 * segments decide which form of result it returns. GetListCodeTerrainNow fills the string only on
 * the paths that keep the shown segments; the supportMenu search leaves it empty.
 */
using System.Numerics;
using System.Text;

namespace Zorvane.World;

using Zorvane.Engine.Maths;
using Zorvane.Model;

public sealed partial class TerrainController
{
    /// <summary>The streaming position to save: (scene, first entry, first z, runner height).</summary>
    public Vector4 GetPointRunTerrain()
    {
        if (!listIndexScenesNormal.Contains(indexScenesNow)) return Vector4.Zero;

        float x = indexScenesNow;
        float y = runCodeTerrain - maxShowTerrainFront;
        float w = GroundNear();
        listCodeTerrain = "";
        // A negative entry wraps to the end of the scene's list: with runCodeTerrain 2, four in
        // front and 10 instances, -2 becomes 8.
        if (y < 0) y += InGuide ? maxShowTerrainFront : Instances(indexScenesNow).Count;

        int n = listShowTerrain.Count;
        if (n >= 2)
        {
            var first = listShowTerrain[0];
            var second = listShowTerrain[1];
            if (!first.supportMenu)
            {
                var pool = Instances(indexScenesNow);
                int found = -1;
                for (int i = Math.Min(Mathf.RoundToInt(y) - 1, pool.Count - 1); i >= 0; i--)
                    if (pool[i].supportMenu) { found = i; break; }
                return new Vector4(x, found, 0, 0);
            }
            // True once the second segment's near end is under destanShowMore: at length 40 and
            // 15, any z below 35.
            if (!second.supportMenu && second.transform.position.Z < 0.5f * second.lengthTerrain + destanShowMore)
            {
                GetListCodeTerrainNow();
                return new Vector4(x, Mathf.RoundToInt(y), 0, 0);
            }
        }
        if (n > 0) GetListCodeTerrainNow();
        return new Vector4(x, y, n > 0 ? listShowTerrain[0].transform.position.Z : 0f, w);
    }

    /// <summary>Appends the codes of the shown segments, nearest first, to the restore string.</summary>
    public void GetListCodeTerrainNow()
    {
        // Starts from the existing text, so callers must clear listCodeTerrain first.
        var sb = new StringBuilder(listCodeTerrain);
        for (int i = 0; i < listShowTerrain.Count; i++)
        {
            if (i > 0) sb.Append(';');
            sb.Append(listShowTerrain[i].codeTerrain);
        }
        listCodeTerrain = sb.ToString();
    }

    private static float GroundNear()
    {
        var probe = Modules.mainCharacter?.GetComponent<IGroundProbe>();
        return probe?.GetGroundNear() ?? 0f;
    }
}
