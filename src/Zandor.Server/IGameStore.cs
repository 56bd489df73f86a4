using System.Data.Common;

namespace Zandor.Server;

/// <summary>
/// The server's state as the routes see it. Statements take named parameters ("$name") only.
/// Reads run on a reader of a pool and see every committed write; writes go through the one
/// writer in turn. Inside <see cref="InTransaction(Action{IGameStore})"/> reads and writes both
/// run in the transaction.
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

    /// <summary>Reads the account's total score again (or its absence) into <see cref="Ranking"/>.</summary>
    void ScoreChanged(long accountId);
}
