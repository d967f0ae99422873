using System.Numerics;

namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;

/// <summary>A control pushed off the screen: it falls with a little drift and switches itself off once out of sight.</summary>
public sealed class DropAway : Behaviour
{
    public Vector2 velocity = new(40f, -300f);
    public float gravity = -2600f, seconds = 0.8f;
    private float time;

    protected override void OnEnable() => time = 0f;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        time += dt;
        velocity.Y += gravity * dt;
        var rt = gameObject.Rect();
        rt.anchoredPosition += velocity * dt;
        if (time >= seconds) gameObject.SetActive(false);
    }
}
