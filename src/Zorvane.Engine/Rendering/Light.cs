namespace Zorvane.Engine.Rendering;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

public enum LightType { Directional }

/// <summary>A light shining along its transform's forward axis; the renderer uses the first directional one.</summary>
public sealed class Light : Behaviour, IRenderSlot
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;

    [NotCloned] private int slot;
    int IRenderSlot.renderSlot { get => slot; set => slot = value; }

    protected override void OnEnable() => world!.rendering.lights.Add(this);
    protected override void OnDisable() => world!.rendering.lights.Remove(this);
}
