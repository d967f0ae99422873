/*
 * Checks over HTTP that a player identifier is tied to the secret of its first post, and that
 * secrets stay out of the refusal, the log lines and the database files. xUnit calls
 * InitializeAsync before each test and DisposeAsync after it, so each test has a fresh server. The
 * second test stops that server, searches its files as raw bytes and then opens the database with
 * a connection of its own.
 */
using System.Net;
using System.Text;

namespace Zorvane.Server.Tests;

/// <summary>A device identifier belongs to whoever posted it first with a secret; only that secret may post for it again.</summary>
public sealed class SecretBindingTests : IAsyncLifetime
{
    TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task The_first_secret_owns_the_identifier()
    {
        Assert.Equal("Done", (await server.PostScoreAsync("dev-9", "Owner", 100, secret: TestServer.SecretA)).Body);
        Assert.Equal("Done", (await server.PostScoreAsync("dev-9", "Owner", 400, win: 1, secret: TestServer.SecretA)).Body);

        var impostor = await server.PostScoreAsync("dev-9", "Impostor", 99_999, win: 50, secret: TestServer.SecretB);

        Assert.Equal(HttpStatusCode.Forbidden, impostor.Status);
        Assert.Equal("Error: secret does not match this player", impostor.Body);
        Assert.Equal("Owner;Null;400", await server.WorldAsync());
        var stored = await server.Server.Store.FindPlayerAsync("dev-9", CancellationToken.None);
        // The owner's second post brought the one win; adding the impostor's 50 would have made
        // 51.
        Assert.Equal(1, stored!.Win);
    }

    [Fact]
    public async Task The_secret_is_kept_only_as_a_salted_hash_and_never_logged_or_echoed()
    {
        await server.PostScoreAsync("dev-1", "One", 10, secret: TestServer.SecretA);
        await server.PostScoreAsync("dev-2", "Two", 20, secret: TestServer.SecretA);
        var refused = await server.PostScoreAsync("dev-1", "One", 10, secret: TestServer.SecretB);

        Assert.DoesNotContain(TestServer.SecretB, refused.Body);
        foreach (var line in server.Log.Lines)
        {
            Assert.DoesNotContain(TestServer.SecretA, line);
            Assert.DoesNotContain(TestServer.SecretB, line);
        }

        // Stopped first, so that no write is under way while the files are searched.
        await server.Server.StopAsync();
        var file = await ReadDatabaseFilesAsync(server.DatabasePath);
        Assert.DoesNotContain(TestServer.SecretA, file);

        using var db = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + server.DatabasePath);
        db.Open();
        using var command = db.CreateCommand();
        // dev-1 and dev-2 were posted with one secret, so a hash without a salt would give a
        // second count of 1.
        command.CommandText = "SELECT COUNT(DISTINCT secret_salt), COUNT(DISTINCT secret_hash) FROM players";
        using var reader = command.ExecuteReader();
        reader.Read();
        // Same secret on two rows, different salts, so different hashes.
        Assert.Equal((2L, 2L), (reader.GetInt64(0), reader.GetInt64(1)));
    }

    static async Task<string> ReadDatabaseFilesAsync(string path)
    {
        var text = new StringBuilder();
        // SQLite keeps recent commits in the -wal file until a checkpoint moves them, so the main
        // file alone could miss them. That file may be gone after a shutdown, hence the Exists
        // check. Latin1 maps each byte to one character, so ASCII text stays findable among binary
        // data.
        foreach (var file in new[] { path, path + "-wal" })
            if (File.Exists(file)) text.Append(Encoding.Latin1.GetString(await File.ReadAllBytesAsync(file)));
        return text.ToString();
    }
}
