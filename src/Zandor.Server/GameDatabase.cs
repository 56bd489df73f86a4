using System.Collections.Concurrent;
using System.Data.Common;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Zandor.Server;

/// <summary>
/// The server's state in one SQLite file of its data folder: accounts, login tokens, firm
/// accounts, saved states, friends, games, high scores and device tokens. Write-ahead logging
/// lets readers run beside the writer: each read takes a connection of a small pool, and every
/// write and transaction goes through the one writer connection in turn.
/// </summary>
public sealed partial class GameDatabase : IGameStore
{
    public const string FileName = "zandor.db";

    /// <summary>The files SQLite keeps beside the database; it gives new ones the database file's mode.</summary>
    public static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    private readonly string itsConnectionString;
    private readonly SqliteLink itsWriter;
    private readonly object itsWriteLock = new();
    private readonly ConcurrentBag<SqliteLink> itsReaders = new();
    private readonly SemaphoreSlim itsReaderSlots;
    private SqliteTransaction? itsTransaction;
    private volatile bool itsDisposed;

    /// <param name="readers">The most reads that run at once; more wait for a free reader.</param>
    public GameDatabase(string dataFolder, int readers = 0) : this(dataFolder, readers, SchemaSteps)
    {
    }

    /// <param name="steps">The schema's steps; fewer make a database of an older version.</param>
    internal GameDatabase(string dataFolder, int readers, IReadOnlyList<SchemaStep> steps)
    {
        Path = System.IO.Path.Combine(dataFolder, FileName);
        MakeOwnerOnly(dataFolder, Path);
        itsConnectionString = new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false, DefaultTimeout = 30 }.ToString();
        // NORMAL is durable across a crash of the server in WAL mode; it skips the sync of every commit.
        itsWriter = new SqliteLink(itsConnectionString, "PRAGMA journal_mode=WAL", "PRAGMA synchronous=NORMAL", "PRAGMA foreign_keys=ON");
        itsReaderSlots = new SemaphoreSlim(readers > 0 ? readers : Math.Max(4, Environment.ProcessorCount));
        try
        {
            SchemaVersion = StoreSchema.Upgrade(this, steps, lockStatement: null);
            RankingQueries.Load(this);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public string Path { get; }

    public ScoreRanking Ranking { get; } = new();

    public string Provider => "SQLite";

    public string Location => Path;

    public int SchemaVersion { get; }

    // One server per file: nobody else to tell.
    public void Publish(ServerNotice notice)
    {
    }

    public event Action<ServerNotice>? Noticed
    {
        add { }
        remove { }
    }

    public int Execute(string sql, params (string Name, object? Value)[] parameters) =>
        Write(sql, parameters, command => command.ExecuteNonQuery());

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters) =>
        Read(sql, parameters, command => command.ExecuteScalar() is var value && value is DBNull ? null : value);

    public long ScalarLong(string sql, params (string Name, object? Value)[] parameters) =>
        Scalar(sql, parameters) is { } value ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : 0;

    public List<T> Query<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters) =>
        Read(sql, parameters, command =>
        {
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
                rows.Add(read(reader));
            return rows;
        });

    public void InTransaction(Action<IGameStore> work) => InTransaction(db =>
    {
        work(db);
        return true;
    });

    public bool InTransaction(Func<IGameStore, bool> work)
    {
        lock (itsWriteLock)
        {
            ThrowIfDisposed();
            using var transaction = itsWriter.Connection.BeginTransaction();
            itsTransaction = transaction;
            try
            {
                if (!work(this))
                    return false;
                transaction.Commit();
                return true;
            }
            finally
            {
                itsTransaction = null;
            }
        }
    }

    private T Write<T>(string sql, (string Name, object? Value)[] parameters, Func<SqliteCommand, T> work)
    {
        lock (itsWriteLock)
        {
            ThrowIfDisposed();
            return itsWriter.Run(sql, parameters, itsTransaction, work);
        }
    }

    // A read inside this thread's transaction must see its uncommitted writes: it runs on the writer.
    // So does a write that returns a value ("INSERT … RETURNING id").
    private T Read<T>(string sql, (string Name, object? Value)[] parameters, Func<SqliteCommand, T> work)
    {
        if (Monitor.IsEntered(itsWriteLock) || IsWrite(sql))
            return Write(sql, parameters, work);
        ThrowIfDisposed();
        itsReaderSlots.Wait();
        var reader = itsReaders.TryTake(out var free) ? free : null;
        try
        {
            reader ??= new SqliteLink(itsConnectionString, "PRAGMA query_only=ON");
            return reader.Run(sql, parameters, null, work);
        }
        finally
        {
            if (reader is not null)
            {
                itsReaders.Add(reader);
                if (itsDisposed)
                    DisposeReaders();
            }
            itsReaderSlots.Release();
        }
    }

    private static bool IsWrite(string sql)
    {
        var text = sql.AsSpan().TrimStart();
        return text.StartsWith("INSERT", StringComparison.OrdinalIgnoreCase) || text.StartsWith("UPDATE", StringComparison.OrdinalIgnoreCase)
            || text.StartsWith("DELETE", StringComparison.OrdinalIgnoreCase);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(itsDisposed, this);

    private void DisposeReaders()
    {
        while (itsReaders.TryTake(out var reader))
            reader.Dispose();
    }

    public void Dispose()
    {
        lock (itsWriteLock)
        {
            if (itsDisposed)
                return;
            itsDisposed = true;
            itsWriter.Dispose();
        }
        DisposeReaders();
        SqliteConnection.ClearAllPools();
    }
}
