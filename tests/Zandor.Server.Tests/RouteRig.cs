using System.Text.Json.Nodes;
using Npgsql;
using Zandor.Server.Tests.Stores;
using Zandor.Engine.Logging;
using Zandor.Net.Rpc;
using Zandor.Testing;

namespace Zandor.Server.Tests;

/// <summary>
/// The local server with the route catalogue and the seed, plain ws:// on a free loopback port,
/// on a clock the test moves. Its log goes through the test kit's watch: an error line the
/// test did not declare fails it.
/// </summary>
internal sealed class RouteRig : IAsyncDisposable
{
    private readonly TestFolder itsFolder = new("zandor-routes");
    private readonly LogWatch itsWatch;
    private readonly IGameStore itsDatabase;
    private readonly List<RouteClient> itsClients = new();
    private readonly TestStore itsStore;
    private readonly bool itsOwnsStore;

    private readonly TcpRelay? itsOwnRelay;

    private RouteRig(Action<ServerSettings>? configure, string provider, Type? testClass, RouteRig? peer, bool ownRelay = false)
    {
        itsWatch = new LogWatch(Log);
        Time = peer?.Time ?? new ManualTimeProvider();
        var settings = new ServerSettings { Port = 0, Plain = true, HeartbeatSeconds = 0, DataFolder = itsFolder.Path };
        if (peer is not null)
        {
            // One game: the same app key and the same social-network key as the first server.
            settings.AppKey = peer.Server.Settings.AppKey;
            settings.SocialNetworkKeyFile = peer.Server.Settings.SocialNetworkKeyPath;
            settings.SocialNetworkKey = peer.Server.Settings.SocialNetworkKey;
        }
        configure?.Invoke(settings);
        Server = new LocalGameServer(settings, Time, new ServerLogBridge(Log));
        itsOwnsStore = peer is null;
        itsStore = peer?.itsStore ?? new TestStore(provider, testClass ?? typeof(RouteRig));
        if (ownRelay)
        {
            itsOwnRelay = new TcpRelay(itsStore.Schema!.Host!, itsStore.Schema.Port);
            itsDatabase = new PostgresStore(new NpgsqlConnectionStringBuilder(itsStore.Schema.ConnectionString) { Host = "127.0.0.1", Port = itsOwnRelay.Port }, Server.Log);
        }
        else
            itsDatabase = itsStore.Open(itsFolder.Path, Server.Log);
        Routes = new GameRoutes(Server, itsDatabase);
        Seed = peer?.Seed ?? GameSeed.Apply(Routes, itsFolder.Path)!;
    }

    public ManualTimeProvider Time { get; }

    public Logger Log { get; } = new();

    public LocalGameServer Server { get; }

    public GameRoutes Routes { get; }

    public IGameStore Database => itsDatabase;

    /// <summary>The PostgreSQL schema the store works in; null for SQLite.</summary>
    public NpgsqlConnectionStringBuilder? Schema => itsStore.Schema;

    /// <summary>The relay in front of the PostgreSQL store, for a store made as <see cref="TestStore.RelayedPostgres"/>.</summary>
    public TcpRelay? Relay => itsOwnRelay ?? itsStore.Relay;

    public GameSeed.SeedInfo Seed { get; }

    public string DataFolder => itsFolder.Path;

    public static Task<RouteRig> StartAsync(Action<ServerSettings>? configure = null) => StartAsync("sqlite", null, configure);

    /// <param name="provider">"sqlite" or "postgres" (skipped when there is no PostgreSQL server).</param>
    /// <param name="testClass">Whose database the PostgreSQL schema is made in.</param>
    public static Task<RouteRig> StartAsync(string provider, Type? testClass, Action<ServerSettings>? configure = null) =>
        StartAsync(new RouteRig(configure, provider, testClass, null));

    /// <summary>A second server on this rig's store and clock, with the same keys: the two serve one game.</summary>
    /// <param name="ownRelay">Reach the store through a relay of the peer's own, which the test can restart (see <see cref="Relay"/>).</param>
    /// <param name="configure">Settings of the peer's own, after the shared keys.</param>
    public Task<RouteRig> StartPeerAsync(bool ownRelay = false, Action<ServerSettings>? configure = null) => Schema is null
        ? throw new InvalidOperationException("Only a PostgreSQL store is shared by servers.")
        : StartAsync(new RouteRig(configure, "postgres", null, this, ownRelay));

    private static async Task<RouteRig> StartAsync(RouteRig rig)
    {
        try
        {
            await rig.Server.StartAsync();
        }
        catch
        {
            await rig.DisposeAsync();
            throw;
        }
        return rig;
    }

    /// <summary>An error line whose source or message contains the fragment is expected.</summary>
    public void AllowError(string fragment) => itsWatch.AllowError(fragment);

    /// <param name="forwardedFor">The client address the connection's proxy header reports; null for none.</param>
    public async Task<RouteClient> ConnectAsync(string? forwardedFor = null)
    {
        var client = await RouteClient.ConnectAsync(Server.Port, forwardedFor);
        lock (itsClients)
            itsClients.Add(client);
        return client;
    }

    /// <summary>A new connection logged in as the account with a fresh token; returns it and the token.</summary>
    public async Task<(RouteClient Client, string Token)> LogInAsync(long account)
    {
        var client = await ConnectAsync();
        var token = Routes.IssueToken(account);
        var reply = await client.RequestAsync("connector.entryHandler.auth", new JsonObject { ["token"] = token, ["provider"] = "0", ["servers"] = new JsonArray("game") });
        Assert.Equal(200, RpcJson.AsInt(reply["code"]));
        return (client, token);
    }

    /// <summary>The firm login as the game sends it: the password encrypted for this connection.</summary>
    public async Task<JsonObject> FirmLogInAsync(RouteClient client, string email, string password) =>
        await client.RequestAsync("connector.entryHandler.auth", new JsonObject
        {
            ["email"] = email,
            ["password"] = VLDSecurity.EncryptPassword(password, Server.Settings.AppKey, client.InstanceId),
            ["acceptsDse"] = "true",
            ["acceptsNb"] = "true",
            ["servers"] = new JsonArray("game"),
            ["provider"] = "8",
        });

    public long Scalar(string sql, params (string, object?)[] parameters) => itsDatabase.ScalarLong(sql, parameters);

    /// <summary>Waits (real time, bounded) until the condition holds; false when it never did.</summary>
    public static async Task<bool> EventuallyAsync(Func<bool> condition)
    {
        for (var i = 0; i < 300; i++)
        {
            if (condition())
                return true;
            await Task.Delay(10);
        }
        return condition();
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var client in itsClients)
            await client.DisposeAsync();
        await Server.DisposeAsync();
        itsDatabase.Dispose();
        itsOwnRelay?.Dispose();
        if (itsOwnsStore)
            itsStore.Dispose();
        itsFolder.Dispose();
        itsWatch.Dispose();
        Log.Dispose();
    }
}
