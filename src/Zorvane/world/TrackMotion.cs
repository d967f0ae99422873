/*
 * Runs the track past the runner by moving the segments themselves along z. After a crash Step
 * hands over to SlideAfterCrash until runGameOverEffect is set; otherwise it moves only during
 * play or the bonus effect. A moving frame shifts the whole chain, then Recycle swaps at most one
 * segment through AddNewTerrain, and the score is counted last.
 */
namespace Zorvane.World;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Model;
using Zorvane.Run;

/// <summary>Moves the shown chain toward the runner each frame, counts the distance score and recycles what has passed; after a crash, the short slide back.</summary>
internal sealed class TrackMotion
{
    private readonly TerrainController t;

    public TrackMotion(TerrainController terrain) { t = terrain; }

    public void Step()
    {
        if (Modules.statusGame == StatusGame.over && !Modules.runGameOverEffect)
        {
            SlideAfterCrash();
            return;
        }
        if (Modules.statusGame != StatusGame.play && Modules.statusGame != StatusGame.bonusEffect) return;
        if (Modules.panelBGEffectBonus is { activeInHierarchy: true } && !Modules.runAffterDownBonus) return;
        if (t.listShowTerrain.Count == 0) return;

        float d = t.numEditSpeed * Modules.speedGame * Modules.speedAddMoreUse * Time.deltaTime;
        // With runFront 1 the chain slides toward -z and with -1 toward +z, while runDistance
        // grows by d both ways.
        float dz = -t.runFront * d;
        Modules.runDistance += d;
        for (int i = 0; i < t.listShowTerrain.Count; i++)
        {
            var tr = t.listShowTerrain[i].transform;
            var p = tr.position;
            tr.position = new System.Numerics.Vector3(p.X, p.Y, p.Z + dz);
        }

        Recycle();

        if (!TerrainController.InGuide && t.runFront >= 0)
        {
            Modules.scorePlayer += d * t.pointBySpeed * Modules.xPointPlayer;
            t.UpdateScoreText();
        }
        t.ScoreToBeat.Check();
    }

    private void SlideAfterCrash()
    {
        if (t.listShowTerrain.Count == 0) { Modules.runGameOverEffect = true; return; }
        if (!Modules.getPointFirst)
        {
            Modules.getPointFirst = true;
            t.pointFirst = t.listShowTerrain[0].transform.position.Z;
        }
        for (int i = 0; i < t.listShowTerrain.Count; i++)
        {
            var tr = t.listShowTerrain[i].transform;
            var p = tr.position;
            tr.position = new System.Numerics.Vector3(p.X, p.Y, p.Z + t.speedEffect);
        }
        // Measured from the z stored on the first call: with speedEffect 0.5 and distanEffect 2,
        // the fifth call passes the limit and ends the slide.
        if (t.listShowTerrain[0].transform.position.Z > t.pointFirst + t.distanEffect) Modules.runGameOverEffect = true;
    }

    private void Recycle()
    {
        if (t.runFront >= 1)
        {
            var first = t.listShowTerrain[0];
            // True once the far edge is destanShowMore behind z 0: length 20 and destanShowMore 5
            // give a centre of -15 or less.
            if (first.transform.position.Z <= -0.5f * first.lengthTerrain - t.destanShowMore)
            {
                first.gameObject.SetActive(false);
                t.listShowTerrain.RemoveAt(0);
                t.AddNewTerrain(true);
            }
        }
        else
        {
            var last = t.listShowTerrain[^1];
            if (last.transform.position.Z >= -t.destanShowMore)
            {
                // Backward, the oldest segment has the highest z, so item 0 is again the one to
                // drop. It goes before AddNewTerrain because TurnForward takes the next entry from
                // the count that is left.
                t.listShowTerrain[0].gameObject.SetActive(false);
                t.listShowTerrain.RemoveAt(0);
                t.AddNewTerrain(true);
            }
        }
    }
}
