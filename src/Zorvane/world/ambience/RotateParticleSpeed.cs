using System.Numerics;

namespace Zorvane.World.Ambience;

using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>
/// Aims the speed streaks by the screen's shape: a whole-number width ÷ height, so every portrait
/// screen gives the same angle.
/// </summary>
public sealed class RotateParticleSpeed : Behaviour
{
    public float numChange = 15f;

    protected override void Update() => transform.eulerAngles = new Vector3(0, Angle(Modules.device.screenWidth, Modules.device.screenHeight, numChange), 0);

    public static float Angle(int width, int height, float numChange)
    {
        int q = height > 0 ? width / height : 0;
        float angle = -120f - numChange + numChange * q * 1.6666666f;
        return Math.Clamp(angle, -135f, -110f);
    }
}
