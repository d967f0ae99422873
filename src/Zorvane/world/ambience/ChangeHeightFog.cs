using System.Numerics;

namespace Zorvane.World.Ambience;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Model;

/// <summary>
/// Under the balloon the fog closes in and the painted city on the horizon fades as the runner
/// rises; <see cref="ResetValue"/> puts both back when it lands or a run is reset.
/// </summary>
public sealed class ChangeHeightFog : Behaviour
{
    public float maxHeight = 50f;
    public Vector2 fogOrigin = new(70f, 130f);
    public Vector2 fogMinValue = new(0f, 30f);
    public Material? matBGFakeCity;
    public Color colorOrigin = Color.white;

    /// <summary>The game scene's (there is one, beside the camera rig).</summary>
    public static ChangeHeightFog? main => SceneOne.Running<ChangeHeightFog>();

    protected override void Awake() => SceneOne.Of<ChangeHeightFog>(gameObject.World).one = this;

    protected override void FixedUpdate()
    {
        var hero = Modules.mainCharacter;
        if (hero is null || Modules.statusGame != StatusGame.flyScene) return;
        float t = hero.transform.position.Y / maxHeight;
        var env = gameObject.World.rendering.environment;
        float start = fogOrigin.X - t * fogOrigin.X;
        if (start <= fogMinValue.X) start = fogMinValue.X;
        float end = fogOrigin.Y - t * fogOrigin.Y;
        if (end <= fogMinValue.Y) end = fogMinValue.Y;
        env.fogStartDistance = start;
        env.fogEndDistance = end;
        if (matBGFakeCity is not null)
        {
            float a = 1f - t;
            matBGFakeCity.color = new Color(colorOrigin.r, colorOrigin.g, colorOrigin.b, a < 0f ? 0f : a);
        }
    }

    public void ResetValue()
    {
        var env = gameObject.World.rendering.environment;
        env.fogStartDistance = fogOrigin.X;
        env.fogEndDistance = fogOrigin.Y;
        if (matBGFakeCity is not null) matBGFakeCity.color = colorOrigin;
    }
}
