/*
 * Checks which identifier a data folder posts under and when it may change. A folder with a secret
 * but no identifier file first tries the device identifier: if the server accepts the pair it is
 * kept, and if it refuses, the folder gets an identifier of its own for the next post. Once a
 * folder has its own identifier, a refusal no longer changes it. The tests prepare the files
 * before PostScore reads them and then compare files and server rows.
 */
namespace Zorvane.Tests.Online;

using Zorvane.Engine.Services;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Persistence;

/// <summary>The player's identifier on the score server: one per data folder, and folders from before keep theirs.</summary>
[Collection(GameCollection.Name)]
public class ScoreIdentityTests : IClassFixture<RealServer>
{
    private readonly RealServer real;

    public ScoreIdentityTests(RealServer real) => this.real = real;

    /// <summary>
    /// Twelve random hex digits keep device identifiers apart.
    /// </summary>
    private static string Unique(string prefix) => prefix + "-" + Guid.NewGuid().ToString("N")[..12];

    /// <summary>
    /// Must build the same text as RealServer.Seed, or the folder's secret would not match the
    /// seeded player.
    /// </summary>
    private static string SeedSecret(string id) => "seedseedseedseedseedseedseed" + id;

    [Fact]
    public async Task A_folder_that_posted_under_the_device_identifier_keeps_it_and_its_secret()
    {
        using var g = new OnlineGame(real.server.BaseUrl);
        string device = Unique("old");
        ((FakeDevice)Modules.device).deviceUniqueIdentifier = device;
        // What the game did before identifiers were kept per folder: the device identifier with the folder's secret.
        Assert.Equal("Done", await real.Seed(device, "Old", 50, "QD"));
        // Only the secret file is written; the missing identifier file marks this as a folder from
        // before.
        File.WriteAllText(ScoreClient.secretPath!, SeedSecret(device));
        SaveLoadData.SaveData("CodeCountry", "QD", true);
        Modules.fbName = "Old";
        Modules.totalScore = 700;
        g.loader.PostScore();
        Assert.True(g.Pump(() => g.loader.statusPost));
        Assert.Equal(device, File.ReadAllText(ScoreClient.idPath!));
        Assert.Equal(SeedSecret(device), File.ReadAllText(ScoreClient.secretPath!));
        // One row, raised from 50 to 700, shows that the post went to the existing player and did
        // not create a second one.
        Assert.Equal("Old;Null;700", await real.CountryList("QD"));
    }

    [Fact]
    public async Task A_second_profile_from_before_refused_under_the_device_identifier_moves_to_its_own()
    {
        using var g = new OnlineGame(real.server.BaseUrl);
        string device = Unique("shared");
        ((FakeDevice)Modules.device).deviceUniqueIdentifier = device;
        // The first profile bound the device identifier; this folder's secret was never accepted.
        Assert.Equal("Done", await real.Seed(device, "First", 300, "QE"));
        File.WriteAllText(ScoreClient.secretPath!, new string('s', 40));
        SaveLoadData.SaveData("CodeCountry", "QE", true);
        Modules.fbName = "Second";
        Modules.totalScore = 200;

        g.loader.PostScore();
        // The condition reads the file at once, so it relies on PostScore having written the
        // device identifier before it returns. The wait ends when the refusal replaces it.
        Assert.True(g.Pump(() => File.ReadAllText(ScoreClient.idPath!) != device));
        // The refused post is not repeated by itself; the new identifier is used by the next
        // PostScore.
        Assert.False(g.loader.statusPost);
        string own = File.ReadAllText(ScoreClient.idPath!);
        Assert.True(ScoreClient.IsValidId(own));

        g.loader.PostScore();
        Assert.True(g.Pump(() => g.loader.statusPost));
        Assert.Equal(own, File.ReadAllText(ScoreClient.idPath!));
        Assert.Equal(new string('s', 40), File.ReadAllText(ScoreClient.secretPath!));
        // The refused post left First's 300 alone, and Second has a row of its own.
        Assert.Equal("First;Null;300\nSecond;Null;200", await real.CountryList("QE"));
    }

    [Fact]
    public void A_refused_secret_never_replaces_a_folders_own_identifier()
    {
        using var g = new OnlineGame(real.server.BaseUrl);
        g.loader.PostScore();
        Assert.True(g.Pump(() => g.loader.statusPost));
        string own = File.ReadAllText(ScoreClient.idPath!);

        File.WriteAllText(ScoreClient.secretPath!, new string('x', 40));
        ScoreClient.ForgetSecret();
        // Set to true so that the wait below needs a change to false before it ends.
        g.loader.statusPost = true;
        g.loader.PostScore();
        Assert.True(g.Pump(() => !g.loader.statusPost));
        Assert.Equal(own, File.ReadAllText(ScoreClient.idPath!));
    }

    /// <summary>
    /// Identifiers with a space or with letters outside ASCII are not valid. The loader then sends
    /// nothing and does not overwrite the file, so the stored text stays as it was.
    /// </summary>
    [Theory]
    [InlineData("has space")]
    [InlineData("")]
    [InlineData("ééé")]
    public async Task A_damaged_identifier_is_left_as_it_is_and_nothing_is_posted(string stored)
    {
        await using var stub = new StubServer();
        stub.routes["/PostScoreZV.php"] = StubServer.Answer.Text("Done");
        using var g = new OnlineGame(stub.baseUrl);
        File.WriteAllText(ScoreClient.idPath!, stored);
        g.loader.PostScore();
        g.Pump(() => false, 0.3f);
        Assert.Empty(stub.seen);
        Assert.False(g.loader.statusPost);
        Assert.Equal(stored, File.ReadAllText(ScoreClient.idPath!));
    }
}
