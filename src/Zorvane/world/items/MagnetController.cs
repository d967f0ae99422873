using System.Numerics;

namespace Zorvane.World.Items;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Model;

/// <summary>
/// On a worn magnet, sneaker or hoverboard model: every tenth of a second, catches coins in reach and
/// hands them a <see cref="MoveToMagnet"/>. Sneakers and the board only take the coins jumped over.
/// </summary>
public sealed class MagnetController : Behaviour
{
    public float radiusMagnet = 10f;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;
    public TypeMagnet typeMagnet = TypeMagnet.magnet;
    public float oldTime = float.NegativeInfinity;
    // Game time since the last scan, counted from the scan itself: a difference of two clock readings
    // rounds differently the longer the world has run, which would make the rhythm depend on history.
    private float sinceScan = float.PositiveInfinity;
    private const float ScanEvery = 0.1f, Slack = 0.0005f;

    [NotCloned] private readonly List<Collider> found = new(64);

    // A worn copy is kept and put on again: each wear scans at once, as a new copy does.
    protected override void OnEnable() => sinceScan = float.PositiveInfinity;

    protected override void FixedUpdate()
    {
        if (Modules.statusGame is StatusGame.over or StatusGame.menu) return;
        sinceScan += Time.deltaTime;
        if (sinceScan < ScanEvery - Slack) return;
        sinceScan = 0f;
        oldTime = Time.time;
        if (typeMagnet == TypeMagnet.hoverboard && (Modules.useMagnet || Modules.usePower)) return;
        if (typeMagnet == TypeMagnet.sneaker && Modules.useMagnet) return;
        Scan();
    }

    /// <summary>One attraction pass (the step runs it at most every 0.1 s).</summary>
    public void Scan()
    {
        var runner = Modules.mainCharacter;
        found.Clear();
        Physics.OverlapSphere(transform.position, radiusMagnet, Layers.Everything, found);
        for (int i = 0; i < found.Count; i++)
        {
            var go = found[i].gameObject;
            var info = go.GetComponent<ItemInformation>();
            if (info is null || info.typeItem != TypeItems.coin || !info.startNow || info.BeingPulled || !info.ModelShown) continue;
            if (typeMagnet == TypeMagnet.magnet)
            {
                SetupCoins(go, gameObject);
                continue;
            }
            if (runner is null) continue;
            var r = runner.transform.position;
            var c = go.transform.position;
            if (MathF.Abs(r.X - c.X) <= 0.5f && c.Y < r.Y && c.Z < r.Z) SetupCoins(go, runner);
        }
        found.Clear();
    }

    public void SetupCoins(GameObject coinSet, GameObject objectFollow)
    {
        var pull = coinSet.GetComponent<MoveToMagnet>() ?? coinSet.AddComponent<MoveToMagnet>();
        pull.Begin(objectFollow, speedMove, radiusEnd);
    }
}
