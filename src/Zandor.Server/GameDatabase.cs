using Microsoft.Data.Sqlite;
using Zandor.Engine.Storage;

namespace Zandor.Server;

/// <summary>
/// The server's state in one SQLite file of its data folder: accounts, login tokens, firm
/// accounts, saved states, friends, games, high scores and device tokens. Every statement is
/// parameterised; one connection is shared under a lock, so the sessions' threads take turns.
/// </summary>
public sealed class GameDatabase : IDisposable
{
    public const string FileName = "zandor.db";

    private readonly SqliteConnection itsConnection;
    private readonly object itsLock = new();

    /// <summary>The files SQLite keeps beside the database; it gives new ones the database file's mode.</summary>
    public static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    public GameDatabase(string dataFolder)
    {
        Path = System.IO.Path.Combine(dataFolder, FileName);
        MakeOwnerOnly(dataFolder, Path);
        itsConnection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false }.ToString());
        itsConnection.Open();
        Execute("PRAGMA journal_mode=WAL");
        Execute("PRAGMA foreign_keys=ON");
        CreateTables();
    }

    public string Path { get; }

    // Accounts, password hashes and pictures: the folder and the files are for the server's user alone.
    private static void MakeOwnerOnly(string dataFolder, string path)
    {
        OwnerOnlyFile.CreateFolder(dataFolder);
        if (OperatingSystem.IsWindows())
            return;
        File.SetUnixFileMode(dataFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (!File.Exists(path))
            new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = ownerOnly }).Dispose();
        foreach (var file in CompanionSuffixes.Select(s => path + s).Prepend(path).Where(File.Exists))
            File.SetUnixFileMode(file, ownerOnly);
    }

    private void CreateTables()
    {
        const string schema = """
            CREATE TABLE IF NOT EXISTS accounts (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                nickname TEXT NOT NULL UNIQUE COLLATE NOCASE,
                name TEXT NOT NULL DEFAULT '',
                email TEXT UNIQUE COLLATE NOCASE,
                pid TEXT UNIQUE,
                country TEXT NOT NULL DEFAULT 'Germany',
                language TEXT NOT NULL DEFAULT 'DefaultLanguage',
                facebook TEXT NOT NULL DEFAULT '',
                email_notifications TEXT NOT NULL DEFAULT '1',
                sounds_volume TEXT NOT NULL DEFAULT '100',
                speech_volume TEXT NOT NULL DEFAULT '100',
                rank TEXT NOT NULL DEFAULT '1',
                avatar TEXT NOT NULL DEFAULT '',
                last_login_at INTEGER NOT NULL DEFAULT 0,
                online INTEGER NOT NULL DEFAULT 0,
                picture BLOB);
            CREATE TABLE IF NOT EXISTS tokens (
                hash TEXT PRIMARY KEY,
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                issued_at INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS firm_accounts (
                email TEXT PRIMARY KEY COLLATE NOCASE,
                salt BLOB NOT NULL,
                hash BLOB NOT NULL,
                iterations INTEGER NOT NULL,
                activated INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS savegames (
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                key TEXT NOT NULL,
                tag TEXT NOT NULL,
                value TEXT NOT NULL,
                PRIMARY KEY (account_id, key));
            CREATE TABLE IF NOT EXISTS savegame_updates (
                account_id INTEGER PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
                last_update INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS friends (
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                friend_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                favorite INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (account_id, friend_id));
            CREATE TABLE IF NOT EXISTS games (
                gid TEXT PRIMARY KEY,
                player1 INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                player2 INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                type TEXT NOT NULL,
                status INTEGER NOT NULL,
                turn INTEGER NOT NULL,
                state TEXT NOT NULL,
                last_update INTEGER NOT NULL,
                archived1 INTEGER NOT NULL DEFAULT 0,
                archived2 INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS highscores (
                account_id INTEGER PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
                cp_wins INTEGER NOT NULL DEFAULT 0, cp_surrenders INTEGER NOT NULL DEFAULT 0, cp_both_wins INTEGER NOT NULL DEFAULT 0,
                vs_wins INTEGER NOT NULL DEFAULT 0, vs_loses INTEGER NOT NULL DEFAULT 0, vs_draws INTEGER NOT NULL DEFAULT 0,
                vs_surrenders INTEGER NOT NULL DEFAULT 0, score_cp INTEGER NOT NULL DEFAULT 0, score_cp_bonus INTEGER NOT NULL DEFAULT 0,
                score_vs INTEGER NOT NULL DEFAULT 0, score_sp INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS device_tokens (
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                platform TEXT NOT NULL,
                token TEXT NOT NULL,
                PRIMARY KEY (account_id, platform, token));
            CREATE TABLE IF NOT EXISTS streak_credits (
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                quest TEXT NOT NULL,
                PRIMARY KEY (account_id, quest));
            CREATE TABLE IF NOT EXISTS hall_of_fame (
                position INTEGER PRIMARY KEY,
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE);
            """;
        Execute(schema);
        // Tokens of a database made before they had an age count from this start.
        if (!HasColumn("tokens", "issued_at"))
        {
            Execute("ALTER TABLE tokens ADD COLUMN issued_at INTEGER NOT NULL DEFAULT 0");
            Execute("UPDATE tokens SET issued_at = $t", ("$t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        }
    }

    private bool HasColumn(string table, string column) =>
        Query($"PRAGMA table_info({table})", r => r.GetString(1)).Contains(column);

    /// <summary>Runs a statement with named parameters ("$name"); returns the rows changed.</summary>
    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        lock (itsLock)
        {
            using var command = Command(sql, parameters);
            return command.ExecuteNonQuery();
        }
    }

    /// <summary>The first column of the first row, or null.</summary>
    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        lock (itsLock)
        {
            using var command = Command(sql, parameters);
            var value = command.ExecuteScalar();
            return value is DBNull ? null : value;
        }
    }

    public long ScalarLong(string sql, params (string Name, object? Value)[] parameters) =>
        Scalar(sql, parameters) is { } value ? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) : 0;

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        lock (itsLock)
        {
            using var command = Command(sql, parameters);
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
                rows.Add(read(reader));
            return rows;
        }
    }

    /// <summary>Runs several statements as one transaction.</summary>
    public void InTransaction(Action<GameDatabase> work)
    {
        lock (itsLock)
        {
            using var transaction = itsConnection.BeginTransaction();
            itsTransaction = transaction;
            try
            {
                work(this);
                transaction.Commit();
            }
            finally
            {
                itsTransaction = null;
            }
        }
    }

    /// <summary>Runs several statements as one transaction, kept only when the work returns true.</summary>
    public bool InTransaction(Func<GameDatabase, bool> work)
    {
        lock (itsLock)
        {
            using var transaction = itsConnection.BeginTransaction();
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

    private SqliteTransaction? itsTransaction;

    private SqliteCommand Command(string sql, (string Name, object? Value)[] parameters)
    {
        var command = itsConnection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = itsTransaction;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public void Dispose()
    {
        lock (itsLock)
        {
            itsConnection.Close();
            itsConnection.Dispose();
        }
        SqliteConnection.ClearAllPools();
    }
}
