using System.Data.Common;

namespace Zandor.Server;

/// <summary>
/// The server's state as the routes see it, kept by one of two providers: SQLite in the data
/// folder (<see cref="GameDatabase"/>) or PostgreSQL shared by several servers
/// (<see cref="PostgresStore"/>). Statements take named parameters ("$name") only and are written
/// in the SQL both understand: "INSERT … ON CONFLICT … DO NOTHING / DO UPDATE SET x = excluded.x"
/// instead of "INSERT OR IGNORE / OR REPLACE", "RETURNING id" instead of last_insert_rowid(),
/// octet_length() for sizes; "rowid" orders the rows of games, savegames and friends in both.
/// Reads see every committed write. Inside <see cref="InTransaction(Action{IGameStore})"/> reads
/// and writes both run in the transaction.
/// </summary>
public interface IGameStore : IDisposable
{
    /// <summary>Runs a statement; returns the rows changed.</summary>
    int Execute(string sql, params (string Name, object? Value)[] parameters);

    /// <summary>The first column of the first row, or null.</summary>
    object? Scalar(string sql, params (string Name, object? Value)[] parameters);

    /// <summary>The first column of the first row as a number; 0 when there is none.</summary>
    long ScalarLong(string sql, params (string Name, object? Value)[] parameters);

    List<T> Query<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters);

    /// <summary>Runs several statements as one transaction.</summary>
    void InTransaction(Action<IGameStore> work);

    /// <summary>Runs several statements as one transaction, kept only when the work returns true.</summary>
    bool InTransaction(Func<IGameStore, bool> work);

    /// <summary>Every player in leaderboard order; call <see cref="ScoreChanged"/> after a committed change of an account or its scores.</summary>
    ScoreRanking Ranking { get; }

    /// <summary>Reads the account's total score again (or its absence) into <see cref="Ranking"/>, here and on the other servers of the store.</summary>
    void ScoreChanged(long accountId);

    /// <summary>"SQLite" or "PostgreSQL".</summary>
    string Provider { get; }

    /// <summary>Where the data lives, without any secret: a file path, or host, port and database.</summary>
    string Location { get; }

    /// <summary>The schema version the store runs on.</summary>
    int SchemaVersion { get; }

    /// <summary>Hands the notice to the other servers of the store; a store of one server drops it.</summary>
    void Publish(ServerNotice notice);

    /// <summary>A notice another server of the store published (on a thread of the store).</summary>
    event Action<ServerNotice>? Noticed;
}
