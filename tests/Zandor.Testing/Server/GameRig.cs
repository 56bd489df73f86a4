using Zandor.Server;

namespace Zandor.Testing;

/// <summary>The local server with the route catalogue and the seed, on a free loopback port, over TLS, and the games that play on it.</summary>
public sealed class GameRig : IAsyncDisposable
{
    private readonly List<GameInstance> itsGames = new();
    private readonly TestFolder itsFolder = new("zandor-game");
    private readonly Func<ServerSettings, IGameStore>? itsStore;
    private IGameStore? itsDatabase;

    /// <param name="theStore">Opens the server's store; null for SQLite in the data folder.</param>
    public GameRig(Func<ServerSettings, IGameStore>? theStore = null) => itsStore = theStore;

    public string DataFolder => itsFolder.Path;

    /// <summary>Changes the server's settings before it starts.</summary>
    public Action<ServerSettings>? Configure { get; init; }

    /// <summary>The clock the server's game routes read: moved forward, it lets games lapse.</summary>
    public ServerClock Clock { get; } = new();

    /// <summary>How long a game waits for a move before it lapses on the server.</summary>
    public TimeSpan Lifespan { get; init; } = TimeSpan.FromHours(Zandor.Net.ServerContract.GameLifespanHours);

    /// <summary>What the server logged.</summary>
    public TestLog Log { get; } = new();

    public LocalGameServer Server { get; private set; } = null!;

    public GameRoutes Routes { get; private set; } = null!;

    public GameSeed.SeedInfo Seed { get; private set; } = null!;

    /// <summary>Starts the server; after <see cref="StopAsync"/> again on the same port and data folder.</summary>
    public async Task StartAsync(int thePort = 0)
    {
        var aSettings = new ServerSettings { Port = thePort, DataFolder = DataFolder, HeartbeatSeconds = 0, GameLifespan = Lifespan };
        Configure?.Invoke(aSettings);
        Server = new LocalGameServer(aSettings, null, Log);
        itsDatabase = itsStore?.Invoke(aSettings) ?? new GameDatabase(DataFolder);
        Routes = new GameRoutes(Server, itsDatabase, Clock);
        Seed = GameSeed.Apply(Routes, DataFolder) ?? Seed;
        await Server.StartAsync();
    }

    /// <summary>Moves the server's clock on and lets every game whose time ran out lapse now, as its minute timer would.</summary>
    public void PassServerTime(TimeSpan theTime)
    {
        Clock.Advance(theTime);
        Routes.ExpireGames();
    }

    public async Task StopAsync()
    {
        await Server.DisposeAsync();
        itsDatabase?.Dispose();
    }

    /// <summary>A new game, connecting to the server on its own.</summary>
    public GameInstance NewGame(string? theDataFolder = null, bool theIntro = false)
    {
        var aGame = new GameInstance(Server, theDataFolder, theIntro);
        itsGames.Add(aGame);
        return aGame;
    }

    /// <summary>A new game logged in with the seed's firm account, its initialisation chain run to the end.</summary>
    public GameInstance LoggedInGame() => LoggedInGame(Seed.FirmEmail, Seed.FirmPassword);

    /// <summary>A second game, logged in as the seed's other firm account (Ben), to play against the first.</summary>
    public GameInstance SecondLoggedInGame() => LoggedInGame(Seed.SecondFirmEmail, Seed.SecondFirmPassword);

    private GameInstance LoggedInGame(string theEmail, string thePassword)
    {
        var aGame = NewGame();
        Assert.Equal("200", aGame.LogInWithFirmAccount(theEmail, thePassword));
        aGame.WaitChain();
        Assert.Equal(["200"], aGame.ChainResults);
        return aGame;
    }

    /// <summary>Stops every game, then the server; fails afterwards when a game logged an undeclared error.</summary>
    public async ValueTask DisposeAsync()
    {
        Exception? aFailure = null;
        foreach (var aGame in itsGames)
        {
            try
            {
                aGame.Dispose();
            }
            catch (Exception e)
            {
                aFailure ??= e;
            }
        }
        try
        {
            await Server.DisposeAsync();
            itsDatabase?.Dispose();
        }
        finally
        {
            itsFolder.Dispose();
        }
        if (aFailure is not null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(aFailure);
        Log.AssertNoUnexpectedErrors();
    }
}
