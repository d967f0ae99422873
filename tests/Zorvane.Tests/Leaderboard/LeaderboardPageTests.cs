/*
 * Tests what the leaderboard page shows for the answers it gets: filled, empty, unreachable and
 * damaged lists, and avatars that load or are refused. Scores are either posted to a real score
 * server or written as raw text in a stub, and BoardGame boots the game against that address.
 * Answers arrive over loopback while frames are stepped, so each check on loaded data first pumps
 * until a tab reaches the wanted state. The last test needs no game and checks only how long names
 * are cut.
 */
using Zorvane.Tests.Online;

namespace Zorvane.Tests.Leaderboard;

using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Persistence;
using Zorvane.UI;

/// <summary>
/// xUnit makes one RealServer for the whole class, so scores posted to it stay there for later
/// tests. A test that needs a board without scores has to start its own server.
/// </summary>
[Collection(GameCollection.Name)]
public class LeaderboardPageTests : IClassFixture<RealServer>
{
    private readonly RealServer real;

    public LeaderboardPageTests(RealServer real) => this.real = real;

    /// <summary>
    /// Posts a score as another player and returns the server's reply, which is "Done" on success.
    /// The secret is built from the id, so seeding the same id again sends the same secret.
    /// </summary>
    private static Task<string> Seed(RealServer server, string id, string name, int score, string country, string avatar) =>
        server.Post("/PostScoreZV.php", ("table", "useZorvane"), ("idUser", id), ("name", name), ("avatar", avatar),
            ("score", score.ToString()), ("country", country), ("win", "0"), ("lose", "0"), ("fail", "0"),
            ("secret", "seedseedseedseedseedseedseed" + id));

    [Fact]
    public async Task The_menu_button_opens_the_page_filled_from_the_server_in_rank_order_with_each_avatar_in_its_row()
    {
        await using var pictures = new StubServer();
        // Wider than high and larger than 128 on both sides, so the 128 × 128 check below shows
        // that the picture was really resized.
        pictures.routes["/ann.png"] = new StubServer.Answer(200, TestPng.Encode(200, 160, (x, y) => (200, 40, 40)));
        pictures.routes["/big.png"] = new StubServer.Answer(200, new byte[10 * 1024 * 1024]);
        // Forty bytes hold the PNG signature and the complete header chunk (8 + 25 = 33) but break
        // off in the next chunk, so the file starts like a picture and cannot be decoded.
        pictures.routes["/broken.png"] = new StubServer.Answer(200, TestPng.Encode(8, 8, (x, y) => (0, 0, 0))[..40]);
        // Ann, Bob and Dan share the player's country QW, while Cid is in QV and must be missing
        // from the country list. The player's 4000 falls between Bob's 7000 and Dan's 3000, which
        // makes it third there. The avatars cover one good picture, one too large, one broken and
        // one "Null" for none.
        Assert.Equal("Done", await Seed(real, "p-ann", "Ann", 9000, "QW", BoardGame.Picture(pictures, "/ann.png")));
        Assert.Equal("Done", await Seed(real, "p-bob", "Bob", 7000, "QW", BoardGame.Picture(pictures, "/big.png")));
        Assert.Equal("Done", await Seed(real, "p-cid", "وليد", 5000, "QV", BoardGame.Picture(pictures, "/broken.png")));
        Assert.Equal("Done", await Seed(real, "p-dan", "さくら", 3000, "QW", "Null"));

        using var g = new BoardGame(real.server.BaseUrl);
        // Set before the page opens, because the country list is asked for with this code.
        SaveLoadData.SaveData("CodeCountry", "QW", true);
        Modules.fbName = "Me";
        Modules.totalScore = 4000;
        // Each tab's list and its rows are built with the page, for the first answer to fill.
        var keptWorld = g.Page.tabWorld.keptPanel;
        Assert.NotNull(keptWorld);
        Assert.Equal(ScoreClient.ListRows, keptWorld.GetChild("Content")!.transform.childCount);
        // So is the character it shows: the visit shows that one and builds no other.
        var shown = g.Page.mainCharacter;
        Assert.NotNull(shown);
        g.boot.page.ButtonRankingClick();
        Assert.Same(shown, g.Page.mainCharacter);
        Assert.True(shown.activeInHierarchy);
        Assert.True(Modules.containAchievement!.activeSelf);
        Assert.False(Modules.containMainGame!.activeSelf);
        var page = g.Page;
        // No frame has been stepped since the click, so the page must show its loading panel at
        // once, without waiting for an answer.
        Assert.Equal(BoardState.Loading, page.tabWorld.state);
        Assert.True(page.tabWorld.panelLoading!.activeSelf);

        // Pictures arrive after the rows, so a Filled state is not enough. The wait also needs
        // Ann's avatar in the first place of the list.
        Assert.True(g.Pump(() => page.tabCountry.state == BoardState.Filled && page.listAvatarCountry.Count > 0 && page.listAvatarCountry[0] is not null), "the lists never filled");
        // The refused pictures have had their chance to arrive.
        g.Pump(() => false, 1f);

        // The world list was fetched before the post landed; the country list after it, so it holds the player's own row.
        var country = BoardGame.Rows(page.tabCountry);
        Assert.Equal(new[] { "Ann", "Bob", "Me", "さくら" }, country.Select(r => r.name));
        Assert.Equal(new[] { "1", "2", "3", "4" }, country.Select(r => r.index));
        Assert.Equal(new[] { "9000", "7000", "4000", "3000" }, country.Select(r => r.score));
        // The player's own colour takes the place of the alternating one. By position the third
        // row would have had colorRow, like the first, while the second and fourth have
        // colorListLine.
        Assert.Equal(page.colorOwnRow, country[2].back);
        Assert.Equal(Modules.colorListLine, country[1].back);
        Assert.Equal(page.colorRow, country[0].back);
        Assert.Equal(Modules.colorListLine, country[3].back);

        // Ann's picture is cut to 128 × 128; the 10 MB picture and the broken one are refused and keep the placeholder.
        var placeholder = Modules.iconAvatarNull ?? AvatarArt.Placeholder;
        Assert.NotNull(page.listAvatarCountry[0]);
        Assert.Same(page.listAvatarCountry[0], country[0].avatar);
        Assert.Equal((128, 128), (page.listAvatarCountry[0]!.texture!.width, page.listAvatarCountry[0]!.texture!.height));
        // A refused picture leaves a null in its place, so the positions in the avatar list still
        // match the rows.
        Assert.Null(page.listAvatarCountry[1]);
        Assert.Same(placeholder, country[1].avatar);
        Assert.Same(placeholder, country[3].avatar);

        Assert.True(g.Pump(() => page.tabWorld.state == BoardState.Filled));
        // The first answer fills the panel built with the page. The row count below stays at
        // ListRows too, since rows without a score are only switched off, and BoardGame.Rows
        // passes over those.
        Assert.Same(keptWorld, page.tabWorld.panelTop);
        Assert.Equal(ScoreClient.ListRows, keptWorld.GetChild("Content")!.transform.childCount);
        var world = BoardGame.Rows(page.tabWorld);
        // Only the top three are compared. The player's 4000 would rank below them, so the result
        // is the same whether or not the world list already holds that score.
        Assert.Equal(new[] { "Ann", "Bob", "وليد" }, world.Take(3).Select(r => r.name));
        Assert.Same(placeholder, world[2].avatar);
        Assert.Null(page.listAvatarWorld[2]);

        // The world tab is shown first; the others switch panels as the tab buttons say.
        Assert.True(page.tabWorld.parentList!.activeSelf);
        page.ButtonTopCountryClick();
        Assert.True(page.tabCountry.parentList!.activeSelf);
        Assert.False(page.tabWorld.parentList.activeSelf);
        page.ButtonTopFacebookClick();
        Assert.True(page.parentListFriend!.activeSelf);
        Assert.False(page.tabCountry.parentList.activeSelf);

        page.ButtonGoHomeClick();
        Assert.True(Modules.containMainGame.activeSelf);
        Assert.False(Modules.containAchievement.activeSelf);
        Assert.Equal(0, g.boot.host.world.exceptionCount);
    }

    [Fact]
    public async Task An_empty_board_says_so_and_an_unreachable_server_offers_a_retry_that_works()
    {
        // The class's shared server may already hold the scores seeded by the test above, so an
        // empty board needs a server of its own.
        var empty = new RealServer();
        await empty.InitializeAsync();
        try
        {
            // No identity: nothing is posted, so the fresh server has no scores at all.
            using var g = new BoardGame("http://127.0.0.1:1", identity: false);
            g.boot.page.ButtonRankingClick();
            var page = g.Page;
            Assert.True(g.Pump(() => page.Tabs.All(t => t.state == BoardState.Error)), "unreachable never showed");
            Assert.True(page.tabWorld.panelError!.activeSelf);
            Assert.False(page.tabWorld.panelLoading!.activeSelf);
            // With no earlier answer to fall back on, the world tab has an error panel and no
            // list.
            Assert.Null(page.panelTopWorld);

            Modules.serverHost = empty.server.BaseUrl;
            page.ButtonRetryClick();
            // The state must change within the click itself, before another frame runs, so the
            // player sees that the retry was taken.
            Assert.All(page.Tabs, t => Assert.Equal(BoardState.Loading, t.state));
            Assert.True(g.Pump(() => page.Tabs.All(t => t.state == BoardState.Empty)), "the empty board never showed");
            Assert.True(page.tabWorld.panelEmpty!.activeSelf);
            Assert.Equal(AllLanguages.Get(AllLanguages.topNoScores), page.textsNoScores[0].text);

            // A board shown before stays when the server goes away again.
            Assert.Equal("Done", await Seed(empty, "p-eve", "Eve", 10, "QX", "Null"));
            page.ButtonRetryClick();
            Assert.True(g.Pump(() => page.tabWorld.state == BoardState.Filled));
            Modules.serverHost = "http://127.0.0.1:1";
            page.ButtonRetryClick();
            // The country tab turning to Error shows that the failure has reached the page. The
            // world tab only has to stop loading, because it keeps the rows it already had.
            Assert.True(g.Pump(() => page.tabCountry.state == BoardState.Error && page.tabWorld.generation > 0 && !page.tabWorld.panelLoading.activeSelf, 5f));
            g.Pump(() => false, 1f);
            Assert.Equal(BoardState.Filled, page.tabWorld.state);
            Assert.Equal("Eve", BoardGame.Rows(page.tabWorld)[0].name);
        }
        finally
        {
            await empty.DisposeAsync();
        }
    }

    [Fact]
    public async Task Damaged_lines_are_skipped_and_the_rows_after_them_keep_their_rank_and_their_avatar()
    {
        await using var stub = new StubServer();
        stub.routes["/a.png"] = new StubServer.Answer(200, TestPng.Encode(20, 20, (x, y) => (9, 9, 9)));
        string a = BoardGame.Picture(stub, "/a.png");
        stub.routes["/GetScoreZV.php"] = StubServer.Answer.Text($"Ann;{a};500\nbroken line\n\nBob;Null;300\nCid;{a};200\n");
        // The text "null" and an empty body both have to end as Empty and not as Error, which the
        // last check of this test waits for.
        stub.routes["/GetScoreCountryZV.php"] = StubServer.Answer.Text("null");
        stub.routes["/GetDataMultiplayerZV.php"] = StubServer.Answer.Text("");
        using var g = new BoardGame(stub.baseUrl, identity: false);
        g.boot.page.ButtonRankingClick();
        var page = g.Page;
        // Waits for the picture of the last row, the one that would land in the wrong place if
        // skipped lines were counted in the avatar list.
        Assert.True(g.Pump(() => page.tabWorld.state == BoardState.Filled && page.listAvatarWorld.Count == 3 && page.listAvatarWorld[2] is not null));
        var rows = BoardGame.Rows(page.tabWorld);
        Assert.Equal(new[] { ("1", "Ann"), ("4", "Bob"), ("5", "Cid") }, rows.Select(r => (r.index, r.name)));
        Assert.NotNull(page.listAvatarWorld[0]);
        Assert.Null(page.listAvatarWorld[1]);
        Assert.Same(page.listAvatarWorld[2], rows[2].avatar);
        // Rows alternate by what is shown, not by the damaged lines in between.
        Assert.Equal(Modules.colorListLine, rows[1].back);
        Assert.True(g.Pump(() => page.tabCountry.state == BoardState.Empty && page.tabMultiplayer.state == BoardState.Empty));
    }

    [Fact]
    public void A_long_name_is_cut_with_an_ellipsis_to_the_row_and_never_splits_a_character()
    {
        var engine = new ApproximateTextEngine();
        string name = "Alexandria-Konstantinopolis 😀😀 é";
        string cut = TextFit.Ellipsize(engine, null, 20, name, 200);
        Assert.EndsWith(TextFit.Ellipsis, cut);
        Assert.True(engine.MeasureWidth(null, cut, 20) <= 200);
        Assert.StartsWith("Alexandria", cut);
        // A name that fits comes back unchanged, without an ellipsis.
        Assert.Equal("Ann", TextFit.Ellipsize(engine, null, 20, "Ann", 200));
        // Width for three characters and the ellipsis: an emoji (two chars) or a mark stays whole.
        foreach (var s in new[] { "ab😀cdefgh", "abe\u0301fghij" })
        {
            string c = TextFit.Ellipsize(engine, null, 20, s, 50);
            // The ellipsis is the last char, so c[^2] is the last one kept from the name. A cut
            // after three chars would leave half of the emoji in the first string, and in the
            // second an e without its accent.
            Assert.False(char.IsHighSurrogate(c[^2]), c);
            Assert.NotEqual('e', c[^2]);
        }
    }
}
