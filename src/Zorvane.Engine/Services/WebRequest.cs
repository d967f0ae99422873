using System.Text;

namespace Zorvane.Engine.Services;

/// <summary>
/// One HTTP request in flight, polled from the main thread (for example
/// <c>yield return new WaitUntil(() =&gt; req.isDone)</c>). The network side completes it once,
/// by publishing an immutable outcome; until then the body is empty and there is no error.
/// A transport failure or an abort completes it with an empty body and an error text. An HTTP
/// error status (400 and above) keeps the body the server sent and sets the error too.
/// Dispose it once, when done reading: once the network side has finished too, the object serves a
/// later request of the same <see cref="WebRequests"/>, so nothing may be read from it after that.
/// </summary>
public sealed class WebRequest : IDisposable, IThreadPoolWorkItem
{
    private sealed class Outcome
    {
        public readonly byte[] bytes;
        public readonly string? error;
        public readonly int responseCode;
        private readonly Encoding encoding;
        private string? decoded;

        public Outcome(byte[] bytes, string? error, int responseCode, Encoding encoding)
        {
            this.bytes = bytes;
            this.error = error;
            this.responseCode = responseCode;
            this.encoding = encoding;
        }

        // Decoded on first use: an image download never pays for it. Racing readers decode the same text.
        public string text => decoded ??= Decode(bytes, encoding);
    }

    private static readonly byte[] Utf8Mark = { 0xEF, 0xBB, 0xBF };
    private CancellationTokenSource cancel = new();
    private Outcome? outcome;

    public string url { get; private set; }
    public string method { get; private set; }

    internal WebRequest(string method, string url)
    {
        this.method = method;
        this.url = url;
    }

    // ---- reuse: the caller and the network side each hold the request until they let go of it ----
    private WebRequests? owner;
    private int holders;
    private int callerLetGo;
    internal Uri? address;
    internal KeyValuePair<string, string>[]? form;
    internal int formCount;

    /// <summary>Made ready for a new request: a free one of <paramref name="from"/>, or a new one.</summary>
    internal static WebRequest Begin(WebRequests from, WebRequest? free, string method, string url)
    {
        var req = free ?? new WebRequest(method, url);
        req.method = method;
        req.url = url;
        req.owner = from;
        req.outcome = null;
        req.frameClock = null;
        req.address = null;
        req.form = null;
        req.formCount = 0;
        req.callerLetGo = 0;
        // A source that was cancelled (an abort) cannot be reset; only then is a new one made.
        if (!req.cancel.TryReset()) req.cancel = new CancellationTokenSource();
        req.holders = 2;
        return req;
    }

    /// <summary>The network side is done with the request (it has published its outcome or never started).</summary>
    internal void NetworkLetGo() => LetGo();

    private void LetGo()
    {
        if (Interlocked.Decrement(ref holders) == 0) owner?.Recycle(this);
    }

    void IThreadPoolWorkItem.Execute() => owner!.Send(this);

    public bool isDone => Visible is not null;

    /// <summary>The body as text (UTF-8 unless the server names another charset); empty until done.</summary>
    public string text => Visible?.text ?? "";

    /// <summary>The body as received; empty until done.</summary>
    public byte[] bytes => Visible?.bytes ?? Array.Empty<byte>();

    /// <summary>Null on success; otherwise why the request failed.</summary>
    public string? error => Visible?.error;

    /// <summary>The HTTP status, or 0 when no answer arrived.</summary>
    public int responseCode => Visible?.responseCode ?? 0;

    // ---- paced completion: the outcome shows at a fixed frame, so a headless run repeats exactly ----
    private Func<long>? frameClock;
    private long showFrame;
    private TimeSpan waitLimit;

    internal void PaceBy(Func<long> clock, int frames, TimeSpan limit)
    {
        frameClock = clock;
        showFrame = clock() + frames;
        waitLimit = limit;
    }

    private Outcome? Visible
    {
        get
        {
            var o = Volatile.Read(ref outcome);
            var clock = frameClock;
            if (clock is null) return o;
            if (clock() < showFrame) return null;
            if (o is null && !WaitForOutcome())
            {
                // An answer this late is shown whenever it comes rather than stalling every frame.
                frameClock = null;
                return null;
            }
            return Volatile.Read(ref outcome);
        }
    }

    // Spun here rather than through SpinWait.SpinUntil, whose condition would be a delegate per request.
    private bool WaitForOutcome()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var spin = default(SpinWait);
        while (Volatile.Read(ref outcome) is null)
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) >= waitLimit) return false;
            spin.SpinOnce();
        }
        return true;
    }

    internal CancellationToken token => cancel.Token;

    /// <summary>Gives up on the request: it is done at once with the error "aborted".</summary>
    public void Abort()
    {
        if (Volatile.Read(ref outcome) is not null) return;
        Fail("aborted", 0);
        try { cancel.Cancel(); } catch (ObjectDisposedException) { }
    }

    /// <summary>Releases the request, aborting it when still running. A second call does nothing.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref callerLetGo, 1) != 0) return;
        Abort();
        LetGo();
    }

    internal void Succeed(byte[] body, string? error, int code, Encoding encoding) =>
        Interlocked.CompareExchange(ref outcome, new Outcome(body, error, code, encoding), null);

    internal void Fail(string error, int code) =>
        Interlocked.CompareExchange(ref outcome, new Outcome(Array.Empty<byte>(), error, code, Encoding.UTF8), null);

    private static string Decode(byte[] body, Encoding encoding)
    {
        if (body.Length == 0) return "";
        if (body.AsSpan().StartsWith(Utf8Mark)) return Encoding.UTF8.GetString(body, 3, body.Length - 3);
        return encoding.GetString(body);
    }
}
