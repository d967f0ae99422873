namespace Zorvane.Race;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.UI;

/// <summary>
/// The in-run panel of the next score to beat: the opponent's avatar and name and the points still
/// to go. It lives on <c>Modules.panelHighScoreNow</c>; the track's passing check moves it on.
/// </summary>
public sealed partial class ScoreToBeatPanel : Behaviour
{
    [NotCloned] private Action? checkAvatarEnemy;

    public Image? avatar;
    public Text? nameText;
    public Text? pointsText;

    /// <summary>How many one-second waits the panel gives the opponent list at the start of a run.</summary>
    public int maxTime = 5;
    public int Runtime;

    /// <summary>The name shown when racing the player's own best (the localised "high score" text).</summary>
    public static Func<string> ownBestName = () => AllLanguages.Get(AllLanguages.playHighScore);

    // Only the newest avatar request may fill the picture, so a slow download cannot show a passed opponent.
    [NotCloned] private int avatarTicket;

    public static ScoreToBeatPanel? Find() => Modules.panelHighScoreNow?.GetComponent<ScoreToBeatPanel>();

    /// <summary>Starts the wait for the opponent list; the run start calls it (the first check comes after a second).</summary>
    public void ScheduleCheck(float delay = 1f)
    {
        CancelInvoke(nameof(CheckAvatarEnemy));
        Runtime = 0;
        Invoke(checkAvatarEnemy ??= CheckAvatarEnemy, delay);
    }

    /// <summary>Waits up to <see cref="maxTime"/> seconds for the opponent list, then sets the panel up.</summary>
    public void CheckAvatarEnemy()
    {
        // The run was reset back to the menu while waiting: the panel belongs to the next run.
        if (Modules.statusGame is StatusGame.menu or StatusGame.start)
        {
            Runtime = 0;
            return;
        }
        if (Modules.fbHighScore.Count == 0)
        {
            Runtime += 1;
            if (Runtime <= maxTime)
            {
                Invoke(checkAvatarEnemy ??= CheckAvatarEnemy, 1f);
                return;
            }
        }
        Runtime = 0;
        UpdateAvatarEnemy();
    }

    /// <summary>Shows the panel racing the lowest opponent above the best, or the player's own best.</summary>
    public void UpdateAvatarEnemy()
    {
        if (Modules.startViewOnline)
        {
            Modules.panelViewEnemy?.SetActive(true);
            RunEffectViewEnemy.Find()?.ResetView();
        }
        else (Modules.panelHighScoreNow ?? gameObject).SetActive(true);

        Modules.totalScoreNow = Modules.totalScore;
        int last = OpponentCount() - 1;
        if (last >= 0)
        {
            // The placeholder until the opponent's picture arrives, never the last run's opponent.
            SetPicture(Modules.iconAvatarNull);
            LoadImage(Modules.fbAvatarEnemy[last]);
            SetName(Modules.fbNameEnemy[last].ToUpperInvariant());
            Modules.totalScoreNow = Modules.fbHighScore[last];
        }
        else if (Modules.fbMyAvatar is not null)
        {
            SetPicture(Modules.fbMyAvatar);
            SetName(Modules.fbName.ToUpperInvariant());
        }
        else
        {
            SetPicture(Modules.iconAvatarNull);
            SetName(ownBestName());
        }
    }

    /// <summary>The opponents known, counting only entries present in all three lists.</summary>
    public static int OpponentCount() =>
        Math.Min(Modules.fbHighScore.Count, Math.Min(Modules.fbNameEnemy.Count, Modules.fbAvatarEnemy.Count));

    /// <summary>Downloads an avatar into the panel's picture, no rate limit.</summary>
    public void LoadImage(string url)
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(ScoreClient.DownloadAvatar(url, AvatarSink()));
    }

    /// <summary>A receiver for one avatar download; it fills the picture only while no newer request was made.</summary>
    public Action<Sprite> AvatarSink()
    {
        int ticket = ++avatarTicket;
        return sprite =>
        {
            if (ticket == avatarTicket && avatar is not null) avatar.sprite = sprite;
        };
    }

    public Sprite? picture => avatar?.sprite;
    public string shownName => nameText?.text ?? "";

    /// <summary>Shows a picture now; a download still under way no longer replaces it.</summary>
    public void SetPicture(Sprite? sprite)
    {
        avatarTicket++;
        if (avatar is not null) avatar.sprite = sprite;
    }

    public void SetName(string name)
    {
        if (nameText is not null) nameText.text = name;
    }

    /// <summary>Makes the panel's text the HUD's remaining-points slot, and the panel the HUD's panel.</summary>
    public void Publish()
    {
        Modules.panelHighScoreNow = gameObject;
        Modules.textHighScore = pointsText;
    }
}
