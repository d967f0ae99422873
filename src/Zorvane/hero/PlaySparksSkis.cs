using Zorvane.Engine;

namespace Zorvane;

/// <summary>Sparks under the worn hoverboard during a wall ride.</summary>
public sealed class PlaySparksSkis : Behaviour
{
    public ParticleSystem? parLeft, parRight;
    public void PlayParticle(bool left) => (left ? parLeft : parRight)?.Play();
}
