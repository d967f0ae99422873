/*
 * Tests the WebRequests client against loopback servers, from the bytes sent to the text, bytes,
 * error and status code a caller reads back. Most tests start a request, poll it with WaitDone and
 * then compare both the result and what the server recorded. Others cover reuse of request objects
 * and their allocation cost, aborting, the response size cap, refused addresses, waiting from a
 * coroutine and answers paced by a frame counter. The client is shared within one test only, since
 * xUnit creates a new instance of the class for each.
 */
using System.Collections;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvane.Engine.Tests.Services;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;

public sealed class WebRequestsTests : IDisposable
{
    private readonly WebRequests web = new();

    public void Dispose() => web.Dispose();

    /// <summary>
    /// Completion comes from another thread, so this polls. The limit turns a request that never
    /// ends into a failure naming its method and address instead of a hung run.
    /// </summary>
    private static void WaitDone(WebRequest req, int seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!req.isDone && clock.Elapsed.TotalSeconds < seconds) Thread.Sleep(5);
        Assert.True(req.isDone, $"{req.method} {req.url} did not complete within {seconds} s");
    }

    [Fact]
    public void Form_post_sends_fields_url_encoded_in_order()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Text("Done"));
        var form = new WebForm()
            .AddField("table", "useZorvane")
            .AddField("name", "Max & Co = ?;é")
            .AddField("score", 1234)
            .AddField("avatar", null!);
        var req = web.PostForm(server.url("PostScoreZV.php"), form);
        WaitDone(req);

        Assert.Null(req.error);
        Assert.Equal(200, req.responseCode);
        Assert.Equal("Done", req.text);
        var got = Assert.Single(server.received);
        Assert.Equal("POST", got.method);
        Assert.Equal("/PostScoreZV.php", got.path);
        Assert.StartsWith("application/x-www-form-urlencoded", got.headers["Content-Type"]);
        // A space becomes +, reserved characters become percent codes (& is %26, ; is %3B) and é
        // becomes its two UTF-8 bytes %C3%A9. A null value is sent as an empty field, not left
        // out.
        Assert.Equal("table=useZorvane&name=Max+%26+Co+%3D+%3F%3B%C3%A9&score=1234&avatar=", got.bodyText);
        // Decoded the way a server does, the values come back exactly.
        var pairs = got.bodyText.Split('&').Select(p => p.Split('=')).Select(kv => (kv[0], WebUtility.UrlDecode(kv[1]))).ToArray();
        Assert.Equal(new[] { ("table", "useZorvane"), ("name", "Max & Co = ?;é"), ("score", "1234"), ("avatar", "") }, pairs);
    }

    [Fact]
    public void Posts_in_flight_together_and_in_turn_each_send_only_their_own_fields()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Text("Done"));
        string url = server.url("Echo.php");
        // The count includes the id, so Form(4, 1) sends just "id=4" and Form(3, 2) sends
        // "id=3&f1=1003". The id inside each value shows up any field leaking from another
        // request.
        static WebForm Form(int id, int fields)
        {
            var f = new WebForm().AddField("id", id);
            for (int i = 1; i < fields; i++) f.AddField("f" + i, i * 1000 + id);
            return f;
        }
        // Long forms first, then short ones that reuse their copies, then one longer than any kept copy.
        var sizes = new[] { 10, 10, 10, 2, 1, 3, 20 };
        var reqs = new List<WebRequest>();
        // The first three are in flight together; the later ones run one at a time, so each can
        // pick up what an earlier one has given back.
        for (int i = 0; i < 3; i++) reqs.Add(web.PostForm(url, Form(i, sizes[i])));
        foreach (var r in reqs) WaitDone(r);
        for (int i = 3; i < sizes.Length; i++) { var r = web.PostForm(url, Form(i, sizes[i])); WaitDone(r); reqs.Add(r); }

        Assert.All(reqs, r => Assert.Equal("Done", r.text));
        // Requests in flight together may arrive in any order, so both lists are sorted the same
        // way before comparing.
        var bodies = server.received.Select(g => g.bodyText).Order(StringComparer.Ordinal).ToList();
        var expected = sizes.Select((n, id) => string.Join("&", new[] { "id=" + id }.Concat(Enumerable.Range(1, n - 1).Select(i => $"f{i}={i * 1000 + id}"))))
            .Order(StringComparer.Ordinal).ToList();
        Assert.Equal(expected, bodies);
    }

    [Fact]
    public void A_post_costs_the_calling_thread_only_the_request_and_its_body()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Text("Done"));
        var form = new WebForm().AddField("table", "useZorvane").AddField("score", 1234);
        string url = server.url("PostScoreZV.php");
        WaitDone(web.PostForm(url, form));   // the first use fills the client's caches

        // The counter covers this thread only, so work done on other threads is not charged. Keep
        // nothing but the post between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var req = web.PostForm(url, form);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        WaitDone(req);
        Assert.Equal("Done", req.text);
        // The request and a copy of the fields (232 B here). Built and started on the caller's thread,
        // the message, the form's encoding and the client's own setup made it 2,824 B.
        Assert.InRange(spent, 1, 600);
    }

    /// <summary>
    /// A request goes back to the free list only when both its caller and the network have let go.
    /// The network may do so a little after isDone turns true, hence the polling. The count must
    /// match exactly, so a request returned twice fails too.
    /// </summary>
    private void WaitFree(int count)
    {
        var clock = Stopwatch.StartNew();
        while (web.freeCount < count && clock.Elapsed.TotalSeconds < 10) Thread.Sleep(2);
        Assert.Equal(count, web.freeCount);
    }

    [Fact]
    public void A_request_let_go_of_by_its_caller_and_the_network_serves_the_next_one_and_costs_it_nothing()
    {
        using var server = new LoopbackHttpServer(r => LoopbackHttpServer.Text(r.bodyText));
        var form = new WebForm().AddField("table", "useZorvane").AddField("score", 1234);
        string url = server.url("Echo.php");
        var first = web.PostForm(url, form);
        WaitDone(first);
        Assert.Equal(0, web.freeCount);   // not while its caller still reads it
        first.Dispose();
        first.Dispose();   // a second dispose lets go of nothing more
        WaitFree(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var next = web.PostForm(url, form);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        // The same object comes back and nothing is allocated, so callers must not touch a request
        // after disposing it.
        Assert.Same(first, next);
        Assert.Equal(0, spent);
        WaitDone(next);
        Assert.Equal(("table=useZorvane&score=1234", (string?)null, 200), (next.text, next.error, next.responseCode));
        next.Dispose();
        WaitFree(1);

        // Aborted while the server holds it: reused once the network has let go, with a cancel source of its own.
        var never = new TaskCompletionSource<LoopbackHttpServer.Answer>();
        // This handler's task stays incomplete until the end of the test, so the request can
        // finish only by being given up.
        using var hang = new LoopbackHttpServer(_ => never.Task);
        var aborted = web.Get(hang.url("hang"));
        Assert.Same(first, aborted);
        // Gives the request time to reach the server, so that the dispose hits it in mid-flight.
        Thread.Sleep(100);
        aborted.Dispose();
        WaitFree(1);
        var after = web.Get(server.url("after"));
        Assert.Same(first, after);
        WaitDone(after);
        // A cancellation left over from the aborted use would show up here as an error.
        Assert.Equal((string?)null, after.error);
        Assert.Equal("GET", after.method);
        Assert.EndsWith("/after", after.url);
        // Completes the waiting handler so that it does not stay pending after the test.
        never.SetResult(LoopbackHttpServer.Text("late"));
    }

    [Fact]
    public void Get_returns_text_and_bytes_and_http_errors_keep_the_body()
    {
        // Every byte value from 0 to 255 occurs once, so any text conversion on the way would
        // change the picture.
        var picture = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
        using var server = new LoopbackHttpServer(r => r.path switch
        {
            "/list" => new LoopbackHttpServer.Answer(200, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("Kiki;Null;500\nTiếng;Null;120\n")]),
            "/latin" => new LoopbackHttpServer.Answer(200, [0x63, 0x61, 0x66, 0xE9], "text/plain; charset=iso-8859-1"),
            "/avatar.png" => new LoopbackHttpServer.Answer(200, picture, "image/png", sendLength: false),
            _ => LoopbackHttpServer.Text("no such page", 404),
        });
        var list = web.Get(server.url("list"));
        var latin = web.Get(server.url("latin"));
        var avatar = web.Get(server.url("avatar.png"));
        var missing = web.Get(server.url("missing"));
        foreach (var r in new[] { list, latin, avatar, missing }) WaitDone(r);

        // The three leading bytes are a UTF-8 byte order mark, which must not appear in the text.
        Assert.Equal(("Kiki;Null;500\nTiếng;Null;120\n", (string?)null), (list.text, list.error));
        // The single byte 0xE9 is é in ISO-8859-1 but not valid UTF-8 on its own, so the declared
        // charset has to be honoured.
        Assert.Equal("café", latin.text);
        Assert.Equal(picture, avatar.bytes);
        Assert.Null(avatar.error);
        Assert.Equal(404, missing.responseCode);
        // An HTTP error sets the error text and still keeps the status and body, so callers can
        // read what the server said.
        Assert.Contains("404", missing.error);
        Assert.Equal("no such page", missing.text);
    }

    [Fact]
    public void Refused_connection_gives_an_error_and_an_empty_body()
    {
        // Binding to port 0 and stopping again yields a port number that was free a moment ago, so
        // connecting to it is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop(); // nothing listens there any more

        var post = web.PostForm($"http://127.0.0.1:{port}/PostScoreZV.php", new WebForm().AddField("table", "useZorvane"));
        var get = web.Get($"http://127.0.0.1:{port}/x.png");
        foreach (var r in new[] { post, get })
        {
            WaitDone(r);
            Assert.False(string.IsNullOrEmpty(r.error));
            Assert.Equal("", r.text);
            Assert.Empty(r.bytes);
            // Zero means that no HTTP response arrived at all.
            Assert.Equal(0, r.responseCode);
        }
        Assert.Contains("refused", post.error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public async Task A_slow_answer_is_still_accepted_and_the_client_has_no_time_out()
    {
        Assert.Equal(Timeout.InfiniteTimeSpan, web.clientTimeout);
        using var server = new LoopbackHttpServer(async _ =>
        {
            await Task.Delay(3000);
            return LoopbackHttpServer.Text("Done");
        });
        var req = web.PostForm(server.url("PostScoreZV.php"), new WebForm().AddField("table", "useZorvane"));
        // Half way through the server's 3 second delay the request must still be open.
        await Task.Delay(1500);
        Assert.False(req.isDone);
        WaitDone(req);
        Assert.Equal(("Done", (string?)null), (req.text, req.error));
    }

    [Fact]
    public void Abort_ends_a_request_that_would_never_be_answered()
    {
        var never = new TaskCompletionSource<LoopbackHttpServer.Answer>();
        using var server = new LoopbackHttpServer(_ => never.Task);
        var req = web.Get(server.url("hang"));
        Thread.Sleep(200);
        Assert.False(req.isDone);
        req.Abort();
        // There is no WaitDone here: Abort itself has to complete the request before it returns.
        Assert.True(req.isDone);
        Assert.Equal("aborted", req.error);
        Assert.Equal("", req.text);
        // The server answers after the abort; the short sleep gives that answer time to arrive,
        // and it must not replace the "aborted" result.
        never.SetResult(LoopbackHttpServer.Text("too late"));
        Thread.Sleep(100);
        Assert.Equal("aborted", req.error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_above_the_cap_is_refused_with_an_error(bool declaresLength)
    {
        // The cap is inclusive: 1000 bytes pass and 100,000 are refused. With a declared length
        // the excess shows in the header; without one it shows only while the body is being read.
        using var small = new WebRequests(maxResponseBytes: 1000);
        using var server = new LoopbackHttpServer(r =>
            new LoopbackHttpServer.Answer(200, new byte[r.path == "/big" ? 100_000 : 1000], "application/octet-stream", declaresLength));
        var big = small.Get(server.url("big"));
        var fits = small.Get(server.url("fits"));
        WaitDone(big);
        WaitDone(fits);
        Assert.Contains("too large", big.error);
        // Nothing of the oversized body is handed out, not even the part below the cap.
        Assert.Empty(big.bytes);
        Assert.Null(fits.error);
        Assert.Equal(1000, fits.bytes.Length);
    }

    [Theory]
    [InlineData("Null")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("/relative/path")]
    public void Addresses_other_than_http_are_done_at_once_with_an_error(string? url)
    {
        var req = web.Get(url!);
        // Checked without waiting, because a refused address completes inside the call. The null
        // and empty cases must likewise give an error and not throw.
        Assert.True(req.isDone);
        Assert.Contains("unsupported address", req.error);
        Assert.Equal("", req.text);
        Assert.True(web.PostForm(url!, new WebForm()).isDone);
    }

    /// <summary>
    /// Stands in for game code that posts a form and carries on in a coroutine once the answer is
    /// there.
    /// </summary>
    private sealed class Poster : Behaviour
    {
        public WebRequests? web;
        public string address = "";
        public string? answer;

        public void Begin() => StartCoroutine(Post());

        private IEnumerator Post()
        {
            var req = web!.PostForm(address, new WebForm().AddField("table", "useZorvane"));
            // The condition is evaluated as the host steps, so the text is read on the thread that
            // calls Step and that thread is never blocked.
            yield return new WaitUntil(() => req.isDone);
            answer = req.text;
        }
    }

    [Fact]
    public void A_coroutine_waits_for_the_request_on_the_main_thread()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Text("Done"));
        var host = new HeadlessHost();
        var poster = new GameObject("poster", host.world).AddComponent<Poster>();
        poster.web = web;
        poster.address = server.url("PostScoreZV.php");
        host.Step();
        poster.Begin();
        var clock = Stopwatch.StartNew();
        // The real-time limit ends the loop if the answer never comes, and the assertion below
        // then fails on null.
        while (poster.answer is null && clock.Elapsed.TotalSeconds < 10)
        {
            host.Step();
            Thread.Sleep(2);
        }
        Assert.Equal("Done", poster.answer);
    }

    [Fact]
    public void A_paced_request_shows_its_answer_at_the_same_frame_however_fast_or_slow_the_network_is()
    {
        // The lambda given to PaceBy captures this variable, so changing it here is what moves the
        // client's clock.
        long frame = 0;
        using var paced = new WebRequests();
        paced.PaceBy(() => frame, 3);
        using var fast = new LoopbackHttpServer(_ => LoopbackHttpServer.Text("quick"));
        using var slow = new LoopbackHttpServer(async _ => { await Task.Delay(300); return LoopbackHttpServer.Text("late"); });

        var quick = paced.PostForm(fast.url("a"), new WebForm().AddField("k", "v"));
        var late = paced.Get(slow.url("b"));
        Thread.Sleep(100);   // the quick answer is in by now, but not shown before its frame
        // Frames 0, 1 and 2 must show neither result, although the quick answer has most likely
        // arrived. Text and error stay hidden along with isDone.
        for (; frame < 3; frame++)
        {
            Assert.False(quick.isDone);
            Assert.Equal("", quick.text);
            Assert.Null(quick.error);
            Assert.False(late.isDone);
        }
        // At the frame the slow answer is waited for.
        Assert.True(quick.isDone);
        Assert.Equal("quick", quick.text);
        // The server delays this answer by 300 ms and only about 100 ms were slept, so reading
        // isDone at the due frame has to wait for the network.
        Assert.True(late.isDone);
        Assert.Equal("late", late.text);

        // A refused address is paced the same way.
        var refused = paced.Get("ftp://example.org/x");
        Assert.False(refused.isDone);
        // The request was made at frame 3, so it is due at frame 6.
        frame += 3;
        Assert.True(refused.isDone);
        Assert.NotNull(refused.error);
    }
}
