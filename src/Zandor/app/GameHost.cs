using Zandor.Progression;
using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.App.Dev;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Input.Scripts;
using Zandor.Engine.Services;
using Zandor.Engine.Rendering;
using Zandor.Minigames;
using Zandor.Net;
using Zandor.Words;
using Zandor.Words.Lexicon;
using Zandor.Words.Exercises;

namespace Zandor.App;

/// <summary>Makes the engine, registers the scenes, loads the first one and runs the frame loop.</summary>
public static class GameHost
{
    public const string WindowTitle = "Zandor";

    /// <summary>The version the game announces in the version check and stamps into savegames.</summary>
    public const string AppVersion = "1.0.0";

    /// <summary>Logged once the first frame is on screen (start-up measures wait for it).</summary>
    public const string FirstFrameLine = "Drew the first frame.";

    /// <summary>Logged once the first scene's first frame is on screen, after the splash in a window.</summary>
    public const string FirstSceneFrameLine = "Drew the first scene's first frame.";

    /// <summary>What the window shows while the first scene is built: the loading screen's first picture.</summary>
    public const string SplashPicture = "ui/loading/loading-1";

    /// <summary>The folder of the data folder that a play script's screenshots go to.</summary>
    public const string PlayShotFolder = "play";

    /// <summary>The screens the subsystems stand at level hotspots, composed from each subsystem's part.</summary>
    public static VLDLevelScreens LevelScreens() =>
        ProgressionScreens.RegisterLevelScreens(WordModulesBuilder.RegisterLevelScreens(AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens())));

    /// <summary>Registers every scene of the game, the first scene first.</summary>
    public static void RegisterScenes(GameEngine engine, ServerConnection? connection = null)
    {
        engine.Scenes.Register(new FirstSceneBuilder(connection, AppVersion));
        engine.Scenes.Register(new TitleSceneBuilder());
        VLDLevelBuilder.RegisterAll(engine, LevelScreens());
        engine.Scenes.Register(new Zandor.City.Comic.ComicSceneBuilder());
        engine.Scenes.Register(new MetaMenuSceneBuilder());
        engine.Scenes.Register(new LexiconSceneBuilder());
        engine.Scenes.Register(new KeyboardSceneBuilder());
        engine.Scenes.Register(new ExerciseSceneBuilder());
        engine.Scenes.Register(new MinigameSceneBuilder());
        // Every widget kind on one screen: the window check of CI draws it.
        engine.Scenes.Register(new WidgetGallery());
        engine.Scenes.Register(new ScreensGallery());
        engine.Scenes.Register(new SidebarGallery());
        engine.Scenes.Register(new MinigameMessageGallery());
        engine.Scenes.Register(new RoundEndGallery());
        engine.Scenes.Register(new CoopCardsGallery());
        engine.Scenes.Register(new FriendsGallery());
        engine.Scenes.Register(new QuestGallery());
        engine.Scenes.Register(new QuestDetailsGallery());
        engine.Scenes.Register(new QuestBoardGallery());
        engine.Scenes.Register(new ShareScreenPreview());
        engine.Scenes.Register(new QuestBriefingPreview());
        engine.Scenes.Register(new ExerciseQuestionGallery());
        engine.Scenes.Register(new CityPlayersGallery());
        engine.Scenes.Register(new QuestRewardGallery());
        engine.Scenes.Register(new LeaderboardGallery());
        engine.Scenes.Register(new HallOfFameGallery());
        engine.Scenes.Register(new ShopGallery(false));
        engine.Scenes.Register(new ShopGallery(true));
        engine.Scenes.Register(new PurchasedExercisesPreview());
        engine.Scenes.Register(new Zandor.App.Dev.TutorialWelcomePreview());
        engine.Scenes.Register(new Zandor.App.Dev.TutorialFinalAnimationPreview());
        engine.Scenes.Register(new Zandor.App.Dev.TutorialWordsPreview());
        engine.Scenes.Register(new Zandor.App.Dev.TutorialStationsPreview(false));
        engine.Scenes.Register(new Zandor.App.Dev.TutorialStationsPreview(true));
        engine.Scenes.Register(new Zandor.App.Dev.TutorialStationsPreview(true, true));
        engine.Scenes.Register(new Zandor.App.Dev.TutorialExercisePreview());
        engine.Scenes.Register(new Zandor.App.Dev.TutorialCountryPreview());
        engine.Scenes.Register(new Zandor.App.Dev.TutorialCountryPreview(true));
        engine.Scenes.Register(new Zandor.App.Dev.TutorialMinigamesPreview());
        engine.Scenes.Register(new WhatsNextGallery());
        foreach (var aPreview in HotspotPreview.All)
            engine.Scenes.Register(aPreview);
        if (VLDInfoTools.IsDevelopmentBuild)
            engine.Scenes.Register(new SocialPanels());
        foreach (var aPage in MinigameSceneGallery.All)
            engine.Scenes.Register(aPage);
        foreach (var aPreview in MetaMenuPreview.All)
            engine.Scenes.Register(aPreview);
        foreach (var aPage in Enum.GetValues<ExerciseGalleryPage>())
            engine.Scenes.Register(new ExerciseGallery(aPage));
        engine.Scenes.Register(new ComicGallery());
        engine.Scenes.Register(new CreditsGallery());
        engine.Scenes.Register(new CampusGallery());
    }

    /// <summary>The intro's scene; with it a first start, the start screen's intro button and the restart run the intro.</summary>
    public static void RegisterIntro(GameEngine engine) => engine.Scenes.Register(new Zandor.Tutorials.TutorialSceneBuilder());

    /// <summary>
    /// The server the game talks to: the one on the command line, else (with a window and the
    /// first scene) the embedded local server, launched beside the window and handed to the game
    /// once it listens, else none.
    /// </summary>
    private static EmbeddedServer? StartServer(LaunchOptions options, string dataFolder, Zandor.Engine.Logging.Logger log,
        out ServerConnection? connection)
    {
        connection = null;
        if (options.Server is { } address)
        {
            var serverData = Path.GetFullPath(options.ServerData ?? ServerContract.DefaultServerFolder(dataFolder));
            connection = ServerConnection.FromDataFolder(address.Host, address.Port, serverData);
            if (address.Scheme == "wss" && connection.CertificateFile.Length == 0)
                log.Warning(nameof(GameHost), $"No server certificate in {serverData}: the game cannot trust {address} and stays offline (give --server-data that server's data folder).");
            return null;
        }
        if (options.Headless || options.Scene is not null)
            return null;
        return EmbeddedServer.Launch(dataFolder, log);
    }

    /// <param name="started">Called with the engine before the first scene loads (tests watch its log).</param>
    public static int Run(LaunchOptions options, Action<GameEngine>? started = null)
    {
        var engineOptions = new EngineOptions
        {
            ApplicationName = ServerContract.ApplicationName,
            DataFolder = options.Data ?? ServerContract.DefaultGameDataFolder(),
            LogToConsole = true,
            // A long session must not grow the in-memory log without end.
            LogCapacity = 10_000,
        };
        if (!options.Headless)
            engineOptions.Backend = new RaylibBackend(engineOptions.VirtualSize, WindowTitle);
        using var engine = new GameEngine(engineOptions);
        started?.Invoke(engine);
        var splashed = options.Frames is not 0 && engine.ShowSplash(engine.Content.LoadTexture(SplashPicture));
        if (splashed)
            engine.Logger.Info(nameof(GameHost), FirstFrameLine);
        using var server = StartServer(options, engineOptions.DataFolder!, engine.Logger, out var connection);
        if (server is not null)
            engine.AddSystem(new ServerHandOver(server.Poll));
        // The embedded server reads the same key, so it accepts the tokens of this device's social login.
        engine.Services.SocialSdk = new LocalSocialNetworkSdk(
            new LocalSocialNetwork(Path.Combine(engineOptions.DataFolder!, ServerContract.SocialNetworkKeyFileName)), engineOptions.DataFolder!, new VLDSocialLoginDialog(engine));
        if (engine.Backend.HasWindow)
            engine.Backend.DefaultFont = engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont);
        RegisterScenes(engine, connection);
        var play = options.Play is { } script ? StartPlay(engine, script, engineOptions.DataFolder!) : null;
        if (play is { Count: > 0 })
            return 2;
        var first = options.Scene ?? engine.Scenes.BuildOrder[0];
        if (engine.Scenes.Load(first) is null)
            return 1;
        var drawn = options.Frames is 0 ? 0 : engine.Run(1);
        if (drawn == 1)
            engine.Logger.Info(nameof(GameHost), splashed ? FirstSceneFrameLine : FirstFrameLine);
        engine.Run(options.Frames - drawn);
        if (options.Screenshot is { } path && !engine.Backend.SaveScreenshot(path))
            engine.Logger.Error(nameof(GameHost), $"Couldn't write the screenshot {path}.");
        engine.Quit();
        return engine.GetSystem<PlayScriptRunner>() is { } runner && (!runner.Finished || runner.FailedStep is not null) ? 1 : 0;
    }

    /// <summary>Plays the script in place of the player and quits at its end; the script's errors, when it does not parse.</summary>
    private static IReadOnlyList<string> StartPlay(GameEngine engine, string path, string dataFolder)
    {
        PlayScript script;
        try
        {
            script = PlayScript.Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Logger.Error(nameof(GameHost), $"Couldn't read the play script {path}: {e.Message}");
            return [e.Message];
        }
        foreach (var error in script.Errors)
            engine.Logger.Error(nameof(GameHost), $"{path} {error}");
        if (script.Errors.Count > 0)
            return script.Errors;
        var runner = new PlayScriptRunner(script, Path.Combine(dataFolder, PlayShotFolder));
        runner.Ended += _ => engine.Quit();
        engine.AddSystem(runner);
        return [];
    }
}
