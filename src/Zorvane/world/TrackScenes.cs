/*
 * Changes which scene the controller streams: each entry point sets the window sizes and
 * direction, hides the old chain and lays a fresh one through AddNewTerrain. The field
 * oldIndexScenesNow links them: EnterBonus stores the scene being left, EnterScene returns to it
 * and sets -1, and Reset drops it. The chain must be cleared and the scene index set before the
 * first laying, which then starts at pointCodeTerrain.
 */
namespace Zorvane.World;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Model;
using Zorvane.Run;

/// <summary>Switches scenes: into a bonus road and back, to the next normal scene, and the reset at a run's start.</summary>
internal sealed class TrackScenes
{
    private readonly TerrainController t;

    public TrackScenes(TerrainController terrain) { t = terrain; }

    public void EnterBonus()
    {
        if (t.listIndexScenesBonus.Count == 0) return;
        Modules.panelFakeCity?.SetActive(false);
        t.maxShowTerrainFront = t.originMaxShowFront + 1;
        t.maxShowTerrainBack = t.originMaxShowBack + 1;
        // Call this at running speed from the scene to return to: both are stored here, and
        // TurnForward later puts the speed back.
        t.oldSpeedGame = Modules.speedGame;
        Modules.speedGame = 0f;
        t.runFront = -1;
        HideShown();
        t.oldIndexScenesNow = t.indexScenesNow;
        t.indexScenesNow = t.listIndexScenesBonus[Rng.Range(0, t.listIndexScenesBonus.Count)];
        PlayFigures.bonusRoadsEntered++;
        PlayFigures.SceneEntered(t.indexScenesNow);
        // Starts at the last entry and lays toward entry 0; stepping below it is what makes
        // TrackLaying turn the chain round.
        t.runCodeTerrain = t.Codes(t.indexScenesNow).Count - 1;
        t.pointCodeTerrain = 0f;
        t.listCodeTerrain = "";
        for (int i = 0; i < t.maxShowTerrainBack; i++) t.AddNewTerrain(true);
        t.Invoke(t.speedBackCall ??= t.UpdateSpeedBack, Modules.timeShowChest);
    }

    public void EnterScene(int indexScene)
    {
        Modules.panelFakeCity?.SetActive(true);
        t.maxShowTerrainFront = t.originMaxShowFront;
        t.maxShowTerrainBack = t.originMaxShowBack;
        t.runFront = 1;
        HideShown();
        // A pending bonus return wins over indexScene; without one, a negative indexScene leaves
        // the choice to the list of normal scenes.
        if (t.oldIndexScenesNow != -1)
        {
            t.indexScenesNow = t.oldIndexScenesNow;
            t.oldIndexScenesNow = -1;
            PlayFigures.bonusRoadsFinished++;
        }
        else if (indexScene >= 0) t.indexScenesNow = indexScene;
        else if (t.listIndexScenesNormal.Count > 1)
        {
            int next;
            // Redraws until the scene differs from the current one, so the list needs two
            // different indexes; the Count check keeps a single-entry list out of this loop.
            do next = t.listIndexScenesNormal[LayoutDraw.Range(0, t.listIndexScenesNormal.Count)]; while (next == t.indexScenesNow);
            t.indexScenesNow = next;
        }
        else if (t.listIndexScenesNormal.Count == 1) t.indexScenesNow = t.listIndexScenesNormal[0];
        PlayFigures.SceneEntered(t.indexScenesNow);
        t.pointCodeTerrain = 0f;
        t.listCodeTerrain = "";
        for (int i = 0; i < t.maxShowTerrainFront; i++) t.AddNewTerrain(true);
    }

    public void Reset()
    {
        t.CancelInvoke(nameof(t.UpdateSpeedBack));
        t.CancelInvoke(nameof(t.UpdateSpeedMap));
        t.oldIndexScenesNow = -1;
        Modules.panelFakeCity?.SetActive(true);
        t.maxShowTerrainFront = t.originMaxShowFront;
        t.maxShowTerrainBack = t.originMaxShowBack;
        t.indexScenesNow = Modules.indexTypeTerrain;
        if (t.indexScenesNow < 0 || t.indexScenesNow >= t.Pool.listUseTerrain.Count) t.indexScenesNow = 0;
        PlayFigures.SceneEntered(t.indexScenesNow);
        t.runCodeTerrain = Modules.indexRunTerrain;
        t.pointCodeTerrain = Modules.pointRunTerrain;
        t.listCodeTerrain = Modules.listCodeTerrain;
        // The codes may be the same string instance as last time, which the reference check in
        // ChooseSubstitute would not notice, so the read position is put back here.
        t.Laying.ResetCodes(t.listCodeTerrain);
        t.runFront = 1;
        HideShown();
        // The first segment gets its contents at once, the rest over the next frames.
        for (int i = 0; i < t.maxShowTerrainFront; i++) t.AddNewTerrain(i > 0);
        t.Invoke(t.speedMapCall ??= t.UpdateSpeedMap, t.timeChangeSpeed);
    }

    private void HideShown()
    {
        for (int i = 0; i < t.listShowTerrain.Count; i++) t.listShowTerrain[i].gameObject.SetActive(false);
        t.listShowTerrain.Clear();
    }
}
