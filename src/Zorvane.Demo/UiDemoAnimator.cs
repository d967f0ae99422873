namespace Zorvane.Demo;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;

/// <summary>Keeps the demo panel moving: a frame counter text and a pulsing coin.</summary>
public sealed class UiDemoAnimator : Behaviour
{
    public Zorvane.Engine.UI.Text? frameCounter;
    public RectTransform? coin;

    protected override void Update()
    {
        var world = gameObject.World;
        frameCounter?.SetNumber(world.time.frameCount);
        if (coin is not null)
        {
            float s = 1f + 0.08f * MathF.Sin((float)world.time.unscaledTime * 4f);
            coin.transform.localScale = new System.Numerics.Vector3(s, s, 1f);
        }
    }
}
