using System.Data.Common;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Npgsql;
using NpgsqlTypes;

namespace Zandor.Server;

/// <summary>
/// The server's state in a PostgreSQL database that several servers share. Every statement takes
/// a connection of the pool; a transaction keeps one to itself. The servers tell each other about
/// pushes and score changes through LISTEN/NOTIFY (see <see cref="Publish"/>).
/// </summary>
public sealed partial class PostgresStore : IGameStore
{
    private const int MaxPrepared = 256;

    private readonly NpgsqlDataSource itsSource;
    private readonly ILogger? itsLog;
    private readonly object itsScoreLock = new();
    private readonly TimeProvider itsTime = TimeProvider.System;
    private volatile bool itsDisposed;

    /// <param name="connection">Host, port, database, user and password; the password is never shown or logged.</param>
    /// <param name="log">Where the lost and regained notice channel is told; null for nowhere.</param>
    public PostgresStore(NpgsqlConnectionStringBuilder connection, ILogger? log = null) : this(connection, log, SchemaSteps)
    {
    }

    /// <param name="steps">The schema's steps; fewer make a database of an older version.</param>
    internal PostgresStore(NpgsqlConnectionStringBuilder connection, ILogger? log, IReadOnlyList<SchemaStep> steps)
    {
        itsLog = log;
        Location = PostgresAddress.Describe(connection);
        var builder = new NpgsqlConnectionStringBuilder(connection.ConnectionString) { Pooling = true };
        // The store's statements are few and fixed: each pooled connection keeps the ones it ran
        // twice prepared, so a repeated statement is parsed and planned once per connection. The
        // store sets no session state (transactions end before the connection goes back), so a
        // connection needs no reset when it returns to the pool.
        var prepared = new NpgsqlConnectionStringBuilder(builder.ConnectionString)
        {
            MaxAutoPrepare = MaxPrepared,
            AutoPrepareMinUsages = 2,
            NoResetOnClose = true,
        };
        itsSource = NpgsqlDataSource.Create(prepared);
        try
        {
            SchemaVersion = StoreSchema.Upgrade(this, steps, lockStatement: "SELECT pg_advisory_xact_lock(7301)");
            // The pool learnt the database's types before the schema may have brought new ones
            // (the case-blind text type): its connections read them only once they know them.
            itsSource.ReloadTypes();
            itsSource.Clear();
            RankingQueries.Load(this);
            StartListening(new NpgsqlConnectionStringBuilder(builder.ConnectionString) { Pooling = false, KeepAlive = 5 });
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public ScoreRanking Ranking { get; } = new();

    public string Provider => "PostgreSQL";

    public string Location { get; }

    public int SchemaVersion { get; }

    public int Execute(string sql, params (string Name, object? Value)[] parameters) =>
        Run(sql, parameters, retryRead: false, command => command.ExecuteNonQuery());

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters) =>
        Run(sql, parameters, retryRead: true, ScalarOf);

    public long ScalarLong(string sql, params (string Name, object? Value)[] parameters) => AsLong(Scalar(sql, parameters));

    public List<T> Query<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters) =>
        Run(sql, parameters, retryRead: true, command => Rows(command, read));

    public void InTransaction(Action<IGameStore> work) => InTransaction(db =>
    {
        work(db);
        return true;
    });

    // Until its commit is asked for, a transaction has changed nothing: a broken connection or a
    // store that is restarting makes it start again from the top, within the retry window.
    public bool InTransaction(Func<IGameStore, bool> work)
    {
        var retry = new StoreRetry(itsTime);
        while (true)
        {
            ObjectDisposedException.ThrowIf(itsDisposed, this);
            Scope scope;
            try
            {
                scope = new Scope(this, OpenConnection());
            }
            catch (Exception e) when (retry.Again(e, itsSource))
            {
                continue;
            }
            catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException)
            {
                throw StoreRetry.AsStoreFault(e);
            }
            var committing = false;
            try
            {
                if (!work(scope))
                    return false;
                committing = true;
                scope.Commit();
            }
            catch (Exception e) when (!committing && retry.Again(e, itsSource))
            {
                continue;
            }
            catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException)
            {
                throw StoreRetry.AsStoreFault(e);
            }
            finally
            {
                scope.Dispose();
            }
            scope.Finish();
            return true;
        }
    }

    public void ScoreChanged(long accountId)
    {
        lock (itsScoreLock)
            RankingQueries.Refresh(this, accountId);
        Publish(new ServerNotice(NoticeKind.Score, accountId));
    }

    private static object? ScalarOf(NpgsqlCommand command) => command.ExecuteScalar() is var value && value is DBNull ? null : value;

    private static long AsLong(object? value) => value is null ? 0 : Convert.ToInt64(value, CultureInfo.InvariantCulture);

    private static List<T> Rows<T>(NpgsqlCommand command, Func<DbDataReader, T> read)
    {
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    // A connection that could not be opened ran nothing, so any statement may try again; a read
    // may also try again after its connection broke, a write may not (it might have been done).
    private T Run<T>(string sql, (string Name, object? Value)[] parameters, bool retryRead, Func<NpgsqlCommand, T> work)
    {
        var retry = new StoreRetry(itsTime);
        while (true)
        {
            ObjectDisposedException.ThrowIf(itsDisposed, this);
            NpgsqlConnection connection;
            try
            {
                connection = OpenConnection();
            }
            catch (Exception e) when (retry.Again(e, itsSource))
            {
                continue;
            }
            catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException)
            {
                throw StoreRetry.AsStoreFault(e);
            }
            using (connection)
            {
                try
                {
                    using var command = Command(connection, null, sql, parameters);
                    return work(command);
                }
                catch (Exception e) when (retryRead && retry.Again(e, itsSource))
                {
                }
                catch (Exception e) when (StoreRetry.IsTransient(e))
                {
                    itsSource.Clear();
                    throw StoreRetry.AsStoreFault(e);
                }
            }
        }
    }

    private NpgsqlConnection OpenConnection() => itsSource.OpenConnection();

    private static NpgsqlCommand Command(NpgsqlConnection connection, NpgsqlTransaction? transaction, string sql,
        (string Name, object? Value)[] parameters)
    {
        var (text, names) = PostgresStatement.Translate(sql);
        var command = new NpgsqlCommand(text, connection, transaction);
        foreach (var name in names)
        {
            var found = Array.FindIndex(parameters, p => p.Name == name);
            if (found < 0)
                throw new ArgumentException($"The statement uses {name}, but no value was given for it.", nameof(parameters));
            command.Parameters.Add(Parameter(parameters[found].Value));
        }
        return command;
    }

    // Texts go untyped, so that the column decides: a case-blind column compares them case-blind.
    private static NpgsqlParameter Parameter(object? value) => value switch
    {
        null or DBNull => new NpgsqlParameter { Value = DBNull.Value, NpgsqlDbType = NpgsqlDbType.Unknown },
        string text => new NpgsqlParameter { Value = text, NpgsqlDbType = NpgsqlDbType.Unknown },
        _ => new NpgsqlParameter { Value = value },
    };

    public void Dispose()
    {
        if (itsDisposed)
            return;
        itsDisposed = true;
        StopListening();
        itsSource.Dispose();
    }

    /// <summary>The statements of one transaction, on one connection; notices and score changes wait for the commit.</summary>
    private sealed class Scope(PostgresStore owner, NpgsqlConnection connection) : IGameStore
    {
        private readonly NpgsqlTransaction itsTransaction = connection.BeginTransaction();
        private readonly List<long> itsScores = new();

        public ScoreRanking Ranking => owner.Ranking;

        public string Provider => owner.Provider;

        public string Location => owner.Location;

        public int SchemaVersion => owner.SchemaVersion;

        public event Action<ServerNotice>? Noticed
        {
            add => owner.Noticed += value;
            remove => owner.Noticed -= value;
        }

        public int Execute(string sql, params (string Name, object? Value)[] parameters) =>
            Run(sql, parameters, command => command.ExecuteNonQuery());

        public object? Scalar(string sql, params (string Name, object? Value)[] parameters) => Run(sql, parameters, ScalarOf);

        public long ScalarLong(string sql, params (string Name, object? Value)[] parameters) => AsLong(Scalar(sql, parameters));

        public List<T> Query<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters) =>
            Run(sql, parameters, command => Rows(command, read));

        public void InTransaction(Action<IGameStore> work) => throw new InvalidOperationException("Transactions do not nest.");

        public bool InTransaction(Func<IGameStore, bool> work) => throw new InvalidOperationException("Transactions do not nest.");

        public void ScoreChanged(long accountId) => itsScores.Add(accountId);

        // In the transaction: the notice is kept or dropped with the change it tells of.
        public void Publish(ServerNotice notice) => owner.WriteNotice(this, notice);

        public void Commit() => itsTransaction.Commit();

        /// <summary>After the commit: the scores the work changed are read again.</summary>
        public void Finish()
        {
            foreach (var account in itsScores)
                owner.ScoreChanged(account);
        }

        private T Run<T>(string sql, (string Name, object? Value)[] parameters, Func<NpgsqlCommand, T> work)
        {
            using var command = Command(connection, itsTransaction, sql, parameters);
            return work(command);
        }

        public void Dispose()
        {
            itsTransaction.Dispose();
            connection.Dispose();
        }
    }
}
