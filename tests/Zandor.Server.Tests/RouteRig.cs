using System.Text.Json.Nodes;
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
    private readonly GameDatabase itsDatabase;
    private readonly List<RouteClient> itsClients = new();

    private RouteRig(Action<ServerSettings>? configure)
    {
        itsWatch = new LogWatch(Log);
        var settings = new ServerSettings { Port = 0, Plain = true, HeartbeatSeconds = 0, DataFolder = itsFolder.Path };
        configure?.Invoke(settings);
        Server = new LocalGameServer(settings, Time, new ServerLogBridge(Log));
        itsDatabase = new GameDatabase(itsFolder.Path);
        Routes = new GameRoutes(Server, itsDatabase);
        Seed = GameSeed.Apply(Routes, itsFolder.Path)!;
    }

    public ManualTimeProvider Time { get; } = new();

    public Logger Log { get; } = new();

    public LocalGameServer Server { get; }

    public GameRoutes Routes { get; }

    public GameDatabase Database => itsDatabase;

    public GameSeed.SeedInfo Seed { get; }

    public string DataFolder => itsFolder.Path;

    public static async Task<RouteRig> StartAsync(Action<ServerSettings>? configure = null)
    {
        var rig = new RouteRig(configure);
        await rig.Server.StartAsync();
        return rig;
    }

    /// <summary>An error line whose source or message contains the fragment is expected.</summary>
    public void AllowError(string fragment) => itsWatch.AllowError(fragment);

    public async Task<RouteClient> ConnectAsync()
    {
        var client = await RouteClient.ConnectAsync(Server.Port);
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
        itsFolder.Dispose();
        itsWatch.Dispose();
        Log.Dispose();
    }
}
