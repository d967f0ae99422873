using System.Numerics;

namespace Zorvane.World.Ambience;

using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.Model;

/// <summary>
/// Lets the horizon wander: each of the four bend values ramps at a random slope (faster as the game
/// speeds up) until it meets a bound, then draws a new slope. Runs only during play; the settings
/// switch this object off, and the world is drawn straight while it is off.
/// </summary>
public sealed class CurvedController : Behaviour
{
    public BendingController? myCurved;
    public float maxXBend = 1.6f, minXBend = -1.6f;
    public float maxXBias = 20f, minXBias;
    public float maxYBend = -0.15f, minYBend = -1.1f;
    public float maxYBias = 20f, minYBias;
    public Vector2 speedXBend = new(-0.01f, 0.01f), speedYBend = new(-0.01f, 0.01f);
    public Vector2 speedXBias = new(-0.01f, 0.01f), speedYBias = new(-0.01f, 0.01f);
    public bool mesRunXBend, mesRunYBend, mesRunXBias, mesRunYBias;
    public float valueXBend, valueYBend, valueXBias, valueYBias;

    protected override void Start()
    {
        if (Modules.curvedWorld == 0) gameObject.SetActive(false);
        myCurved = GetComponent<BendingController>();
    }

    protected override void FixedUpdate()
    {
        if (Modules.statusGame != StatusGame.play || myCurved is null) return;
        var k = myCurved;
        Drift(ref k.horizontalBend, ref mesRunXBend, ref valueXBend, speedXBend, minXBend, maxXBend);
        Drift(ref k.verticalBend, ref mesRunYBend, ref valueYBend, speedYBend, minYBend, maxYBend);
        Drift(ref k.horizontalBias, ref mesRunXBias, ref valueXBias, speedXBias, minXBias, maxXBias);
        Drift(ref k.verticalBias, ref mesRunYBias, ref valueYBias, speedYBias, minYBias, maxYBias);
    }

    private static void Drift(ref float value, ref bool running, ref float slope, Vector2 speed, float min, float max)
    {
        if (!running)
        {
            slope = Rng.Cosmetic.Range(speed.X, speed.Y) * Modules.speedGame;
            running = true;
            return;
        }
        value += slope;
        if (value > max) { value = max; running = false; }
        else if (value < min) { value = min; running = false; }
    }
}
