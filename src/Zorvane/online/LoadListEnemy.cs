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
        // Emptied, not replaced: every reader looks the lists up afresh, and their room is kept.
        Modules.fbAvatarEnemy.Clear();
        Modules.fbNameEnemy.Clear();
        Modules.fbHighScore.Clear();
        if (Modules.countryEnemy != 1) return;
        PostScore();
        Invoke(postScoreWorld ??= PostScoreWorld, 0f);
    }

    [NotCloned] private ScorePost? post;

    public void PostScore()
    {
        int asked = generation;
        var kept = post ??= new ScorePost((p, ok) => { if (p.asked == generation) statusPost = ok; });
        if (!kept.Busy) { StartCoroutine(kept.Begin(asked)); return; }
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

    [NotCloned] private ScoreFetch? countryFetch;

    public void GetScoreCountry()
    {
        int asked = generation;
        var kept = countryFetch ??= new ScoreFetch((f, body) =>
        {
            if (f.asked == generation) ScoreClient.AddOpponents(body!, Modules.totalScore, Modules.fbNameEnemy, Modules.fbHighScore, Modules.fbAvatarEnemy);
        }, emptyOnError: true);
        if (!kept.Busy) { StartCoroutine(kept.Begin(Modules.linkGetCountry, ScoreClient.CountryListForm(), asked)); return; }
        StartCoroutine(ScoreClient.Request(Modules.linkGetCountry, ScoreClient.CountryListForm(), body =>
        {
            if (asked != generation) return;
            ScoreClient.AddOpponents(body, Modules.totalScore, Modules.fbNameEnemy, Modules.fbHighScore, Modules.fbAvatarEnemy);
        }));
    }
}
