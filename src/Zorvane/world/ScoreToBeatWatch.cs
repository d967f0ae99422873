namespace Zorvane.World;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Race;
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

        var panel = panelObj.GetComponent<ScoreToBeatPanel>();
        var picture = panel?.picture;
        int count = ScoreToBeatPanel.OpponentCount();
        if (count == 0)
        {
            // The own best is beaten: nothing left to race.
            ShowPassed(picture, ScoreToBeatPanel.ownBestName());
            panelObj.SetActive(false);
            return;
        }

        ShowPassed(picture, panel?.shownName ?? "");
        int last = count - 1;
        if (last == 0) panelObj.SetActive(false);
        else
        {
            panel?.SetPicture(Modules.iconAvatarNull);
            LoadAvatar(Modules.fbAvatarEnemy[last - 1]);
            panel?.SetName(Modules.fbNameEnemy[last - 1].ToUpperInvariant());
            Modules.totalScoreNow = Modules.fbHighScore[last - 1];
        }
        Modules.fbHighScore.RemoveAt(last);
        Modules.fbNameEnemy.RemoveAt(last);
        Modules.fbAvatarEnemy.RemoveAt(last);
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

    /// <summary>Downloads the next opponent's avatar into the panel; a request within 0.2 s of the last one is dropped.</summary>
    public void LoadAvatar(string url)
    {
        float now = Time.time;
        if (now - t.oldTimeLoad < minGapLoad) return;
        t.oldTimeLoad = now;
        var panel = ScoreToBeatPanel.Find();
        if (panel is null) return;
        t.StartCoroutine(ScoreClient.DownloadAvatar(url, panel.AvatarSink()));
    }
}
