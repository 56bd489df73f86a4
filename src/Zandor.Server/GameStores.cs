using Microsoft.Extensions.Logging;

namespace Zandor.Server;

/// <summary>Opens the store the settings name, bringing its schema up to date.</summary>
public static class GameStores
{
    /// <exception cref="FormatException">The store's address is not one.</exception>
    /// <exception cref="SchemaTooNewException">The store was made by a newer server.</exception>
    public static IGameStore Open(ServerSettings settings, ILogger? log = null) =>
        PostgresAddress.IsPostgres(settings.Database)
            ? new PostgresStore(PostgresAddress.Parse(settings.Database, settings.DatabasePassword), log)
            : new GameDatabase(settings.DataFolder);

    /// <summary>The line a server prints at its start: provider, place and schema version, no secret.</summary>
    public static string HealthLine(IGameStore store) =>
        $"Store: {store.Provider} at {store.Location}, schema version {store.SchemaVersion}.";
}
