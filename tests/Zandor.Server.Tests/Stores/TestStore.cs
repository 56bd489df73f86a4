using Microsoft.Extensions.Logging;
using Npgsql;

namespace Zandor.Server.Tests.Stores;

/// <summary>
/// Where a test's server keeps its state: SQLite in the server's data folder, or a schema of its
/// own in the test class's PostgreSQL database, removed at the end.
/// </summary>
internal sealed class TestStore : IDisposable
{
    /// <summary>The providers with the store as a server finds it on its very first start: a new SQLite file, a new PostgreSQL database.</summary>
    public static TheoryData<string> NewStores => new() { "sqlite", EmptyPostgres };

    /// <summary>A PostgreSQL database of its own, made empty for the test.</summary>
    public const string EmptyPostgres = "postgres-empty";

    /// <summary>A PostgreSQL schema reached through a <see cref="TcpRelay"/> the test can restart.</summary>
    public const string RelayedPostgres = "postgres-relay";

    /// <param name="provider">"sqlite", "postgres", <see cref="EmptyPostgres"/> or <see cref="RelayedPostgres"/>; the PostgreSQL ones skip the test when there is no server.</param>
    public TestStore(string provider, Type testClass)
    {
        if (provider == "postgres")
            Schema = TestPostgres.NewSchema(testClass);
        else if (provider == EmptyPostgres)
            Schema = TestPostgres.NewDatabase();
        else if (provider == RelayedPostgres)
        {
            var direct = TestPostgres.NewSchema(testClass);
            Relay = new TcpRelay(direct.Host!, direct.Port);
            Schema = new NpgsqlConnectionStringBuilder(direct.ConnectionString) { Host = "127.0.0.1", Port = Relay.Port };
            itsDirect = direct;
        }
    }

    private readonly NpgsqlConnectionStringBuilder? itsDirect;

    /// <summary>The relay in front of the database; null unless the store is <see cref="RelayedPostgres"/>.</summary>
    public TcpRelay? Relay { get; }

    /// <summary>The PostgreSQL schema; null for SQLite.</summary>
    public NpgsqlConnectionStringBuilder? Schema { get; }

    /// <summary>Opens the store for a server of these settings (several servers share a PostgreSQL one).</summary>
    public IGameStore Open(ServerSettings settings) => Open(settings.DataFolder, null);

    /// <param name="version">The schema version to make or upgrade to; null for the newest.</param>
    public IGameStore Open(string dataFolder, ILogger? log, int? version = null)
    {
        var steps = Schema is null ? GameDatabase.SchemaSteps : PostgresStore.SchemaSteps;
        var chosen = steps.Where(s => s.Version <= (version ?? int.MaxValue)).ToList();
        return Schema is null ? new GameDatabase(dataFolder, 0, chosen) : new PostgresStore(Schema, log, chosen);
    }

    public void Dispose()
    {
        if (itsDirect is not null)
            TestPostgres.DropSchema(itsDirect);
        else if (Schema is not null)
            TestPostgres.DropSchema(Schema);
        Relay?.Dispose();
    }
}
