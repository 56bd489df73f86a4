/*
 * Gives the load test a throwaway store of either kind behind the same interface. The constructor
 * picks the kind from the address and, for PostgreSQL, creates the database at once; Fill then
 * writes the accounts and Open hands out stores on the same data. Dispose comes last, since it
 * deletes the folder or drops the database under any store still open.
 */
using System.Globalization;
using System.Security.Cryptography;
using Npgsql;
using Zandor.Server;

namespace Zandor.ServerLoad;

/// <summary>
/// The store the load runs on: a temporary SQLite folder, or a temporary database on the
/// PostgreSQL server of <c>--db</c>, filled with the same accounts and removed afterwards.
/// </summary>
internal sealed class LoadStore : IDisposable
{
    private readonly string itsFolder = Path.Combine(Path.GetTempPath(), "zandor-load-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Set together with itsDatabase for PostgreSQL; both stay null for SQLite, and the other
    /// members tell the kind by that.
    /// </summary>
    private readonly NpgsqlConnectionStringBuilder? itsServer;
    private readonly NpgsqlConnectionStringBuilder? itsDatabase;

    /// <param name="address">A postgres:// address whose user may make databases; empty for SQLite.</param>
    public LoadStore(string address)
    {
        if (address.Length == 0)
            return;
        itsServer = new NpgsqlConnectionStringBuilder(PostgresAddress.Parse(address, null).ConnectionString) { Pooling = false };
        // Six random bytes give twelve hex digits, so the name can stand unquoted in SQL. It must
        // be lower case: PostgreSQL folds unquoted names, but takes the one in the connection
        // string as written.
        itsDatabase = new NpgsqlConnectionStringBuilder(itsServer.ConnectionString)
        {
            Database = "zandor_load_" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6)),
        };
        Run(itsServer, $"CREATE DATABASE {itsDatabase.Database}");
    }

    public string Folder => itsFolder;

    public string Name => itsDatabase is null ? "SQLite" : "PostgreSQL";

    /// <summary>
    /// Makes a new store on each call, which the caller has to dispose.
    /// </summary>
    public IGameStore Open() =>
        itsDatabase is null ? new GameDatabase(itsFolder) : new PostgresStore(new NpgsqlConnectionStringBuilder(itsDatabase.ConnectionString) { Pooling = true });

    /// <summary>Accounts with scores spread out and many ties, written straight in one transaction; their ids.</summary>
    public List<long> Fill(int accounts)
    {
        using var store = Open();
        if (itsDatabase is not null)
        {
            // Row by row over the network would take minutes: the server makes them itself.
            store.InTransaction(db =>
            {
                // Counts from 0 to n - 1, giving the same names as the SQLite loop below.
                db.Execute("INSERT INTO accounts (nickname, name) SELECT 'Player' || i, 'Player' || i FROM generate_series(0, $n - 1) i",
                    ("$n", accounts));
                // About a quarter of the accounts score 0, the rest 0 to 4999.
                db.Execute("""
                    INSERT INTO highscores (account_id, score_sp, score_vs)
                    SELECT id, CASE WHEN random() < 0.25 THEN 0 ELSE floor(random() * 5000) END, floor(random() * 100) FROM accounts
                    """);
                // Refreshes the planner's statistics, which do not yet know the rows just added.
                db.Execute("ANALYZE");
            });
            return store.Query("SELECT id FROM accounts ORDER BY id", r => r.GetInt64(0));
        }
        // The fixed seed gives SQLite the same scores on every run.
        var random = new Random(22);
        var ids = new List<long>(accounts);
        store.InTransaction(db =>
        {
            for (var i = 0; i < accounts; i++)
            {
                db.Execute("INSERT INTO accounts (nickname, name) VALUES ($n, $n)", ("$n", "Player" + i.ToString(CultureInfo.InvariantCulture)));
                // Must be read before the next insert, which would replace the value.
                var id = db.ScalarLong("SELECT last_insert_rowid()");
                db.Execute("INSERT INTO highscores (account_id, score_sp, score_vs) VALUES ($id, $s, $v)",
                    ("$id", id), ("$s", random.Next(4) == 0 ? 0 : random.Next(5000)), ("$v", random.Next(100)));
                ids.Add(id);
            }
        });
        return ids;
    }

    public void Dispose()
    {
        // Pooled connections can keep the database file open, which may stop the folder from being
        // deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        NpgsqlConnection.ClearAllPools();
        if (Directory.Exists(itsFolder))
            Directory.Delete(itsFolder, recursive: true);
        // Goes through the server's own connection, since a database cannot be dropped from
        // within; FORCE ends sessions still connected to it.
        if (itsServer is not null && itsDatabase is not null)
            Run(itsServer, $"DROP DATABASE IF EXISTS {itsDatabase.Database} WITH (FORCE)");
    }

    /// <summary>
    /// Runs outside any transaction, as CREATE DATABASE and DROP DATABASE require.
    /// </summary>
    private static void Run(NpgsqlConnectionStringBuilder builder, string sql)
    {
        using var connection = new NpgsqlConnection(builder.ConnectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
