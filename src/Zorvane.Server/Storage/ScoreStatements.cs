using System.Data.Common;

namespace Zorvane.Server.Storage;

/// <summary>What both databases share for the writer. Values always travel as parameters.</summary>
static class ScoreStatements
{
    public const string SelectSecretSql = "SELECT secret_salt, secret_hash FROM players WHERE device_id = @id";

    /// <summary>A command with its parameters in place, prepared for running many times.</summary>
    public static DbCommand Command(DbConnection connection, string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) Add(command, name, DBNull.Value);
        return command;
    }

    public static void Add(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }
}
