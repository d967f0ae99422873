using Zorvane.Engine;

namespace Zorvane;

/// <summary>Halves the world's bend while reduced motion is on; the bend controller beside it draws what this leaves.</summary>
public sealed class GentleBend : Behaviour
{
    public const float ReducedShare = 0.4f;
    [NotCloned] private BendingController? bend;
    [NotCloned] private float horizontal, vertical;

    protected override void Awake()
    {
        bend = GetComponent<BendingController>();
        if (bend is null) return;
        horizontal = bend.horizontalBend;
        vertical = bend.verticalBend;
    }

    // Before the controller's LateUpdate writes the values.
    protected override void Update()
    {
        if (bend is null) return;
        float k = DesktopSettings.reducedMotion ? ReducedShare : 1f;
        bend.horizontalBend = horizontal * k;
        bend.verticalBend = vertical * k;
    }
}
