using Microsoft.Extensions.Logging;
using Npgsql;

namespace Zandor.Server.Tests.Stores;

/// <summary>
/// Where a test's server keeps its state: SQLite in the server's data folder, or a schema of its
/// own in the test class's PostgreSQL database, removed at the end.
/// </summary>
internal sealed class TestStore : IDisposable
{
    /// <param name="provider">"sqlite" or "postgres"; the PostgreSQL one skips the test when there is no server.</param>
    public TestStore(string provider, Type testClass)
    {
        if (provider == "postgres")
            Schema = TestPostgres.NewSchema(testClass);
    }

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
        if (Schema is not null)
            TestPostgres.DropSchema(Schema);
    }
}
