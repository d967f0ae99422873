using System.Numerics;

namespace Zorvane.UI;

using Zorvane.Engine.Core;

/// <summary>Turns a ring segment while something is loading, on real time so a pause cannot freeze it.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 300f;

    protected override void Update()
    {
        float angle = -(Time.unscaledTime * degreesPerSecond % 360f);
        transform.localEulerAngles = new Vector3(0f, 0f, angle);
    }
}
