using System.Net;
using System.Text;

namespace Zorvane.Engine.Services;

/// <summary>
/// Starts HTTP requests that complete in the background and are polled by the game. Without a
/// <see cref="timeLimit"/> the engine never gives up on a request by itself; only the caller's
/// <see cref="WebRequest.Abort"/> does. Bodies above <see cref="maxResponseBytes"/> are refused
/// with an error rather than held in memory.
/// </summary>
public sealed class WebRequests : IDisposable
{
    public const int DefaultMaxResponseBytes = 8 * 1024 * 1024;
    private const int ChunkBytes = 16 * 1024;

    private readonly HttpClient client;

    public int maxResponseBytes { get; }

    /// <summary>Longest a request may take, answer included, before it fails with "timed out"; null = no limit.</summary>
    public TimeSpan? timeLimit { get; }

    public WebRequests(int maxResponseBytes = DefaultMaxResponseBytes, HttpMessageHandler? handler = null, TimeSpan? timeLimit = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxResponseBytes);
        if (timeLimit <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeLimit));
        this.maxResponseBytes = maxResponseBytes;
        this.timeLimit = timeLimit;
        handler ??= new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            AutomaticDecompression = DecompressionMethods.None,
            // Long-lived client: pick up address changes of the server now and then.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Zorvane/1.0");
    }

    internal TimeSpan clientTimeout => client.Timeout;

    /// <summary>The longest a paced request holds the frame waiting for its answer.</summary>
    public static readonly TimeSpan PacedWaitLimit = TimeSpan.FromSeconds(10);

    private Func<long>? paceClock;
    private int paceFrames;

    /// <summary>
    /// Makes every later request show its outcome exactly <paramref name="frames"/> frames (of the given
    /// clock) after it was sent, waiting for the network then if it has not answered yet. For headless
    /// runs that must repeat exactly; a window never paces its requests.
    /// </summary>
    public void PaceBy(Func<long> frameClock, int frames)
    {
        paceClock = frameClock;
        paceFrames = Math.Max(0, frames);
    }

    private void Pace(WebRequest req)
    {
        if (paceClock is { } clock) req.PaceBy(clock, paceFrames, timeLimit is { } t && t < PacedWaitLimit ? t : PacedWaitLimit);
    }

    /// <summary>Posts the fields as application/x-www-form-urlencoded, in order.</summary>
    public WebRequest PostForm(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        return PostForm(url, form.fields);
    }

    /// <summary>Posts the fields as application/x-www-form-urlencoded, in order.</summary>
    public WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var req = WebRequest.Begin(this, TakeFree(), "POST", url ?? "");
        Pace(req);
        if (!TryAddress(req, out var uri)) { req.NetworkLetGo(); return req; }
        // Copied here, so the caller may change its list once this returns; encoded on the pool.
        KeyValuePair<string, string>[] copy;
        int count;
        if (fields is IReadOnlyList<KeyValuePair<string, string>> list)
        {
            count = list.Count;
            copy = FieldCopies.Take(count);
            for (int i = 0; i < count; i++) copy[i] = list[i];
        }
        else
        {
            var kept = new List<KeyValuePair<string, string>>();
            foreach (var field in fields) kept.Add(field);
            copy = kept.ToArray();
            count = copy.Length;
        }
        req.address = uri;
        req.form = copy;
        req.formCount = count;
        ThreadPool.UnsafeQueueUserWorkItem(req, preferLocal: false);
        return req;
    }

    /// <summary>Fetches the address; the body is readable as text and as bytes.</summary>
    public WebRequest Get(string url)
    {
        var req = WebRequest.Begin(this, TakeFree(), "GET", url ?? "");
        Pace(req);
        if (!TryAddress(req, out var uri)) { req.NetworkLetGo(); return req; }
        req.address = uri;
        ThreadPool.UnsafeQueueUserWorkItem(req, preferLocal: false);
        return req;
    }

    // Requests let go of by their caller and the network, kept for the next ones: the game sends a
    // few a minute, each of which made a request and its cancel source before.
    private const int FreeKept = 16;
    private readonly Stack<WebRequest> free = new(FreeKept);

    private WebRequest? TakeFree()
    {
        lock (free) return free.Count > 0 ? free.Pop() : null;
    }

    internal void Recycle(WebRequest req)
    {
        lock (free) if (free.Count < FreeKept && !free.Contains(req)) free.Push(req);
    }

    /// <summary>How many let-go requests wait for reuse.</summary>
    internal int freeCount { get { lock (free) return free.Count; } }

    public void Dispose() => client.Dispose();

    // The game asks the same few addresses again and again; a Uri is immutable, so one is kept per address.
    private const int AddressesKept = 64;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Uri> addresses = new(StringComparer.Ordinal);

    private static bool TryAddress(WebRequest req, out Uri uri)
    {
        if (addresses.TryGetValue(req.url, out uri!)) return true;
        if (Uri.TryCreate(req.url, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            if (addresses.Count < AddressesKept) addresses.TryAdd(req.url, uri);
            return true;
        }
        req.Fail($"unsupported address '{req.url}' (only http and https)", 0);
        return false;
    }

    // Started on the pool, not the caller's thread: the message, the form's encoding and the
    // client's own setup of a request (the connection look-up, the header and task objects) then
    // cost the game loop nothing. The request only ever publishes its outcome.
    internal void Send(WebRequest req)
    {
        var form = req.form;
        HttpRequestMessage message;
        try
        {
            // The content encodes the fields as it is made, so the copy is free again right after.
            message = form is null
                ? new HttpRequestMessage(HttpMethod.Get, req.address)
                : new HttpRequestMessage(HttpMethod.Post, req.address) { Content = new FormUrlEncodedContent(new ArraySegment<KeyValuePair<string, string>>(form, 0, req.formCount)) };
        }
        catch (Exception e)
        {
            req.Fail(Describe(e), 0);
            req.NetworkLetGo();
            return;
        }
        finally
        {
            req.form = null;
            if (form is not null) FieldCopies.Give(form);
        }
        _ = Run(req, message);
    }

    // The field copies of posts in flight, kept for the next post: the game posts a few forms a
    // minute, each of a few fields, so a handful of arrays serve every one.
    private static class FieldCopies
    {
        public const int Length = 16;
        private static readonly Stack<KeyValuePair<string, string>[]> free = new();

        public static KeyValuePair<string, string>[] Take(int count)
        {
            if (count > Length) return new KeyValuePair<string, string>[count];
            lock (free) if (free.Count > 0) return free.Pop();
            return new KeyValuePair<string, string>[Length];
        }

        public static void Give(KeyValuePair<string, string>[] copy)
        {
            if (copy.Length != Length) return;
            Array.Clear(copy);
            lock (free) if (free.Count < 8) free.Push(copy);
        }
    }

    private async Task Run(WebRequest req, HttpRequestMessage message)
    {
        var limit = timeLimit is null ? null : CancellationTokenSource.CreateLinkedTokenSource(req.token);
        limit?.CancelAfter(timeLimit!.Value);
        var token = limit?.Token ?? req.token;
        try
        {
            using (message)
            using (var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false))
            {
                int code = (int)response.StatusCode;
                long? declared = response.Content.Headers.ContentLength;
                if (declared > maxResponseBytes)
                {
                    req.Fail(TooLarge(declared.Value), code);
                    return;
                }
                var body = new MemoryStream(declared is long n ? (int)n : ChunkBytes);
                var chunk = new byte[ChunkBytes];
                using (var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false))
                {
                    int read;
                    while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
                    {
                        if (body.Length + read > maxResponseBytes)
                        {
                            req.Fail(TooLarge(body.Length + read), code);
                            return;
                        }
                        body.Write(chunk, 0, read);
                    }
                }
                string? error = response.IsSuccessStatusCode ? null : $"HTTP {code} {response.ReasonPhrase}".TrimEnd();
                req.Succeed(body.ToArray(), error, code, EncodingOf(response));
            }
        }
        catch (OperationCanceledException) when (req.token.IsCancellationRequested)
        {
            req.Fail("aborted", 0);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            req.Fail($"timed out after {timeLimit!.Value.TotalSeconds:0.#} s", 0);
        }
        catch (Exception e)
        {
            req.Fail(Describe(e), 0);
        }
        finally
        {
            // The time limit's source hangs on the request's token: gone before the request is let go of.
            limit?.Dispose();
            req.NetworkLetGo();
        }
    }

    private string TooLarge(long size) => $"response too large: over {maxResponseBytes} bytes (at least {size})";

    private static Encoding EncodingOf(HttpResponseMessage response)
    {
        string? charset = response.Content.Headers.ContentType?.CharSet?.Trim('"', ' ');
        if (string.IsNullOrEmpty(charset)) return Encoding.UTF8;
        try { return Encoding.GetEncoding(charset); }
        catch (ArgumentException) { return Encoding.UTF8; }
    }

    private static string Describe(Exception e)
    {
        // The innermost message names the cause (refused, reset, name not found).
        var inner = e;
        while (inner.InnerException is not null) inner = inner.InnerException;
        return ReferenceEquals(inner, e) ? e.Message : $"{e.Message} ({inner.Message})";
    }
}
