/*
 * Places one pooled segment per call at the end of the shown chain and steps runCodeTerrain, the
 * cursor naming the next entry. Lay brings the cursor into range, lets ChooseSubstitute swap in an
 * alternative when running forward, then positions, seeds and shows the segment. A cursor below
 * zero means a backward chain has used up its entries, and TurnForward flips it. Track state lives
 * in the shared TerrainController; only the read position in the saved codes is kept here.
 */
namespace Zorvane.World;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Model;
using Zorvane.Run;
using Zorvane.UI;

/// <summary>Lays the next segment by code: the saved codes or a drawn substitute, at the end of the chain.</summary>
internal sealed class TrackLaying
{
    private readonly TerrainController t;

    public TrackLaying(TerrainController terrain) { t = terrain; }

    // The saved codes are read in place, one a laying, instead of cutting the string each time.
    private string codesRead = "";
    private int codesAt;

    /// <summary>Starts reading the restore string from its beginning.</summary>
    public void ResetCodes(string codes) { codesRead = codes; codesAt = 0; }

    public void Lay(bool handleSafe)
    {
        var codes = t.Codes(t.indexScenesNow);
        var pool = t.Instances(t.indexScenesNow);
        if (pool.Count == 0) return;

        if (t.runCodeTerrain >= codes.Count)
        {
            // A bonus road ends here, so nothing more is laid; a normal scene starts again at
            // entry 0.
            if (Modules.useBonus) return;
            t.runCodeTerrain = 0;
        }
        else if (t.runCodeTerrain < 0)
        {
            TurnForward(handleSafe);
            return;
        }
        if (TerrainController.InGuide && t.runCodeTerrain >= t.maxShowTerrainFront) t.runCodeTerrain = 0;

        int k = t.runCodeTerrain;
        int chosen = k;
        if (t.runFront > 0) chosen = ChooseSubstitute(pool, k);

        var seg = pool[chosen];
        float z;
        if (t.listShowTerrain.Count == 0) z = t.pointCodeTerrain;
        else
        {
            var last = t.listShowTerrain[^1];
            // Positions are segment centres, so half of each length lies between them: from z 10
            // with lengths 20 and 30, forward gives 35 and backward -15.
            z = last.transform.position.Z + t.runFront * 0.5f * last.lengthTerrain + t.runFront * 0.5f * seg.lengthTerrain;
        }
        seg.transform.position = new System.Numerics.Vector3(0, 0, z);
        seg.layoutSeed = LayoutDraw.Range(int.MinValue, int.MaxValue);
        seg.gameObject.SetActive(true);
        seg.Restart(handleSafe);
        t.listShowTerrain.Add(seg);
        t.runCodeTerrain += t.runFront >= 1 ? 1 : -1;
    }

    private int ChooseSubstitute(List<TerrainInformation> pool, int k)
    {
        var alts = pool[k].listTerrainRan;
        int wanted = -1;
        if (t.listCodeTerrain.Length > 0 && !ReferenceEquals(codesRead, t.listCodeTerrain)) { codesRead = t.listCodeTerrain; codesAt = 0; }
        if (t.listCodeTerrain.Length > 0 && codesAt >= t.listCodeTerrain.Length) t.listCodeTerrain = "";
        if (t.listCodeTerrain.Length > 0)
        {
            var rest = t.listCodeTerrain.AsSpan(codesAt);
            int cut = rest.IndexOf(';');
            var first = cut < 0 ? rest : rest[..cut];
            // With "A00;B01" the first laying reads A00 and moves codesAt to 4; the second finds
            // no separator, reads B01 and clears the string. A code missing from alts is still
            // used up, and entry k is laid.
            if (cut < 0) t.listCodeTerrain = "";
            else codesAt += cut + 1;
            for (int i = 0; i < alts.Count && wanted < 0; i++)
                if (first.SequenceEqual(alts[i])) wanted = i;
        }
        else
        {
            int r = LayoutDraw.Range(0, 100);
            if (alts.Count > 0 && r < pool[k].percentRan) wanted = LayoutDraw.Range(0, alts.Count);
        }
        if (wanted < 0) return k;

        string code = alts[wanted];
        // Takes only a hidden instance, as a shown one would be pulled out of its place in the
        // chain.
        for (int i = 0; i < k && i < pool.Count; i++)
            if (pool[i].codeTerrain == code && !pool[i].gameObject.activeSelf) return i;
        // The look-ahead window k .. k+front-1 stays free for the base segments about to be laid.
        for (int i = k + t.maxShowTerrainFront; i < pool.Count; i++)
            if (pool[i].codeTerrain == code && !pool[i].gameObject.activeSelf) return i;
        return k;
    }

    private void TurnForward(bool handleSafe)
    {
        // With entries 2, 1, 0 shown, the reversed chain reads 0, 1, 2 and entry 3 comes next; its
        // last item is again the one Lay builds on.
        t.runCodeTerrain = t.listShowTerrain.Count;
        t.listShowTerrain.Reverse();
        t.CancelInvoke(nameof(t.UpdateSpeedBack));
        Modules.speedGame = t.oldSpeedGame;
        Modules.startBonusRoad = true;
        t.runFront = 1;
        t.AddNewTerrain(handleSafe);
        Modules.ShowMessageBonusRoad(2);
    }
}
