using System.Collections;

namespace Zorvane.Online;

using Zorvane.Engine.Services;
using Zorvane.Model;

/// <summary>
/// The score post, under the score requests' polling rule. Kept by its owner and started again for
/// each post, so a post makes no routine, wait loop or callback of its own. One post runs at a time;
/// <see cref="Busy"/> says when the owner must use a fresh routine.
/// </summary>
public sealed class ScorePost : IEnumerator
{
    private readonly Action<ScorePost, bool> done;
    private WebRequest? req;
    private float requestTime;
    private int win, lose, fail;
    private string id = "";
    private int state;

    /// <summary>What the owner passed to <see cref="Begin"/>, for it to tell a stale outcome.</summary>
    public int asked { get; private set; }

    public ScorePost(Action<ScorePost, bool> done) { this.done = done; }

    public bool Busy => state != 0;

    /// <summary>Makes the post ready to be started as a routine; it is sent at its first step.</summary>
    public IEnumerator Begin(int asked)
    {
        if (Busy) throw new InvalidOperationException("A score post is still running.");
        this.asked = asked;
        state = 1;
        return this;
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (state == 1)
        {
            if (!ScoreIdentity.TryGetId(out id)) return Finish(false);
            if (id == "Null") return Finish(true);
            if (!ScoreIdentity.TryGetSecret(out string secret)) return Finish(false);
            win = Modules.winNow; lose = Modules.loseNow; fail = Modules.failNow;
            requestTime = Modules.requestTime;
            req = Modules.web.PostForm(ScoreClient.Url(Modules.linkPost), ScoreClient.ScoreForm(id, secret, win, lose, fail));
            state = 2;
        }
        if (state != 2 || req is null) return false;
        if (!req.isDone)
        {
            Current = ScoreClient.PollWait(requestTime);
            return true;
        }
        bool ok;
        using (var r = req)
        {
            req = null;
            ok = ScoreClient.Body(r) == "Done";
            if (r.responseCode == 403) ScoreIdentity.OnSecretRefused(id);
        }
        if (ok)
        {
            // Only what was sent is settled; a result counted while the post was in flight waits for the next one.
            Modules.winNow = Math.Max(0, Modules.winNow - win);
            Modules.loseNow = Math.Max(0, Modules.loseNow - lose);
            Modules.failNow = Math.Max(0, Modules.failNow - fail);
        }
        return Finish(ok);
    }

    private bool Finish(bool ok)
    {
        Current = null;
        state = 0;
        id = "";
        done(this, ok);
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
