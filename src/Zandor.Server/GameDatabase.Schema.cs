using Zandor.Engine.Storage;

namespace Zandor.Server;

public sealed partial class GameDatabase
{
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

    /// <summary>The schema's versions; a database made before they were counted is at version 0 and takes step 1 as it is.</summary>
    internal static readonly IReadOnlyList<SchemaStep> SchemaSteps =
    [
        new(1, CreateTables),
        // The move check compares a game's version, so that of two racing changes only one is kept.
        new(2, db => db.Execute("ALTER TABLE games ADD COLUMN version INTEGER NOT NULL DEFAULT 0")),
        // Wrong passwords count on the store, so that several servers close an account together.
        new(3, db => db.Execute("CREATE TABLE login_failures (email TEXT PRIMARY KEY, failures BIGINT NOT NULL, last_failure BIGINT NOT NULL)")),
        // Attempts count per account and source address, so that guessing from one source shuts out no other.
        new(4, db => db.Execute("""
            DROP TABLE login_failures;
            CREATE TABLE login_attempts (email TEXT NOT NULL, source TEXT NOT NULL, failures BIGINT NOT NULL,
                last_failure BIGINT NOT NULL, next_at BIGINT NOT NULL DEFAULT 0, PRIMARY KEY (email, source));
            """)),
        // A game's state counts to the player who wrote it last; null: the starter.
        new(5, db => db.Execute("ALTER TABLE games ADD COLUMN writer BIGINT")),
        // The fingerprints of the keys every server of the store must share.
        new(6, db => db.Execute("CREATE TABLE server_keys (name TEXT PRIMARY KEY, fingerprint TEXT NOT NULL)")),
    ];

    private static void CreateTables(IGameStore db)
    {
        const string schema = $"""
            CREATE TABLE IF NOT EXISTS accounts (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                nickname TEXT NOT NULL UNIQUE COLLATE NOCASE,
                name TEXT NOT NULL DEFAULT '',
                email TEXT UNIQUE COLLATE NOCASE,
                pid TEXT UNIQUE,
                {StoreSchema.ProfileColumns},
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
        db.Execute(schema);
        // Tokens of a database made before they had an age count from this start.
        if (!db.Query("PRAGMA table_info(tokens)", r => r.GetString(1)).Contains("issued_at"))
        {
            db.Execute("ALTER TABLE tokens ADD COLUMN issued_at INTEGER NOT NULL DEFAULT 0");
            db.Execute("UPDATE tokens SET issued_at = $t", ("$t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        }
    }

    public void ScoreChanged(long accountId)
    {
        // Under the writer, so no older read of the score can land after a newer one.
        lock (itsWriteLock)
            RankingQueries.Refresh(this, accountId);
    }
}
