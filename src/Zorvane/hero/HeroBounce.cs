using System.Numerics;

namespace Zorvane.Hero;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Physics;
using Zorvane.Model;

/// <summary>The bounce back to the lane the runner came from after a side hit, and the crash when it ends inside an obstacle.</summary>
internal sealed class HeroBounce
{
    private readonly HeroController hero;

    public HeroBounce(HeroController hero) { this.hero = hero; }

    private Transform transform => hero.transform;

    /// <summary>The barriers near enough to be inside of on the way back.</summary>
    public void CollectNearBarriers()
    {
        hero.listCollCheck.Clear();
        // Looked up at the first bounce, as before, then kept: the name array was made at every bounce.
        if (barrierMask == 0) barrierMask = Layers.GetMask("QZR-Barrier");
        Physics.OverlapSphere(transform.position, 15f, barrierMask, hero.listCollCheck);
    }

    private static int barrierMask;

    public float Back(float timeMore)
    {
        var h = hero;
        h.BodyParts.RemoveForce(true);
        h.speedBack = h.numSpeedAct * h.speedMoveBack * timeMore;
        h.numberLaneNew = h.numberLaneOld;
        h.sightCheckBack = h.oldPointBefore.X < transform.position.X ? -1 : 1;
        h.doneBackHero = false;
        h.BodyParts.SetBounce();
        h.mesStartBack = true;
        h.mesStartMove = false;
        return h.speedBack;
    }

    public float HandleBack(float timeMore)
    {
        if (!hero.doneBackHero) return hero.speedBack;
        float s = Back(timeMore);
        hero.doneMoveLeftRight = hero.stopMoveLeftRight = true;
        return s;
    }

    public void Step()
    {
        var h = hero;
        if (Modules.statusGame == StatusGame.flyScene) { h.mesStartBack = false; return; }
        if (!h.mesStartBack) return;
        var p = transform.position;
        // Stuck means the body's middle is inside an obstacle: the feet rest on the top face of a roof.
        var middle = h.myCollider?.transform.position ?? p;
        var list = h.listCollCheck;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is null || !c.enabled || !c.gameObject.activeInHierarchy) continue;
            if (c.bounds.Contains(middle))
            {
                if (!Modules.useSkis)
                {
                    h.Crash.ColliderWithBarrier(TypeFalling.backScene);
                    h.mesStartBack = false;
                    return;
                }
                h.PowerUpEnds.RebornSkis();
                break;
            }
        }
        float x = Mathf.MoveTowards(p.X, h.oldPointBefore.X, h.speedBack * Time.deltaTime);
        transform.position = new Vector3(x, p.Y, 0);
        if ((h.oldPointBefore.X - x) * h.sightCheckBack <= 0f) SetDone();
    }

    public void SetDone()
    {
        var h = hero;
        HeroCrash.RemoveSpeedSlow();
        h.mesStartBack = false;
        h.doneBackHero = true;
        h.handleJumpSkisWall = 0;
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || HeroController.InFlight) return;
        var p = transform.position;
        transform.position = new Vector3(h.oldPointBefore.X, p.Y, 0);
        h.BodyParts.SetNormal();
        if (Modules.statusGame == StatusGame.play && h.typeAniRun == TypeAniRun.runNormal)
        {
            if (Rng.Range(0, 2) == 0) h.CallAniNew(h.aniSideLeft, TypeAniRun.seeSideLeft, false, 1f, 0f, -1f);
            else h.CallAniNew(h.aniSideRight, TypeAniRun.seeSideRight, false, 1f, 0f, -1f);
        }
        h.BodyParts.AddForce(7f);
    }
}
