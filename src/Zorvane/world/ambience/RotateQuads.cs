using System.Numerics;

namespace Zorvane.World.Ambience;

using Zorvane.Engine.Core;

/// <summary>Spins its object about its own z axis, once per physics step.</summary>
public sealed class RotateQuads : Behaviour
{
    public float speedRotate = 100f;

    protected override void FixedUpdate()
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, e.Z + speedRotate * Time.fixedDeltaTime);
    }
}
