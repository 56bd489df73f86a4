namespace Zandor.Server.Tests;

/// <summary>The local server with the route catalogue and the seed, on a free loopback port, over TLS.</summary>
internal sealed class GameRig : IAsyncDisposable
{
    private readonly List<GameInstance> itsGames = new();

    public GameRig()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "zandor-game-tests", Guid.NewGuid().ToString("N"));
        Log = new TestLog();
    }

    public string DataFolder { get; }

    public TestLog Log { get; }

    public LocalGameServer Server { get; private set; } = null!;

    public GameRoutes Routes { get; private set; } = null!;

    public GameSeed.SeedInfo Seed { get; private set; } = null!;

    private GameDatabase? itsDatabase;

    public async Task StartAsync(int thePort = 0)
    {
        Server = new LocalGameServer(new ServerSettings { Port = thePort, DataFolder = DataFolder, HeartbeatSeconds = 0 }, null, Log);
        itsDatabase = new GameDatabase(DataFolder);
        Routes = new GameRoutes(Server, itsDatabase);
        Seed = GameSeed.Apply(Routes, DataFolder) ?? Seed;
        await Server.StartAsync();
    }

    /// <summary>Stops the server, then starts a new one on the same port and data folder.</summary>
    public async Task StopAsync()
    {
        await Server.DisposeAsync();
        itsDatabase?.Dispose();
    }

    public GameInstance NewGame()
    {
        var aGame = new GameInstance(Server);
        itsGames.Add(aGame);
        return aGame;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var aGame in itsGames)
            aGame.Dispose();
        await Server.DisposeAsync();
        itsDatabase?.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }
}
