/*
 * Works out where a later run can pick up the track, as one vector plus the code string left in
 * the controller's listCodeTerrain. PointToSave rebuilds that string as a side effect, so
 * UpdateIndexRunTerrain reads it only after the call. TrackLaying later reads the codes back, one
 * per forward laying.
 */
using System.Numerics;
using System.Text;

namespace Zorvane.World;

using Zorvane.Engine.Maths;
using Zorvane.Model;

/// <summary>The streaming position to save and the codes of the shown segments for the restore.</summary>
internal sealed class TrackPosition
{
    private readonly TerrainController t;

    public TrackPosition(TerrainController terrain) { t = terrain; }

    /// <summary>The streaming position to save: (scene, first entry, first z, runner height).</summary>
    public Vector4 PointToSave()
    {
        if (!t.listIndexScenesNormal.Contains(t.indexScenesNow)) return Vector4.Zero;

        float x = t.indexScenesNow;
        // The cursor is maxShowTerrainFront entries past the first shown one. With a window of 6,
        // cursor 2 and 20 entries, -4 wraps to 16 below.
        float y = t.runCodeTerrain - t.maxShowTerrainFront;
        float w = GroundNear();
        t.listCodeTerrain = "";
        if (y < 0) y += TerrainController.InGuide ? t.maxShowTerrainFront : t.Instances(t.indexScenesNow).Count;

        int n = t.listShowTerrain.Count;
        if (n >= 2)
        {
            var first = t.listShowTerrain[0];
            var second = t.listShowTerrain[1];
            if (!first.supportMenu)
            {
                var pool = t.Instances(t.indexScenesNow);
                int found = -1;
                // Steps back to the nearest earlier entry that supports the menu; if none does,
                // the -1 makes UpdateIndexRunTerrain save nothing.
                for (int i = Math.Min(Mathf.RoundToInt(y) - 1, pool.Count - 1); i >= 0; i--)
                    if (pool[i].supportMenu) { found = i; break; }
                return new Vector4(x, found, 0, 0);
            }
            // The second segment's near edge is less than destanShowMore ahead of z 0, so the
            // first is saved with z 0 instead of its current offset.
            if (!second.supportMenu && second.transform.position.Z < 0.5f * second.lengthTerrain + t.destanShowMore)
            {
                AppendShownCodes();
                return new Vector4(x, Mathf.RoundToInt(y), 0, 0);
            }
        }
        if (n > 0) AppendShownCodes();
        return new Vector4(x, y, n > 0 ? t.listShowTerrain[0].transform.position.Z : 0f, w);
    }

    /// <summary>Appends the codes of the shown segments, nearest first, to the restore string.</summary>
    public void AppendShownCodes()
    {
        // No separator goes before the first new code, so PointToSave empties the string
        // beforehand.
        var sb = new StringBuilder(t.listCodeTerrain);
        for (int i = 0; i < t.listShowTerrain.Count; i++)
        {
            if (i > 0) sb.Append(';');
            sb.Append(t.listShowTerrain[i].codeTerrain);
        }
        t.listCodeTerrain = sb.ToString();
    }

    private static float GroundNear()
    {
        var probe = Modules.mainCharacter?.GetComponent<IGroundProbe>();
        return probe?.GetGroundNear() ?? 0f;
    }
}
