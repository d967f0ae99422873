using System.Numerics;

namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

/// <summary>
/// The motion of the mystery box's pieces, by kind: the box bobs and wiggles and shakes open; the
/// glow turns and pulses and flares when the prize comes; the burst's sparks fly out and fade; the
/// prize pops in.
/// </summary>
public sealed class BoxEffect : Behaviour
{
    public enum Kind { box, glow, burst, prize }

    public Kind kind;
    private float time, burstAt = -1f, flareAt = -1f;

    protected override void OnEnable()
    {
        time = 0f;
        burstAt = -1f;
        flareAt = kind == Kind.prize ? 0f : -1f;
    }

    public void Burst() => burstAt = time;
    public void Restart() => flareAt = time;

    protected override void Update()
    {
        time += Time.unscaledDeltaTime;
        switch (kind)
        {
            case Kind.box: Box(); break;
            case Kind.glow: Glow(); break;
            case Kind.burst: Sparks(); break;
            case Kind.prize: Pop(); break;
        }
    }

    private void Box()
    {
        var t = transform;
        if (burstAt >= 0f)
        {
            // Shakes harder and swells until it bursts.
            float k = Mathf.Clamp01((time - burstAt) / 0.4f);
            t.localEulerAngles = new Vector3(0, 0, MathF.Sin(time * 70f) * 14f * k);
            t.localScale = new Vector3(1f + 0.35f * k);
            return;
        }
        // A wiggle every second and a half invites the tap.
        float phase = time % 1.5f;
        float wiggle = phase < 0.4f ? MathF.Sin(phase / 0.4f * MathF.Tau * 2f) * 7f : 0f;
        t.localEulerAngles = new Vector3(0, 0, wiggle);
        gameObject.Rect().anchoredPosition = new Vector2(0, MathF.Sin(time * 2.4f) * 8f);
    }

    private void Glow()
    {
        float flare = flareAt >= 0f ? MathF.Max(0f, 1f - (time - flareAt) / 0.6f) : 0f;
        transform.localEulerAngles = new Vector3(0, 0, time * 25f);
        transform.localScale = new Vector3(1f + 0.06f * MathF.Sin(time * 3f) + 0.5f * flare);
    }

    private void Sparks()
    {
        const float life = 0.8f;
        float k = Mathf.Clamp01(time / life);
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            float angle = i / (float)t.childCount * MathF.Tau + i * 0.37f;
            float reach = 160f + (i % 3) * 50f;
            float ease = 1f - (1f - k) * (1f - k);
            child.gameObject.Rect().anchoredPosition = new Vector2(MathF.Cos(angle) * reach * ease, MathF.Sin(angle) * reach * ease);
            child.localScale = new Vector3(1.2f - k);
            var img = child.GetComponent<Image>();
            if (img is not null) img.color = new Color(1f, 1f, 1f, 1f - k);
        }
        // Switched off, not destroyed: the page shows the same burst again for the next box.
        if (time >= life) gameObject.SetActive(false);
    }

    private void Pop()
    {
        if (flareAt < 0f) return;
        float k = (time - flareAt) / 0.35f;
        float s = k >= 1f ? 1f : k < 0.7f ? 1.15f * k / 0.7f : 1.15f - 0.15f * (k - 0.7f) / 0.3f;
        transform.localScale = new Vector3(MathF.Max(0.01f, s));
    }
}
