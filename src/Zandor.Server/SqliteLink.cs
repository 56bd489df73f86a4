using Microsoft.Data.Sqlite;

namespace Zandor.Server;

/// <summary>
/// One open SQLite connection with its statements kept prepared: the routes run the same few
/// statements over and over, and preparing one costs more than running it.
/// </summary>
internal sealed class SqliteLink : IDisposable
{
    private const int MaxKeptCommands = 128;

    private readonly Dictionary<string, SqliteCommand> itsCommands = new(StringComparer.Ordinal);

    public SqliteLink(string connectionString, params string[] pragmas)
    {
        Connection = new SqliteConnection(connectionString);
        Connection.Open();
        foreach (var pragma in pragmas)
        {
            using var command = Connection.CreateCommand();
            command.CommandText = pragma;
            command.ExecuteNonQuery();
        }
    }

    public SqliteConnection Connection { get; }

    /// <summary>Runs the work with a command for the statement and its parameters; the command stays the link's.</summary>
    public T Run<T>(string sql, (string Name, object? Value)[] parameters, SqliteTransaction? transaction, Func<SqliteCommand, T> work)
    {
        var kept = itsCommands.TryGetValue(sql, out var command);
        if (!kept)
        {
            command = Connection.CreateCommand();
            command.CommandText = sql;
            if (itsCommands.Count < MaxKeptCommands)
            {
                itsCommands[sql] = command;
                kept = true;
            }
        }
        command!.Transaction = transaction;
        command.Parameters.Clear();
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        try
        {
            return work(command);
        }
        finally
        {
            if (!kept)
                command.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var command in itsCommands.Values)
            command.Dispose();
        itsCommands.Clear();
        Connection.Dispose();
    }
}
