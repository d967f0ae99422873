/*
 * Posts scores to a running server and reads them back through the world, country and multiplayer
 * lists, then checks the offers, the store redirect, the icon and the privacy page. Most tests
 * compare whole response bodies, because the game client parses this text and a changed separator
 * or line break would matter. xUnit builds a new instance per test, so InitializeAsync gives each
 * one its own server and the lists start empty.
 */
using System.Net;

namespace Zorvane.Server.Tests;

/// <summary>The happy paths of the six form endpoints, over HTTP against a fresh SQLite file.</summary>
public sealed class EndpointTests : IAsyncLifetime
{
    TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Score_post_answers_exactly_Done_as_plain_text()
    {
        using var response = await server.Client.PostAsync("/PostScoreZV.php",
            new FormUrlEncodedContent(TestServer.ScoreForm("dev-1", "No name", "1234", "VN", "1", "0", "0")
                .Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2))));
        // Read as raw bytes, so a byte order mark or a line break around "Done" would show.
        var bytes = await response.Content.ReadAsByteArrayAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/plain", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal("Done"u8.ToArray(), bytes);
        var stored = await server.Server.Store.FindPlayerAsync("dev-1", CancellationToken.None);
        // Record equality compares all the fields at once, including the avatar "Null" that the
        // form sends when none is given.
        Assert.Equal(new Storage.PlayerRecord("dev-1", "No name", "Null", "VN", 1234, 1, 0, 0), stored);
    }

    [Fact]
    public async Task A_multipart_form_is_read_the_same_way()
    {
        using var form = new MultipartFormDataContent();
        foreach (var (key, value) in TestServer.ScoreForm("dev-2", "No name", "77", "JP"))
            form.Add(new StringContent(value), key);

        using var response = await server.Client.PostAsync("/PostScoreZV.php", form);

        Assert.Equal("Done", await response.Content.ReadAsStringAsync());
        // "Done" alone would not prove that the parts were read; finding the score under JP shows
        // that name, score and country arrived.
        Assert.Equal("No name;Null;77", await server.CountryAsync("JP"));
    }

    [Fact]
    public async Task Every_list_is_null_when_nobody_has_posted()
    {
        // An empty list is the four letters "null", not an empty body.
        Assert.Equal("null", await server.WorldAsync());
        Assert.Equal("null", await server.CountryAsync("VN"));
        Assert.Equal("null", await server.CountryAsync("Null"));
        Assert.Equal("null", await server.MultiplayerAsync());
    }

    [Fact]
    public async Task Lists_come_in_rank_order_with_limit_and_country_applied()
    {
        await server.PostScoreAsync("p1", "Ann", 300, "VN");
        await server.PostScoreAsync("p2", "Bao", 900, "VN");
        await server.PostScoreAsync("p3", "Cyd", 500, "US");
        await server.PostScoreAsync("p4", "Dao", 700, "VN");
        // Sent as a raw form because this player needs an avatar address. Its colon and slashes
        // must come through the semicolon-separated list unchanged.
        await server.PostAsync("/PostScoreZV.php", TestServer.ScoreForm("p5", "Eve", "800", avatar: "https://example.org/eve.png"));

        Assert.Equal("Bao;Null;900\nEve;https://example.org/eve.png;800\nDao;Null;700\nCyd;Null;500\nAnn;Null;300", await server.WorldAsync());
        Assert.Equal("Bao;Null;900\nEve;https://example.org/eve.png;800", await server.WorldAsync("2"));
        Assert.Equal("Bao;Null;900\nDao;Null;700\nAnn;Null;300", await server.CountryAsync("VN"));
        // The country is matched without regard to case, so "vn" gives the same list as "VN".
        Assert.Equal("Bao;Null;900\nDao;Null;700\nAnn;Null;300", await server.CountryAsync("vn"));
        Assert.Equal("Bao;Null;900", await server.CountryAsync("VN", "1"));
        Assert.Equal("Cyd;Null;500", await server.CountryAsync("US"));
        Assert.Equal("null", await server.CountryAsync("FR"));
        // No country of one's own: the opponents come from the whole world.
        Assert.Equal(await server.WorldAsync(), await server.CountryAsync("Null"));
    }

    [Fact]
    public async Task A_lower_score_keeps_the_best_and_equal_scores_rank_by_who_got_there_first()
    {
        await server.PostScoreAsync("p1", "Ann", 500);
        await server.PostScoreAsync("p2", "Bao", 500, secret: TestServer.SecretB);
        // The lower score is still accepted: it changes the name but neither the best score nor
        // the moment it was reached. Ann therefore stays ahead of Bao, who got to 500 after her.
        await server.PostScoreAsync("p1", "Ann Renamed", 200);

        Assert.Equal("Ann Renamed;Null;500\nBao;Null;500", await server.WorldAsync());
    }

    [Fact]
    public async Task Race_counters_add_up_per_player_and_rank_the_multiplayer_list_by_wins()
    {
        // Posts carry the races since the last one, not totals: wins 1 + 2 = 3 and losses 2 + 0 =
        // 2.
        await server.PostScoreAsync("p1", "Ann", 100, win: 1, lose: 2);
        await server.PostScoreAsync("p1", "Ann", 100, win: 2, lose: 0);
        await server.PostScoreAsync("p2", "Bao", 900, win: 2, lose: 5, secret: TestServer.SecretB);
        await server.PostScoreAsync("p3", "Cyd", 999, secret: TestServer.SecretB);   // never raced

        var ann = await server.Server.Store.FindPlayerAsync("p1", CancellationToken.None);
        Assert.Equal((3L, 2L), (ann!.Win, ann.Lose));
        // The third field here is wins, not the score. Ann leads with 3 wins although Bao's score
        // is 900 against her 100, and Cyd, with the top score of 999 but no race, is left out.
        Assert.Equal("Ann;Null;3\nBao;Null;2", await server.MultiplayerAsync());
        Assert.Equal("Ann;Null;3", await server.MultiplayerAsync("1"));
    }

    [Fact]
    public async Task Mission_and_challenge_offers_have_the_fields_the_game_expects()
    {
        var mission = await server.PostAsync("/GetMissions.php", ("table", "MissionsKovo"));
        var challenge = await server.PostAsync("/GetChallenge.php", ("table", "ChallengeKovo"));

        Assert.Equal(HttpStatusCode.OK, mission.Status);
        // Only the field counts are checked here; the ranges of the values are covered by the
        // tests of DailyOffers.
        Assert.Equal(6, mission.Body.Split(';').Length);
        Assert.Equal(HttpStatusCode.OK, challenge.Status);
        Assert.Equal(5, challenge.Body.Split(';').Length);
        Assert.True(Offers.DailyOffers.UsesStoreCharacters(mission.Body + challenge.Body));
    }

    [Fact]
    public async Task Store_link_redirects_and_the_icon_and_privacy_page_are_served()
    {
        using var redirect = await server.Client.GetAsync("/Others/ChangeLink.php?index=0");
        // Seeing the 302 itself requires a client that does not follow redirects.
        Assert.Equal(HttpStatusCode.Redirect, redirect.StatusCode);
        // With no store address set, the link leads to the server's own root.
        Assert.Equal("/", redirect.Headers.Location?.OriginalString);

        using var unknown = await server.Client.GetAsync("/Others/ChangeLink.php?index=7");
        // An index without a link is a 404, not a redirect to a default.
        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);

        using var icon = await server.Client.GetAsync("/Others/Icons/IconPellavo.png");
        var png = await icon.Content.ReadAsByteArrayAsync();
        Assert.Equal("image/png", icon.Content.Headers.ContentType?.MediaType);
        // The eight bytes with which every PNG file begins.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        using (var picture = SkiaSharp.SKBitmap.Decode(png))
        {
            Assert.Equal((128, 128), (picture.Width, picture.Height));
            // Clear outside the rounded square, the bolt's top bar gold, the road's lane line white.
            Assert.Equal(0, picture.GetPixel(1, 1).Alpha);
            // PNG is lossless, so the colours can be compared exactly at points inside flat areas.
            Assert.Equal(new SkiaSharp.SKColor(255, 214, 40, 255), picture.GetPixel(64, 16));
            Assert.Equal(new SkiaSharp.SKColor(235, 235, 235, 255), picture.GetPixel(44, 120));
        }

        var privacy = await server.Client.GetStringAsync("/Zorvane-Privacy-PolicyEULA/");
        // The page has to name each of these kinds of stored data. The search is case-sensitive,
        // so rewording the page can fail the test.
        foreach (var stored in new[] { "Device identifier", "Name", "Score", "Country", "Avatar address", "hash" })
            Assert.Contains(stored, privacy);
    }

    [Fact]
    public async Task The_store_address_is_a_setting()
    {
        // The address is set before the start, so this test needs a server of its own beside the
        // shared one.
        await using var configured = await TestServer.StartAsync(s => s.StoreAddress = "https://store.example/zorvane");
        using var redirect = await configured.Client.GetAsync("/Others/ChangeLink.php?index=0");
        Assert.Equal("https://store.example/zorvane", redirect.Headers.Location?.OriginalString);
    }
}
