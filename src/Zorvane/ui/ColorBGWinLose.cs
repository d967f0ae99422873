namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

/// <summary>Colours a result stage: background and glow materials take the win or the lose pair.</summary>
public sealed class ColorBGWinLose : Behaviour
{
    public Material? matBackground, matGlow;
    public Color winBackground = new(0.98f, 0.75f, 0.2f), loseBackground = new(0.3f, 0.35f, 0.5f);
    public Color winGlow = new(1f, 0.95f, 0.6f), loseGlow = new(0.55f, 0.6f, 0.75f);

    public void SetColor(bool winStatus)
    {
        if (matBackground is not null) matBackground.color = winStatus ? winBackground : loseBackground;
        if (matGlow is not null) matGlow.color = winStatus ? winGlow : loseGlow;
    }
}
