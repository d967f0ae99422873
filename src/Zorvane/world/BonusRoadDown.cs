using System.Numerics;

namespace Zorvane.World;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Engine.Timing;

/// <summary>
/// A bonus-road piece that gives under the runner: a contact makes it dip and spring back, then,
/// after a short random wait, drop away. While it drops the runner's ground check finds no ground.
/// Laying its segment again puts it back where it was built.
/// </summary>
public sealed class BonusRoadDown : Behaviour, IBonusRoadTrap
{
    public const string HeroLayer = "QZR-Hero";

    public Transform? parentTran;
    public Vector2 timeFall = new(0.1f, 0.5f);
    public float timeDownStart = 0.2f, timeDownEnd = 0.4f, timeDownTrap = 2f;
    public float speedDownStart = 16f, speedDownEnd = 8f, speedDownTrap = 70f;
    public bool statusRun;
    public float runStart, runEnd, runTrap;
    public bool startRunStart, startRunEnd, startRunTrap;
    public int percentPlay = 100;

    [NotCloned] private Action? trapCall;
    private bool hasOrigin;
    private Vector3 origin;

    protected override void OnEnable()
    {
        var t = parentTran ?? transform;
        if (!hasOrigin) { origin = t.localPosition; hasOrigin = true; }
        else t.localPosition = origin;
        statusRun = false;
        CancelInvoke(nameof(StartTrap));
        runStart = runEnd = runTrap = 0f;
        startRunStart = startRunEnd = startRunTrap = false;
    }

    protected override void OnCollisionEnter(Collision collision) => Touch(collision.gameObject.layer);

    /// <summary>A contact began with an object on <paramref name="layer"/>; every contact uses up a draw.</summary>
    public void Touch(int layer)
    {
        if (statusRun) return;
        int r = Rng.Range(0, 100);
        if (r < percentPlay && layer == Layers.NameToLayer(HeroLayer))
        {
            statusRun = true;
            runStart = 0f;
            startRunStart = true;
        }
    }

    public bool GetStatusTrap() => startRunTrap;

    public void StartTrap()
    {
        runTrap = 0f;
        startRunTrap = true;
    }

    protected override void Update()
    {
        var t = parentTran ?? transform;
        float dt = Time.deltaTime;
        if (startRunStart)
        {
            if (runStart >= timeDownStart) { startRunStart = false; startRunEnd = true; runEnd = 0f; }
            else { Move(t, -speedDownStart * dt); runStart += dt; }
        }
        else if (startRunEnd)
        {
            if (runEnd >= timeDownEnd)
            {
                startRunEnd = false;
                Invoke(trapCall ??= StartTrap, Rng.Range(timeFall.X, timeFall.Y));
            }
            else { Move(t, speedDownEnd * dt); runEnd += dt; }
        }
        else if (startRunTrap)
        {
            if (runTrap >= timeDownTrap) startRunTrap = false;
            else { Move(t, -speedDownTrap * dt); runTrap += dt; }
        }
    }

    private static void Move(Transform t, float dy)
    {
        var p = t.position;
        t.position = new Vector3(p.X, p.Y + dy, p.Z);
    }
}
