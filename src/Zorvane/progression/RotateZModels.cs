using System.Numerics;

namespace Zorvane.Progression;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>Turns a board thumbnail about its own z axis while its row is highlighted.</summary>
public sealed class RotateZModels : Behaviour
{
    public float speedRotate = 100f;
    public bool startStatus;
    public Vector3 originAngle;

    public void StartRotate() => startStatus = true;

    public void StopRotate()
    {
        startStatus = false;
        transform.localEulerAngles = originAngle;
    }

    protected override void FixedUpdate()
    {
        if (!startStatus) return;
        transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speedRotate * Time.fixedDeltaTime * Mathf.Deg2Rad);
    }
}
