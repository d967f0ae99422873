namespace Zorvane.Server.Tests;

/// <summary>Cached top lists: every answer after a "Done" shows that post, at every limit.</summary>
public sealed class ListCacheTests
{
    [Fact]
    public async Task A_list_read_after_a_post_shows_it_and_smaller_limits_are_cut_on_line_ends()
    {
        // An age limit far off: only the writes themselves may make the lists fresh.
        await using var server = await TestServer.StartAsync(s => s.ListCacheAge = TimeSpan.FromHours(1));
        Assert.Equal("null", await server.WorldAsync());
        Assert.Equal("null", await server.CountryAsync("VN"));

        await server.PostScoreAsync("d1", "Ánh Đào", 500, "VN");
        Assert.Equal("Ánh Đào;Null;500", await server.WorldAsync());
        await server.PostScoreAsync("d2", "Bảo", 900, "US", secret: TestServer.SecretB);
        await server.PostScoreAsync("d1", "Ánh Đào", 700, "VN");

        Assert.Equal("Bảo;Null;900\nÁnh Đào;Null;700", await server.WorldAsync());
        Assert.Equal("Bảo;Null;900", await server.WorldAsync("1"));
        Assert.Equal("Ánh Đào;Null;700", await server.CountryAsync("VN"));
        Assert.Equal("Bảo;Null;900", await server.CountryAsync("US", "100"));
    }

    [Fact]
    public async Task Many_readers_at_once_all_get_the_same_fresh_answer()
    {
        await using var server = await TestServer.StartAsync(s => s.ListCacheAge = TimeSpan.FromHours(1));
        await server.PostScoreAsync("d1", "Ann", 10);
        await server.WorldAsync();
        await server.PostScoreAsync("d1", "Ann", 20);

        var answers = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => server.WorldAsync()));

        Assert.All(answers, a => Assert.Equal("Ann;Null;20", a));
    }
}
