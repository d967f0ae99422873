using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Zorvane.Server.Storage;

/// <summary>
/// One of the SQLite writer's statements, prepared once and run through SQLite's own interface.
/// The ADO.NET command looked every parameter up by name and made a data reader on each run, a good
/// part of the one writer's time per post. The values are still bound as parameters, by position.
/// </summary>
/// <remarks>
/// An UPDATE runs inside the writer's transaction, opened with BEGIN IMMEDIATE (one of these too), which
/// already holds the write lock: a step cannot meet another writer's lock and needs no retry. The BEGIN
/// itself waits for that lock through the connection's busy timeout.
/// </remarks>
sealed class SqliteStatement : IDisposable
{
    readonly sqlite3 db;
    readonly sqlite3_stmt statement;
    readonly int id, fail, now, name, avatar, score, win, lose, country;

    public SqliteStatement(SqliteConnection connection, string sql)
    {
        db = connection.Handle ?? throw new InvalidOperationException("the connection is not open");
        SqliteException.ThrowExceptionForRC(raw.sqlite3_prepare_v2(db, sql, out statement), db);
        id = raw.sqlite3_bind_parameter_index(statement, "@id");
        fail = raw.sqlite3_bind_parameter_index(statement, "@fail");
        now = raw.sqlite3_bind_parameter_index(statement, "@now");
        name = raw.sqlite3_bind_parameter_index(statement, "@name");
        avatar = raw.sqlite3_bind_parameter_index(statement, "@avatar");
        score = raw.sqlite3_bind_parameter_index(statement, "@score");
        win = raw.sqlite3_bind_parameter_index(statement, "@win");
        lose = raw.sqlite3_bind_parameter_index(statement, "@lose");
        country = raw.sqlite3_bind_parameter_index(statement, "@country");
    }

    /// <summary>Runs a statement without values (the transaction's own).</summary>
    public void Run()
    {
        try
        {
            var done = raw.sqlite3_step(statement);
            if (done != raw.SQLITE_DONE) Check(done == raw.SQLITE_ROW ? raw.SQLITE_MISUSE : done);
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    /// <summary>Writes the post's columns that this statement sets; true when it changed exactly one row.</summary>
    public bool Run(ScoreSubmission s, long time)
    {
        try
        {
            Check(raw.sqlite3_bind_text(statement, id, s.DeviceId));
            Check(raw.sqlite3_bind_int64(statement, fail, s.Fail));
            Check(raw.sqlite3_bind_int64(statement, now, time));
            if (name > 0) Check(raw.sqlite3_bind_text(statement, name, s.Name));
            if (avatar > 0) Check(raw.sqlite3_bind_text(statement, avatar, s.Avatar));
            if (score > 0) Check(raw.sqlite3_bind_int64(statement, score, s.Score));
            if (win > 0) Check(raw.sqlite3_bind_int64(statement, win, s.Win));
            if (lose > 0) Check(raw.sqlite3_bind_int64(statement, lose, s.Lose));
            if (country > 0)
                Check(s.Country is null ? raw.sqlite3_bind_null(statement, country) : raw.sqlite3_bind_text(statement, country, s.Country));
            var done = raw.sqlite3_step(statement);
            if (done != raw.SQLITE_DONE) Check(done == raw.SQLITE_ROW ? raw.SQLITE_MISUSE : done);
            return raw.sqlite3_changes(db) == 1;
        }
        finally
        {
            // The error, if any, was thrown above; resetting returns it again.
            raw.sqlite3_reset(statement);
        }
    }

    void Check(int rc) => SqliteException.ThrowExceptionForRC(rc, db);

    public void Dispose() => statement.Dispose();
}
