using System.Net;
using System.Text;

namespace Zorvane.Server.Tests;

/// <summary>
/// Malformed, oversized and hostile requests: each gets a plain-text "Error:" answer with a non-200
/// status and exactly one log line, and the stored data stays as it was.
/// </summary>
public sealed class HostileInputTests : IAsyncLifetime
{
    const string Baseline = "Ann;Null;500";
    TestServer server = null!;

    public async Task InitializeAsync()
    {
        server = await TestServer.StartAsync();
        Assert.Equal("Done", (await server.PostScoreAsync("victim", "Ann", 500, "VN")).Body);
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    static (string, string)[] Post(Func<(string Key, string Value), (string, string)> change)
    {
        var form = TestServer.ScoreForm("victim", "Ann", "999", "VN");
        return form.Select(f => change(f)).ToArray();
    }

    static (string, string)[] Set(string field, string value) => Post(f => f.Key == field ? (f.Key, value) : f);

    public static TheoryData<string, (string, string)[], HttpStatusCode> BadScorePosts() => new()
    {
        { "sql in name", Set("name", "x'); DROP TABLE players;--"), HttpStatusCode.BadRequest },
        { "sql in id", Set("idUser", "victim' OR '1'='1"), HttpStatusCode.BadRequest },
        { "field separator in name", Set("name", "Ann;http://evil;99999"), HttpStatusCode.BadRequest },
        { "line feed in name", Set("name", "Ann\nMallory;Null;99999"), HttpStatusCode.BadRequest },
        { "long name", Set("name", new string('n', 33)), HttpStatusCode.BadRequest },
        { "blank name", Set("name", "   "), HttpStatusCode.BadRequest },
        { "markup in name", Set("name", "<script>"), HttpStatusCode.BadRequest },
        { "long id", Set("idUser", new string('a', 65)), HttpStatusCode.BadRequest },
        { "Null id", Set("idUser", "Null"), HttpStatusCode.BadRequest },
        { "non-numeric score", Set("score", "12a"), HttpStatusCode.BadRequest },
        { "fractional score", Set("score", "1234.5"), HttpStatusCode.BadRequest },
        { "negative score", Set("score", "-5"), HttpStatusCode.BadRequest },
        { "score with sign", Set("score", "+5"), HttpStatusCode.BadRequest },
        { "score with space", Set("score", " 5"), HttpStatusCode.BadRequest },
        { "score past 32 bits", Set("score", "2147483648"), HttpStatusCode.BadRequest },
        { "empty score", Set("score", ""), HttpStatusCode.BadRequest },
        { "sql in score", Set("score", "1; DROP TABLE players"), HttpStatusCode.BadRequest },
        { "non-numeric win", Set("win", "one"), HttpStatusCode.BadRequest },
        { "win out of range", Set("win", "100000"), HttpStatusCode.BadRequest },
        { "three-letter country", Set("country", "VNM"), HttpStatusCode.BadRequest },
        { "quote in country", Set("country", "V'"), HttpStatusCode.BadRequest },
        { "script avatar", Set("avatar", "javascript:alert(1)"), HttpStatusCode.BadRequest },
        { "avatar with separator", Set("avatar", "http://a.example/x;y"), HttpStatusCode.BadRequest },
        { "avatar with credentials", Set("avatar", "http://user:pass@a.example/x.png"), HttpStatusCode.BadRequest },
        { "avatar on loopback", Set("avatar", "http://127.0.0.1:8080/x.png"), HttpStatusCode.BadRequest },
        { "avatar on loopback in decimal", Set("avatar", "http://2130706433/x.png"), HttpStatusCode.BadRequest },
        { "avatar on localhost", Set("avatar", "http://localhost/x.png"), HttpStatusCode.BadRequest },
        { "avatar link-local", Set("avatar", "http://169.254.169.254/latest/meta-data"), HttpStatusCode.BadRequest },
        { "avatar private", Set("avatar", "https://192.168.1.1/x.png"), HttpStatusCode.BadRequest },
        { "avatar ipv6 loopback", Set("avatar", "http://[::1]/x.png"), HttpStatusCode.BadRequest },
        { "avatar ipv4-mapped private", Set("avatar", "http://[::ffff:10.0.0.1]/x.png"), HttpStatusCode.BadRequest },
        { "unknown table", Set("table", "players"), HttpStatusCode.BadRequest },
        { "sql in table", Set("table", "useZorvane; DELETE FROM players"), HttpStatusCode.BadRequest },
        { "unknown field", [.. Set("name", "Ann"), ("admin", "1")], HttpStatusCode.BadRequest },
        { "repeated field", [.. Set("name", "Ann"), ("score", "5")], HttpStatusCode.BadRequest },
        { "missing field", Post(f => f.Key == "fail" ? ("table", "useZorvane") : f).Distinct().ToArray(), HttpStatusCode.BadRequest },
        { "short secret", Set("secret", "short"), HttpStatusCode.BadRequest },
        { "wrong secret", Set("secret", TestServer.SecretB), HttpStatusCode.Forbidden },
        { "no secret", Post(f => f).Where(f => f.Item1 != "secret").ToArray(), HttpStatusCode.Forbidden },
    };

    [Theory]
    [MemberData(nameof(BadScorePosts))]
    public async Task A_bad_score_post_is_refused_and_changes_nothing(string why, (string, string)[] form, HttpStatusCode expected)
    {
        var before = await server.Server.Store.FindPlayerAsync("victim", CancellationToken.None);

        var (status, body) = await server.PostAsync("/PostScoreZV.php", form);

        Assert.True(expected == status, $"{why}: {status} {body}");
        Assert.StartsWith("Error: ", body);
        Assert.Single(server.Log.Rejections);
        Assert.Equal(before, await server.Server.Store.FindPlayerAsync("victim", CancellationToken.None));
        Assert.Equal(Baseline, await server.WorldAsync());
    }

    public static TheoryData<string, string, (string, string)[]> BadListRequests() => new()
    {
        { "/GetScoreZV.php", "limit zero", [("table", "useZorvane"), ("limit", "0")] },
        { "/GetScoreZV.php", "limit too big", [("table", "useZorvane"), ("limit", "101")] },
        { "/GetScoreZV.php", "sql in limit", [("table", "useZorvane"), ("limit", "30; DROP TABLE players")] },
        { "/GetScoreZV.php", "unknown table", [("table", "sqlite_master"), ("limit", "30")] },
        { "/GetScoreZV.php", "unknown field", [("table", "useZorvane"), ("limit", "30"), ("order", "name")] },
        { "/GetScoreCountryZV.php", "sql in country", [("table", "useZorvane"), ("limit", "30"), ("country", "' OR 1=1 --")] },
        { "/GetScoreCountryZV.php", "missing country", [("table", "useZorvane"), ("limit", "30")] },
        { "/GetDataMultiplayerZV.php", "missing limit", [("table", "useZorvane")] },
        { "/GetMissions.php", "challenge table at missions", [("table", "ChallengeKovo")] },
        { "/GetChallenge.php", "sql in table", [("table", "ChallengeKovo' --")] },
        { "/GetChallenge.php", "no table", [] },
    };

    [Theory]
    [MemberData(nameof(BadListRequests))]
    public async Task A_bad_list_or_offer_request_is_refused(string path, string why, (string, string)[] form)
    {
        var (status, body) = await server.PostAsync(path, form);

        Assert.True(status == HttpStatusCode.BadRequest, $"{why}: {status} {body}");
        Assert.StartsWith("Error: ", body);
        Assert.Single(server.Log.Rejections);
        Assert.Equal(Baseline, await server.WorldAsync());
    }

    [Fact]
    public async Task An_oversized_body_is_refused_with_413()
    {
        var form = Set("name", "Ann").Append(("padding", new string('x', 10_000))).ToArray();
        var pairs = form.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2));
        // With "Expect: 100-continue" the client waits for the verdict before sending the body,
        // so the early 413 cannot race the upload.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/PostScoreZV.php") { Content = new FormUrlEncodedContent(pairs) };
        request.Headers.ExpectContinue = true;

        using var response = await server.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal("Error: form too large", await response.Content.ReadAsStringAsync());
        Assert.Single(server.Log.Rejections);
        Assert.Equal(Baseline, await server.WorldAsync());
    }

    [Fact]
    public async Task An_oversized_chunked_body_without_a_length_is_cut_off()
    {
        var text = "table=useZorvane&limit=30&x=" + new string('x', 5_000);
        using var content = new StreamContent(new MemoryStream(Encoding.ASCII.GetBytes(text)));
        content.Headers.ContentType = new("application/x-www-form-urlencoded");
        using var request = new HttpRequestMessage(HttpMethod.Post, "/GetScoreZV.php") { Content = content };
        request.Headers.TransferEncodingChunked = true;
        request.Headers.ExpectContinue = true;

        using var response = await server.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Single(server.Log.Rejections);
    }

    [Fact]
    public async Task A_body_that_is_not_a_form_is_refused_with_415()
    {
        using var response = await server.Client.PostAsync("/PostScoreZV.php",
            new StringContent("{\"idUser\":\"victim\",\"score\":99999}", Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.UnsupportedMediaType, response.StatusCode);
        Assert.Equal("Error: expected a form post", await response.Content.ReadAsStringAsync());
        Assert.Single(server.Log.Rejections);
        Assert.Equal(Baseline, await server.WorldAsync());
    }

    [Fact]
    public async Task A_get_on_a_form_endpoint_is_refused_with_405()
    {
        using var response = await server.Client.GetAsync("/PostScoreZV.php?idUser=victim&score=99999");

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
        Assert.Equal("Error: use a form POST", await response.Content.ReadAsStringAsync());
        Assert.Single(server.Log.Rejections);
        Assert.Equal(Baseline, await server.WorldAsync());
    }

    [Fact]
    public async Task Requests_past_the_rate_limit_get_429()
    {
        await using var limited = await TestServer.StartAsync(s => s.RequestsPerWindow = 3);
        for (var i = 0; i < 3; i++) Assert.Equal("null", await limited.WorldAsync());

        var (status, body) = await limited.PostAsync("/GetScoreZV.php", ("table", "useZorvane"), ("limit", "30"));

        Assert.Equal(HttpStatusCode.TooManyRequests, status);
        Assert.Equal("Error: too many requests", body);
        Assert.Single(limited.Log.Rejections);
    }
}
