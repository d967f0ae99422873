/*
 * Runs a short count-up on a text, driven by fixed steps once StartEffect has set the per-step
 * changes. The first half moves colour and size towards the highlight, the second takes the same
 * steps back, while the number climbs throughout. The final step writes the exact score and
 * restores the saved look.
 */
namespace Zorvane.World.Items;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

/// <summary>A number that counts up to its value while the text swells and glows, then settles back.</summary>
public sealed class EffectUpScore : Behaviour
{
    public int timeEffect = 10;
    public int timeHalfEffect;
    public Color colorEffect = Color.yellow;
    public int addSizeFont = 5;
    public Color oldColor;
    public int oldSize;
    public float stepScore, stepSize, scoreNew, scoreRun, sizeRun;
    public Color stepColor, colorRun;
    public int runTime;
    public bool mesEffect;
    public bool runUp = true;
    public Text? myText;
    private bool started;

    protected override void Start() => ReadText();

    /// <summary>
    /// Reads the resting look only once, so a restart in mid-swell cannot save the swollen size and
    /// colour as normal. StartEffect calls it too, as it may run before Start.
    /// </summary>
    private void ReadText()
    {
        if (started) return;
        myText ??= GetComponent<Text>();
        // At least 1, because the colour and size steps divide by it.
        timeHalfEffect = Math.Max(1, timeEffect / 2);
        if (myText is not null) { oldColor = myText.color; oldSize = myText.fontSize; }
        started = true;
    }

    public void StartEffect(float score)
    {
        ReadText();
        scoreNew = score;
        stepScore = score / timeEffect;
        stepColor = Blend(colorEffect, oldColor, -1f, 1f / timeHalfEffect);
        // With the defaults, 5 extra points over 5 steps gives 1 point a step.
        stepSize = addSizeFont / (float)timeHalfEffect;
        scoreRun = 0f;
        runTime = 0;
        runUp = true;
        colorRun = oldColor;
        sizeRun = oldSize;
        mesEffect = true;
    }

    // (a + sign * b) * k, per channel.
    private static Color Blend(Color a, Color b, float sign, float k) =>
        new((a.r + sign * b.r) * k, (a.g + sign * b.g) * k, (a.b + sign * b.b) * k, (a.a + sign * b.a) * k);

    protected override void FixedUpdate()
    {
        if (!mesEffect || myText is null) return;
        scoreRun += stepScore;
        myText.SetNumber(Mathf.RoundToInt(scoreRun));
        if (runTime < timeHalfEffect)
        {
            runTime += 1;
            float sign = runUp ? 1f : -1f;
            colorRun = Blend(colorRun, stepColor, sign, 1f);
            sizeRun += stepSize * sign;
            myText.color = colorRun;
            myText.fontSize = Mathf.RoundToInt(sizeRun);
            return;
        }
        if (runUp)
        {
            // The turning step leaves colour and size alone.
            runUp = false;
            runTime = 0;
            return;
        }
        mesEffect = false;
        myText.SetNumber(Mathf.RoundToInt(scoreNew));
        myText.color = oldColor;
        myText.fontSize = oldSize;
    }
}
