namespace Zorvane.World;

using Zorvane.Engine.Maths;
using Zorvane.Engine.Timing;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>The score to beat: passing opponents (and finally the player's own best) as the run's score grows.</summary>
public sealed partial class TerrainController
{
    /// <summary>Game time of the last avatar download started by the track.</summary>
    public float oldTimeLoad = float.NegativeInfinity;
    private bool effectShownOnce;

    private const float minGapEffect = 0.2f, minGapLoad = 0.2f;

    // Runs right after the distance score is added, so only in play or bonusEffect.
    partial void CheckScoreToBeat()
    {
        if (InGuide || runFront < 0) return;
        var panelObj = Modules.panelHighScoreNow;
        if (panelObj is null || !panelObj.activeInHierarchy) return;

        float toBeat = Modules.totalScoreNow;
        if (Modules.scorePlayer < toBeat)
        {
            Modules.textHighScore?.SetNumber(Mathf.RoundToInt(toBeat - Modules.scorePlayer));
            return;
        }

        panelObj.GetComponent<IScoreToBeat>()?.Passed(this);
    }

    /// <summary>The short "passed" pop-up with a picture and a name; at most one per 0.2 s of game time.</summary>
    public void CreateEffectAvatar(Sprite? newSprite, string newName)
    {
        float now = Time.time;
        if (effectShownOnce && now - oldTimeEffect < minGapEffect) return;
        if (effectAvatar is null || containEffectAvatar is null) return;
        effectShownOnce = true;
        oldTimeEffect = now;
        // A copy whose second is up is shown again (it switches itself off), as the gain pop-ups are.
        var fx = GainPopup.Take(effectAvatar, containEffectAvatar.transform, 1f);
        fx.SetActive(true);
        var img = fx.GetChild("Avatar")?.GetComponent<Image>();
        if (img is not null) img.sprite = newSprite;
        var text = fx.GetChild("TextHighScore")?.GetComponent<Text>();
        if (text is not null) text.text = newName;
    }

    /// <summary>Whether an avatar download may start now: at most one per 0.2 s of game time.</summary>
    public bool MayLoadAvatar()
    {
        float now = Time.time;
        if (now - oldTimeLoad < minGapLoad) return false;
        oldTimeLoad = now;
        return true;
    }
}
