/*
 * Turns solid contacts into what happens to the runner. Enter has the classifier name the side
 * that was hit and passes it to React, which lands the runner, starts a bounce or wall ride, or
 * hands over to the crash code. Exit starts a fall when the remembered ground is left. Both use
 * checkEnterExitCol, and the flags doneMoveLeftRight, doneJumpHero and doneBackHero tell whether a
 * move is still going on.
 */
namespace Zorvane.Hero;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Model;
using Zorvane.World;
using Zorvane.World.Ambience;
using Zorvane.World.Items;

/// <summary>What a solid contact does to the runner: landing, side hits and wall rides, crashes, stumbles, and the fall when the ground goes.</summary>
internal sealed class HeroContacts
{
    private readonly HeroController hero;

    public HeroContacts(HeroController hero) { this.hero = hero; }

    private static int Identity(GameObject go) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(go);

    public void Enter(Collision collision)
    {
        var h = hero;
        var other = collision.gameObject;
        if (Modules.statusGame != StatusGame.play && Modules.statusGame != StatusGame.flyScene)
        {
            // Remembered even while reactions are off, so Exit can recognise this object once play
            // is back.
            h.checkEnterExitCol = Identity(other);
            return;
        }
        h.doneJumpHero = true;
        // The marker is kept in flyScene because React needs balloonDriver to tell a balloon
        // landing, and during a wall ride so the wall clip keeps its own.
        if (Modules.statusGame != StatusGame.flyScene && h.handleJumpSkisWall == 0) h.mesAniRunNow = TypeAniRun.none;

        var b = other.GetComponent<BarrierInformation>();
        h.typeCollider = h.Classifier.Classify(collision, other, b, out bool wallChanged);
        if (h.typeCollider == TypeCollider.bottom && !wallChanged) h.checkEnterExitCol = Identity(other);
        if (HeroController.InFlight) return;
        React(h.typeCollider, other, b);
    }

    private void React(TypeCollider kind, GameObject other, BarrierInformation? b)
    {
        var h = hero;
        switch (kind)
        {
            case TypeCollider.bottom:
                if (!h.checkFalling) return;
                if (Modules.statusGame == StatusGame.flyScene && h.mesAniRunNow == TypeAniRun.balloonDriver)
                {
                    h.Jump.HandleOnTerrain();
                    h.CallAniNew(h.aniMoveDown, TypeAniRun.balloonDown, false, 1f, 0f, -1f);
                    h.Balloon.LandOn(other);
                    ChangeHeightFog.main?.ResetValue();
                    return;
                }
                h.Jump.HandleOnTerrain();
                if (!h.isDown) h.Clips.SetReturnRunBasic(false);
                h.Swipes.AutoControlLast();
                return;

            case TypeCollider.left or TypeCollider.right:
                // doneBackHero is false from Bounce.Back until SetDone, so a second side contact
                // during a bounce skips this block and becomes a crash, or RebornSkis when on
                // skis.
                if (h.doneBackHero)
                {
                    if (h.handleJumpSkisWall != 0) return;
                    if (b is { supportSkis: true } && Modules.useSkis)
                    {
                        StartWallRide(kind == TypeCollider.left);
                        h.doneMoveLeftRight = h.stopMoveLeftRight = true;
                        return;
                    }
                    SideHit();
                    return;
                }
                if (!Modules.useSkis) h.Crash.ColliderWithBarrier(TypeFalling.backScene);
                else h.PowerUpEnds.RebornSkis();
                return;

            case TypeCollider.front:
                if (Modules.useSkis) { h.PowerUpEnds.RebornSkis(); return; }
                // The kind of crash comes from the barrier's own typeFalling, so an object without
                // that component causes none.
                if (b is null) return;
                Modules.PlayAudioClipFree(Modules.audioColliderDie);
                h.Crash.ColliderWithBarrier(b.typeFalling);
                return;

            case TypeCollider.slower:
                h.Crash.ColliderObjectSlowSpeed();
                return;
        }
    }

    /// <summary>A side hit: a stumble, and the runner bounces back to the lane it came from.</summary>
    public void SideHit()
    {
        var h = hero;
        h.Crash.ColliderObjectSlowSpeed();
        // Collected before the bounce starts, as Bounce.Step searches this list for a barrier the
        // body is inside. The lane change is ended below, or both moves would pull on X.
        h.Bounce.CollectNearBarriers();
        if (h.doneBackHero) h.Bounce.Back(1f);
        h.doneMoveLeftRight = h.stopMoveLeftRight = true;
    }

    private void StartWallRide(bool left)
    {
        var h = hero;
        // The jump comes first, so the wall clip started below replaces whatever the jump plays.
        // While handleJumpSkisWall is non-zero, React ignores further side contacts.
        h.Jump.JumpHero();
        h.handleJumpSkisWall = left ? 1 : 2;
        bool magnet = Modules.useMagnet;
        if (left) h.CallAniNew(magnet ? h.aniLeftSkisWallMagnet : h.aniLeftSkisWall, magnet ? TypeAniRun.wallLeftSkisMagnet : TypeAniRun.wallLeftSkis, false, 1f, 0f, -1f);
        else h.CallAniNew(magnet ? h.aniRightSkisWallMagnet : h.aniRightSkisWall, magnet ? TypeAniRun.wallRightSkisMagnet : TypeAniRun.wallRightSkis, false, 1f, 0f, -1f);
        h.skisNow?.GetComponent<PlaySparksSkis>()?.PlayParticle(left);
    }

    public void Exit(Collision collision)
    {
        var h = hero;
        if (Modules.statusGame != StatusGame.play) return;
        // When the next road piece is touched before the last one is left, the remembered identity
        // is already the new one and this exit is ignored.
        if (Identity(collision.gameObject) != h.checkEnterExitCol) return;
        if (!h.doneMoveLeftRight || !h.doneJumpHero || !h.doneBackHero) return;
        h.BodyParts.SetNormal();
        h.BodyParts.AddForce(7f);
        if (!h.isDown && !h.Jump.CheckNearGround(5.5f))
        {
            // Without this flag React would ignore the ground contact that ends the fall.
            h.checkFalling = true;
            h.Clips.SetFalling();
            var cam = HeroController.Cam;
            if (cam is not null) cam.timeFollow = cam.originTimeFollow;
        }
    }
}
