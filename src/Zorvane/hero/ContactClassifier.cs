/*
 * Turns a collision into the side of the runner that was hit, first from the contact point in the
 * runner's local space, then by rules of the barrier type that can override it. Without contacts
 * the answer starts as front, and without barrier information the geometric result stands.
 */
namespace Zorvane.Hero;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Model;
using Zorvane.World;

/// <summary>Sorts a contact by where it touched the runner's body and what the obstacle is.</summary>
internal sealed class ContactClassifier
{
    private readonly HeroController hero;

    public ContactClassifier(HeroController hero) { this.hero = hero; }

    public TypeCollider Classify(Collision collision, GameObject other, BarrierInformation? b, out bool wallChanged)
    {
        wallChanged = false;
        var kind = TypeCollider.front;
        var otherPos = other.transform.position;
        if (collision.contactCount > 0)
        {
            var p = collision.GetContact(collision.contactCount - 1).point;
            var frame = hero.myCollider?.transform ?? hero.transform;
            var l = frame.InverseTransformPoint(p);
            // While the runner is down the foot line lies higher, at -0.1, so more of the body
            // counts as underside.
            float foot = hero.isDown ? -0.1f : -0.4f;
            bool inOldLane = MathF.Abs(otherPos.X - hero.oldPointBefore.X) < 1.5f;
            if (l.Y >= foot)
            {
                if (l.X < -0.05f || l.X > 0.05f)
                {
                    kind = l.X < 0 ? TypeCollider.left : TypeCollider.right;
                    if (inOldLane) kind = TypeCollider.front;
                }
                else
                {
                    kind = TypeCollider.front;
                    // An obstacle whose position is already behind the runner cannot be a frontal
                    // hit.
                    if (otherPos.Z < hero.transform.position.Z || (b is { typeBarrier: TypeBarrier.neverFall } && inOldLane))
                        kind = TypeCollider.bottom;
                }
            }
            else
            {
                kind = TypeCollider.bottom;
                // With position Y 2 and scale 4 the top is 4, so a foot contact below 2.5 hits the
                // face, not the roof.
                if (b is not null && b.typeBarrier != TypeBarrier.neverFall &&
                    p.Y < otherPos.Y + other.transform.localScale.Y * 0.5f - 1.5f)
                    kind = TypeCollider.front;
            }
        }
        if (b is null) return kind;
        // Returns before the wall rules, so wallChanged stays false.
        if (b.typeBarrier == TypeBarrier.slowSpeed) return TypeCollider.slower;
        if (b.typeBarrier == TypeBarrier.alwaysFall) kind = TypeCollider.front;
        if (b.typeBarrier == TypeBarrier.alwaysFall || kind is TypeCollider.front or TypeCollider.bottom)
        {
            if (b.isWallLeft) { kind = TypeCollider.left; wallChanged = true; }
            else if (b.isWallRight) { kind = TypeCollider.right; wallChanged = true; }
        }
        return kind;
    }
}
