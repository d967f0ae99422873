using System.Numerics;

namespace Zorvane.Race;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Hero;
using Zorvane.Model;

public sealed partial class EnemyController
{
    private static bool Following =>
        Time.timeScale != 0f && Modules.statusGame is not (StatusGame.menu or StatusGame.start or StatusGame.pause);

    /// <summary>The delayed copy: record the runner every step, replay the oldest entry once the trail is long enough.</summary>
    protected override void FixedUpdate()
    {
        if (!Following || myHero is null || !myHero) return;
        var heroT = myHero.transform;
        stepHero.Add(heroT.position);
        aniHero.Add(myHero.statusHero);
        if (stepHero.Count < timeDelayFollow) return;

        var p = stepHero[0] - detalPoint;
        float z = transform.position.Z;
        // After a crash the chaser lines up behind the lane the runner came from, not the bounce.
        float x = Modules.statusGame == StatusGame.over ? myHero.GetOldPoint().X : p.X;
        pointNewEnemy = new Vector3(x, p.Y, z);
        mesRunAniNow = aniHero[0];
        stepHero.RemoveAt(0);
        aniHero.RemoveAt(0);
    }

    protected override void Update()
    {
        if (!Following) return;
        var status = Modules.statusGame;
        if ((status == StatusGame.over || status == StatusGame.stop) && !overGame) ChooseEndClip();
        DistanceChanged();
        MoveNearFar();

        float dt = Time.deltaTime;
        var pos = transform.position;
        var target = new Vector3(pointNewEnemy.X, pointNewEnemy.Y, pos.Z);
        transform.position = Vector3.Lerp(pos, target, Mathf.Clamp01(20f * dt));

        if (status == StatusGame.play && mesRunAniNow != mesRunAniOld)
        {
            PlayClipFor(mesRunAniNow);
            mesRunAniOld = mesRunAniNow;
        }
        // A finished jump falls back into the run.
        if (status != StatusGame.over && aniEnemy is not null && !aniEnemy.isPlaying && mesRunAniNow != StatusHero.fall)
            PlayClipFor(mesRunAniNow);
    }

    private void ChooseEndClip()
    {
        var runner = myHero ?? Modules.Hero;
        if (runner is null) return;
        switch (runner.statusHero)
        {
            case StatusHero.fallC:
                CallAniNew(aniAttack, StatusHero.fallC, false, 1f, 0f, -1f);
                overGame = true;
                break;
            case StatusHero.fallA or StatusHero.fallB:
                CallAniNew(aniStan, runner.statusHero, false, 1f, 0f, -1f);
                overGame = true;
                break;
        }
    }

    /// <summary>
    /// Acts on a new value of the distance counter: starts dropping back (2) or closing in (1).
    /// The runner calls it the moment the counter changes; the per-frame step catches the rest.
    /// </summary>
    public void DistanceChanged()
    {
        if (!Following) return;
        int d = Modules.distanceEnemy;
        if (d == oldDistanceEnemy || d == 0) return;
        oldDistanceEnemy = d;
        speedMove = speedMoveNearFar * Modules.speedGame;
        if (d >= 2)
        {
            if (playAudio) Modules.PlayAudioClipFree(Modules.audioPoFar);
            pointFinalMove = pointZFar;
            sightCheckMove = -1;
        }
        else
        {
            if (playAudio) Modules.PlayAudioClipFree(Modules.audioPoNear);
            pointFinalMove = pointZNear;
            sightCheckMove = 1;
            ShowMesh();
        }
        mesMoveNearFar = true;
    }

    private void MoveNearFar()
    {
        if (!mesMoveNearFar) return;
        var p = transform.position;
        // Only z changes on this path, so moving the point is moving its z.
        float z = Mathf.MoveTowards(p.Z, pointFinalMove, speedMove * Time.deltaTime);
        transform.position = new Vector3(p.X, p.Y, z);
        if ((pointFinalMove - z) * sightCheckMove > 0f) return;
        mesMoveNearFar = false;
        if (oldDistanceEnemy == 2) HideMesh();
    }
}
