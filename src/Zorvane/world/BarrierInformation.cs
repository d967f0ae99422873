namespace Zorvane.World;

using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>Tells the collision logic what kind of obstacle a collider part is.</summary>
public sealed class BarrierInformation : Behaviour
{
    public bool supportSkis;
    public TypeBarrier typeBarrier = TypeBarrier.normal;
    public TypeFalling typeFalling = TypeFalling.back;
    public bool isWallLeft;
    public bool isWallRight;
    public bool neverDestroy;
    public GameObject? parentBarrier;

    protected override void Start()
    {
        if (parentBarrier is null) parentBarrier = gameObject;
    }
}
