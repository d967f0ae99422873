namespace Zorvane.Hero;

using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.World.Items;

/// <summary>Sparks under the worn hoverboard during a wall ride.</summary>
public sealed class PlaySparksSkis : Behaviour
{
    public ParticleSystem? parLeft, parRight;
    public void PlayParticle(bool left) => (left ? parLeft : parRight)?.Play();
}
