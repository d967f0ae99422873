using System.Collections;

namespace Zorvane.Online;

using Zorvane.Engine.Services;
using Zorvane.Model;

/// <summary>
/// A score request under the score requests' polling rule, kept by its owner and started again for
/// each fetch, without a routine, a wait loop and a callback made per request. One fetch runs at a time; <see cref="Busy"/> says when the owner must use a fresh routine.
/// </summary>
public sealed class ScoreFetch : IEnumerator
{
    private readonly Action<ScoreFetch, string?> done;
    private readonly bool emptyOnError;
    private string link = "";
    private WebForm? form;
    private WebRequest? req;
    private float requestTime;
    private int state;

    /// <summary>What the owner passed to <see cref="Begin"/>, for it to tell a stale answer.</summary>
    public int asked { get; private set; }

    /// <param name="done">Called with the body, or null (empty with <paramref name="emptyOnError"/>) for an error or no answer.</param>
    public ScoreFetch(Action<ScoreFetch, string?> done, bool emptyOnError = false)
    {
        this.done = done;
        this.emptyOnError = emptyOnError;
    }

    public bool Busy => state != 0;

    /// <summary>Makes the fetch ready to be started as a routine; the request goes out at its first step.</summary>
    public IEnumerator Begin(string link, WebForm form, int asked)
    {
        if (Busy) throw new InvalidOperationException("A score fetch is still running.");
        this.link = link;
        this.form = form;
        this.asked = asked;
        requestTime = Modules.requestTime;
        state = 1;
        return this;
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (state == 1)
        {
            req = Modules.web.PostForm(ScoreClient.Url(link), form!);
            form = null;
            state = 2;
        }
        if (state != 2 || req is null) return false;
        // The polling rule never gives up, so only the answer ends the wait.
        if (!req.isDone)
        {
            Current = ScoreClient.PollWait(requestTime);
            return true;
        }
        var r = req;
        string? body = r.error is null ? r.text : emptyOnError ? "" : null;
        req = null;
        Current = null;
        state = 0;
        try { done(this, body); }
        finally { r.Dispose(); }
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
