/*
 * Reduces a start-up exception to one message for the operator, which ServerMain prints before it
 * returns its failure code. Describe lets Explain choose the wording by testing exception types,
 * mostly along the inner-exception chain, then passes the finished text through Scrub, so the
 * branches may quote driver messages. The order of the tests in Explain carries meaning, because
 * one failure can match several of them. The class keeps no state.
 */
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Connections;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Zorvane.Server;

/// <summary>
/// Turns whatever stopped the server from starting into one line an operator can act on. The
/// PostgreSQL password never appears in it, even when a driver message repeats the connection string.
/// </summary>
public static partial class StartupFailure
{
    public static string Describe(Exception e, ServerSettings settings)
    {
        var line = Explain(e, settings);
        return Scrub(line, settings.PostgresConnectionString);
    }

    static string Explain(Exception e, ServerSettings settings)
    {
        // Looks at the outermost exception only. ServerSettings.Validate throws this type with
        // text already written for the operator.
        if (e is ArgumentException) return e.Message;
        // Kestrel wraps a taken port in an IOException with a socket error further in, so this
        // test has to precede the SocketException and IOException ones.
        if (Find<AddressInUseException>(e) is { } inUse) return $"cannot listen on {settings.Urls}: the address is already in use ({Innermost(inUse).Message})";
        if (Find<SqliteException>(e) is { } sqlite) return DescribeSqlite(sqlite, settings.SqlitePath);
        // PostgresException derives from NpgsqlException: with the two tests swapped, a refused
        // login would be reported as an unreachable server. Both precede the SocketException test,
        // since a failed connection can carry one and would then read as a listening problem.
        if (Find<PostgresException>(e) is { } pg) return DescribePostgres(pg, settings.PostgresConnectionString);
        if (Find<NpgsqlException>(e) is { } npgsql)
            return $"cannot reach PostgreSQL at {PostgresTarget(settings.PostgresConnectionString)}: {Innermost(npgsql).Message}";
        if (e is UnauthorizedAccessException || Find<UnauthorizedAccessException>(e) is not null)
            return $"cannot use the data folder {settings.DataDir}: permission denied";
        if (Find<SocketException>(e) is { } socket) return $"cannot listen on {settings.Urls}: {socket.Message}";
        if (e is IOException io && !settings.UsesPostgres && !IsBindFailure(io))
            return $"cannot use the data folder {settings.DataDir}: {io.Message}";
        return $"{e.GetType().Name}: {Innermost(e).Message}";
    }

    static string DescribeSqlite(SqliteException e, string path) => e.SqliteErrorCode switch
    {
        26 or 11 => $"{path} is not a readable score database (corrupt, or another kind of file); move it away to start afresh",
        14 => $"cannot open {path}: the folder is missing or not writable",
        8 => $"{path} is read-only",
        23 => $"{path}: permission denied",
        _ => $"{path}: {e.Message}",
    };

    static string DescribePostgres(PostgresException e, string? connectionString)
    {
        var target = PostgresTarget(connectionString);
        // MessageText is the server's bare text, so the fallback adds the SqlState itself.
        return e.SqlState switch
        {
            "28P01" or "28000" => $"PostgreSQL at {target} refused the login (wrong user name or password)",
            "3D000" => $"PostgreSQL at {target}: the database does not exist",
            "42501" => $"PostgreSQL at {target}: the user may not create the score tables",
            _ => $"PostgreSQL at {target}: {e.SqlState} {e.MessageText}",
        };
    }

    /// <summary>"user@host:port/database" from the connection string, without its password.</summary>
    static string PostgresTarget(string? connectionString)
    {
        // This runs while another failure is being reported, so a malformed string must not throw
        // out of here. Host=db;Username=u;Database=d gives u@db:5432/d, with the port filled in by
        // Npgsql.
        try
        {
            var b = new NpgsqlConnectionStringBuilder(connectionString);
            return $"{b.Username}@{b.Host}:{b.Port}/{b.Database}";
        }
        catch (ArgumentException)
        {
            return "(unreadable connection string)";
        }
    }

    static bool IsBindFailure(IOException e) => e.Message.StartsWith("Failed to bind", StringComparison.Ordinal);

    /// <summary>Removes the password (and the whole connection string) wherever a message repeats it.</summary>
    public static string Scrub(string line, string? connectionString)
    {
        if (string.IsNullOrEmpty(connectionString)) return line;
        // The whole string goes first: masking the password inside it would stop this exact match
        // and leave the host and user name in the line.
        line = line.Replace(connectionString, "(connection string)", StringComparison.Ordinal);
        var password = PasswordOf(connectionString);
        // string.Replace throws on an empty search text, hence the guard.
        if (!string.IsNullOrEmpty(password)) line = line.Replace(password, "***", StringComparison.Ordinal);
        // Masks pairs the exact replacements did not match, keeping the key as written:
        // Pwd=x;Host=db becomes Pwd=***;Host=db.
        return PasswordPair().Replace(line, "$1=***");
    }

    static string? PasswordOf(string connectionString)
    {
        try { return new NpgsqlConnectionStringBuilder(connectionString).Password; }
        catch (ArgumentException)
        {
            // The builder rejects unknown keywords, so the password is then cut out by pattern:
            // Hots=db;Password=p1 yields p1.
            var m = PasswordPair().Match(connectionString);
            return m.Success ? m.Groups[2].Value : null;
        }
    }

    [GeneratedRegex("(?i)(password|pwd)\\s*=\\s*([^;]*)")]
    private static partial Regex PasswordPair();

    static T? Find<T>(Exception? e) where T : Exception
    {
        for (; e is not null; e = e.InnerException)
        {
            if (e is T found) return found;
            // Follows the first inner exception of an aggregate; its siblings are not searched.
            if (e is AggregateException { InnerExceptions.Count: > 0 } many) return Find<T>(many.InnerExceptions[0]);
        }
        return null;
    }

    static Exception Innermost(Exception e)
    {
        while (e.InnerException is not null) e = e.InnerException;
        return e;
    }
}
