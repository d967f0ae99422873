namespace Zorvane.World;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;


/// <summary>The score to beat: passing opponents (and finally the player's own best) as the run's score grows.</summary>
internal sealed class ScoreToBeatWatch
{
    private readonly TerrainController t;

    public ScoreToBeatWatch(TerrainController terrain) { t = terrain; }

    private const float minGapEffect = 0.2f, minGapLoad = 0.2f;

    // Runs right after the distance score is added, so only in play or bonusEffect.
    public void Check()
    {
        if (TerrainController.InGuide || t.runFront < 0) return;
        var panelObj = Modules.panelHighScoreNow;
        if (panelObj is null || !panelObj.activeInHierarchy) return;

        float toBeat = Modules.totalScoreNow;
        if (Modules.scorePlayer < toBeat)
        {
            Modules.textHighScore?.SetNumber(Mathf.RoundToInt(toBeat - Modules.scorePlayer));
            return;
        }

        panelObj.GetComponent<IScoreToBeat>()?.Passed(t);
    }

    /// <summary>Makes the "passed" pop-up's copy, switched off, before the first opponent is passed.</summary>
    public void Prepare()
    {
        if (t.effectAvatar is not null && t.containEffectAvatar is not null) GainPopup.Prepare(t.effectAvatar, t.containEffectAvatar.transform);
    }

    /// <summary>The short "passed" pop-up with a picture and a name; at most one per 0.2 s of game time.</summary>
    public void ShowPassed(Sprite? newSprite, string newName)
    {
        float now = Time.time;
        if (t.effectShownOnce && now - t.oldTimeEffect < minGapEffect) return;
        if (t.effectAvatar is null || t.containEffectAvatar is null) return;
        t.effectShownOnce = true;
        t.oldTimeEffect = now;
        // A copy whose second is up is shown again (it switches itself off), as the gain pop-ups are.
        var fx = GainPopup.Take(t.effectAvatar, t.containEffectAvatar.transform, 1f);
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
        if (now - t.oldTimeLoad < minGapLoad) return false;
        t.oldTimeLoad = now;
        return true;
    }
}
