namespace Zorvane.Engine.Rendering;

using Zorvane.Engine.Core;

/// <summary>
/// The world-bending kit's controller: while its object is active it writes its four values to
/// the global shader values every frame; when it goes inactive the world is drawn straight.
/// </summary>
public sealed class BendingController : Behaviour
{
    public float horizontalBend;
    public float verticalBend;
    public float horizontalBias;
    public float verticalBias;

    protected override void OnEnable() => Apply();
    protected override void LateUpdate() => Apply();

    protected override void OnDisable() => world!.rendering.globals.bend = default;

    public void Apply() =>
        world!.rendering.globals.bend = new WorldBend(horizontalBend, verticalBend, horizontalBias, verticalBias);
}
