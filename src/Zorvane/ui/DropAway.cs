using System.Numerics;

namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;

/// <summary>A control pushed off the screen: it falls with a little drift and switches itself off once out of sight.</summary>
public sealed class DropAway : Behaviour
{
    public Vector2 launch = new(40f, -300f);
    public float gravity = -2600f, seconds = 0.8f;
    private Vector2 velocity;
    private float time;

    // Each fall starts afresh: a reused control falls like a new one.
    protected override void OnEnable()
    {
        time = 0f;
        velocity = launch;
    }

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
