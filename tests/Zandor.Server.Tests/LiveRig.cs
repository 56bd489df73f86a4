using System.Text.Json.Nodes;
using Zandor.Engine;
using Zandor.Engine.Scenes;
using Zandor.Net.Rpc;

namespace Zandor.Server.Tests;

/// <summary>
/// A local server on a free loopback port and a headless engine whose game clients talk to it.
/// The test ticks the engine frame by frame with a short real pause between frames, for a
/// bounded number of frames, so every test ends by itself within seconds.
/// </summary>
internal sealed class LiveRig : IAsyncDisposable
{
    public const float Frame = 1f / 30;

    private readonly string itsDataFolder;

    public LiveRig(Action<ServerSettings>? configure = null, TimeProvider? time = null)
    {
        itsDataFolder = Path.Combine(Path.GetTempPath(), "zandor-server-tests", Guid.NewGuid().ToString("N"));
        var settings = new ServerSettings { Port = 0, DataFolder = itsDataFolder, HeartbeatSeconds = 0 };
        configure?.Invoke(settings);
        Log = new TestLog();
        Server = new LocalGameServer(settings, time, Log);
        Engine = GameEngine.CreateHeadless();
        Timer = new GameObject("WebServices").AddComponent<MyTimer>();
    }

    public LocalGameServer Server { get; }

    public TestLog Log { get; }

    public GameEngine Engine { get; }

    public MyTimer Timer { get; }

    public List<int> DisposeCodes { get; } = new();

    public string DataFolder => itsDataFolder;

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
    public bool TickUntil(Func<bool> condition, int maxFrames = 300)
    {
        Engine.MakeCurrent();
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Engine.Tick(Frame);
            Thread.Sleep(5);
        }
        return condition();
    }

    /// <summary>Ticks exactly that many frames of game time, with short real pauses.</summary>
    public void TickFrames(int frames)
    {
        Engine.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(Frame);
            Thread.Sleep(2);
        }
    }

    public async ValueTask DisposeAsync()
    {
        Engine.MakeCurrent();
        CorvelClient.itsSocket?.Dispose();
        await Server.DisposeAsync();
        Engine.Dispose();
        try
        {
            Directory.Delete(itsDataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }
}
