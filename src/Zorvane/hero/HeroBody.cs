using System.Numerics;

namespace Zorvane.Hero;

using Zorvane.Engine.Physics;
using Zorvane.Model;

/// <summary>The runner's body: its rigidbody's settings and pushes, and the collider squashed for a roll or widened for a flight.</summary>
internal sealed class HeroBody
{
    private readonly HeroController hero;
    private float originScaleY = 1f, originScaleX = 1f, originPointY = 0.5f;

    public HeroBody(HeroController hero) { this.hero = hero; }

    /// <summary>Remembers the collider's own shape; the roll and the flight change it from there.</summary>
    public void CaptureShape()
    {
        var c = hero.myCollider;
        if (c is null) return;
        originScaleY = c.transform.localScale.Y;
        originScaleX = c.transform.localScale.X;
        originPointY = c.transform.localPosition.Y;
    }

    public void StopMotion()
    {
        var rb = hero.Body;
        if (rb is null) return;
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
    }

    public void AddForce(float value)
    {
        var rb = hero.Body;
        if (rb is null) return;
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
        rb.AddForce(new Vector3(0, -value * Modules.speedGame * hero.numSpeedAct, 0), ForceMode.VelocityChange);
        rb.WakeUp();
    }

    public void RemoveForce(bool sleep)
    {
        var rb = hero.Body;
        if (rb is null) return;
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
        if (sleep) rb.Sleep();
    }

    public void SetNormal()
    {
        var rb = hero.Body;
        if (rb is null) return;
        rb.isKinematic = false;
        rb.useGravity = true;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
    }

    public void SetRise(bool kinematic)
    {
        var rb = hero.Body;
        if (rb is null) return;
        rb.isKinematic = kinematic;
        rb.useGravity = false;
        rb.interpolation = RigidbodyInterpolation.None;
    }

    public void SetBounce()
    {
        var rb = hero.Body;
        if (rb is null) return;
        rb.isKinematic = false;
        rb.useGravity = false;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
    }

    /// <summary>Half height and half the way down while rolling; the full shape otherwise.</summary>
    public void SetRollShape(bool rolling)
    {
        if (hero.myCollider is null) return;
        float f = rolling ? 0.5f : 1f;
        var t = hero.myCollider.transform;
        var s = t.localScale;
        t.localScale = new Vector3(s.X, originScaleY * f, s.Z);
        var lp = t.localPosition;
        t.localPosition = new Vector3(lp.X, originPointY * f, lp.Z);
    }

    /// <summary>Twice as wide during a flight, so pickups in the next lane's edge are caught.</summary>
    public void SetFlightWidth(bool flying)
    {
        if (hero.myCollider is null) return;
        float x = flying ? 2f * originScaleX : originScaleX;
        var t = hero.myCollider.transform;
        var s = t.localScale;
        t.localScale = new Vector3(x, s.Y, s.Z);
    }
}
