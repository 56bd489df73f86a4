using System.Text.Json.Nodes;
using Zandor.Engine;
using Zandor.Net.Rpc;
using Zandor.Server;

namespace Zandor.Testing;

/// <summary>
/// A local server on a free loopback port and an RPC rig on real sockets whose game clients talk
/// to it. The test ticks frame by frame with a short real pause between frames, for a bounded
/// number of frames, so every test ends by itself within seconds.
/// </summary>
public sealed class LiveRig : IAsyncDisposable
{
    public const float Frame = HeadlessRig.Frame;

    private readonly TestFolder itsFolder = new("zandor-server");

    public LiveRig(Action<ServerSettings>? configure = null, TimeProvider? time = null)
    {
        var settings = new ServerSettings { Port = 0, DataFolder = itsFolder.Path, HeartbeatSeconds = 0 };
        configure?.Invoke(settings);
        Log = new TestLog();
        Server = new LocalGameServer(settings, time, Log);
        Game = new RpcRig("WebServices", fakeSockets: false);
    }

    public LocalGameServer Server { get; }

    /// <summary>What the server logged.</summary>
    public TestLog Log { get; }

    /// <summary>The game side: the headless engine with the timer object.</summary>
    public RpcRig Game { get; }

    public GameEngine Engine => Game.Engine;

    public MyTimer Timer => Game.Timer;

    public List<int> DisposeCodes => Game.DisposeCodes;

    public string DataFolder => itsFolder.Path;

    /// <summary>An error line of the game whose source or message contains the fragment is expected.</summary>
    public void AllowError(string fragment) => Game.AllowError(fragment);

    public Task StartAsync() => Server.StartAsync();

    /// <summary>A game client to the server, trusting its certificate unless told otherwise.</summary>
    public CorvelClient NewClient(bool pin = true, string clientType = HandShakeService.DEFAULT_TYPE)
    {
        Engine.MakeCurrent();
        return CorvelClient.GetClient("127.0.0.1", Server.Port, "", 0, Timer, DisposeCodes.Add, !Server.Settings.Plain,
            "", "", "", pin ? Server.PublicCertificateFile ?? "" : "", clientType);
    }

    /// <summary>Connects a client and ticks until its handshake callback ran; returns the instance id.</summary>
    public string Connect(CorvelClient client)
    {
        JsonNode? user = null;
        client.Connect(u => user = u);
        Assert.True(TickUntil(() => user is not null), "The handshake did not finish. " + string.Join(" | ", Engine.Logger.Entries) + " || server: " + string.Join(" | ", Log.Lines));
        var id = RpcJson.AsText(user!["instanceId"]);
        Assert.True(TickUntil(() => Server.FindSession(id)?.State == SessionState.Working), "The server did not see the acknowledge.");
        return id;
    }

    /// <summary>Ticks frames, each followed by a short real pause, until the condition holds or the frames run out.</summary>
    public bool TickUntil(Func<bool> condition, int maxFrames = 300) => Game.TryTickUntil(condition, maxFrames, 5);

    /// <summary>Ticks exactly that many frames of game time, with short real pauses.</summary>
    public void TickFrames(int frames) => Game.TryTickUntil(() => false, frames, 2);

    public async ValueTask DisposeAsync()
    {
        try
        {
            Engine.MakeCurrent();
            CorvelClient.itsSocket?.Dispose();
            await Server.DisposeAsync();
            Game.Dispose();
        }
        finally
        {
            itsFolder.Dispose();
        }
        Log.AssertNoUnexpectedErrors();
    }
}
