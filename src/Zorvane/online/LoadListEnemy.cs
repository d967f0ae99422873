namespace Zorvane.Online;

using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>
/// Fetches the scores to beat at every run reset: posts the best score, and once that post has
/// gone through, takes the country list's scores at or above the best as opponents. Lives on the
/// resource holder, which survives scene loads.
/// </summary>
public sealed class LoadListEnemy : Behaviour
{
    /// <summary>The score post of this reset has completed.</summary>
    public bool statusPost;

    // Bumped at each reset, so answers to an earlier reset's requests are dropped.
    private int generation;

    protected override void OnEnable() => Modules.runReset += onRunReset ??= OnRunReset;
    protected override void OnDisable() => Modules.runReset -= onRunReset;
    [NotCloned] private Action? onRunReset;

    private void OnRunReset()
    {
        if (!World.HasCurrent || !ReferenceEquals(gameObject.World, World.Current)) return;
        CallStart();
    }

    public void CallStart()
    {
        generation++;
        CancelInvoke(nameof(PostScoreWorld));
        statusPost = false;
        Modules.fbAvatarEnemy = new List<string>();
        Modules.fbNameEnemy = new List<string>();
        Modules.fbHighScore = new List<float>();
        if (Modules.countryEnemy != 1) return;
        PostScore();
        Invoke(postScoreWorld ??= PostScoreWorld, 0f);
    }

    public void PostScore()
    {
        int asked = generation;
        StartCoroutine(ScoreClient.PostScore(ok =>
        {
            if (asked == generation) statusPost = ok;
        }));
    }

    [NotCloned] private Action? postScoreWorld;

    /// <summary>Waits for the post; a failed post is not repeated, so this waits until the next reset.</summary>
    public void PostScoreWorld()
    {
        if (statusPost) GetScoreCountry();
        else Invoke(postScoreWorld ??= PostScoreWorld, 1f);
    }

    public void GetScoreCountry()
    {
        int asked = generation;
        StartCoroutine(ScoreClient.Request(Modules.linkGetCountry, ScoreClient.CountryListForm(), body =>
        {
            if (asked != generation) return;
            ScoreClient.AddOpponents(body, Modules.totalScore, Modules.fbNameEnemy, Modules.fbHighScore, Modules.fbAvatarEnemy);
        }));
    }
}
