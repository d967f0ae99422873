namespace Zorvane.Race;

using Zorvane.Model;
using Zorvane.Online;
using Zorvane.World;

public sealed partial class ScoreToBeatPanel : IScoreToBeat
{
    /// <summary>The shown score is beaten: the pass pop-up, then the next opponent (or none once the own best is passed).</summary>
    public void Passed(TerrainController track)
    {
        int count = OpponentCount();
        if (count == 0)
        {
            // The own best is beaten: nothing left to race.
            track.CreateEffectAvatar(picture, ownBestName());
            gameObject.SetActive(false);
            return;
        }

        track.CreateEffectAvatar(picture, shownName);
        int last = count - 1;
        if (last == 0) gameObject.SetActive(false);
        else
        {
            SetPicture(Modules.iconAvatarNull);
            LoadNextAvatar(track, Modules.fbAvatarEnemy[last - 1]);
            SetName(Modules.fbNameEnemy[last - 1].ToUpperInvariant());
            Modules.totalScoreNow = Modules.fbHighScore[last - 1];
        }
        Modules.fbHighScore.RemoveAt(last);
        Modules.fbNameEnemy.RemoveAt(last);
        Modules.fbAvatarEnemy.RemoveAt(last);
    }

    /// <summary>Downloads the next opponent's avatar, on the track's clock; a request within 0.2 s of the last one is dropped.</summary>
    private static void LoadNextAvatar(TerrainController track, string url)
    {
        if (!track.MayLoadAvatar()) return;
        var panel = Find();
        if (panel is null) return;
        track.StartCoroutine(ScoreClient.DownloadAvatar(url, panel.AvatarSink()));
    }
}
