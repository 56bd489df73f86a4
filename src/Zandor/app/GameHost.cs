using Zandor.Engine;
using Zandor.Engine.Rendering;

namespace Zandor.App;

/// <summary>Makes the engine, registers the scenes, loads the first one and runs the frame loop.</summary>
public static class GameHost
{
    public const string WindowTitle = "Zandor";

    /// <summary>Registers every scene of the game, the first scene first.</summary>
    public static void RegisterScenes(GameEngine engine)
    {
        engine.Scenes.Register(new TitleSceneBuilder());
        // Every widget kind on one screen: the window check of CI draws it.
        engine.Scenes.Register(new Zandor.Engine.Widgets.WidgetGallery());
    }

    public static int Run(LaunchOptions options)
    {
        var engineOptions = new EngineOptions
        {
            DataFolder = EngineOptions.DefaultDataFolder(),
            LogToConsole = true,
        };
        if (!options.Headless)
            engineOptions.Backend = new RaylibBackend(engineOptions.VirtualSize, WindowTitle);
        using var engine = new GameEngine(engineOptions);
        if (engine.Backend is RaylibBackend window)
            window.DefaultFont = engine.Content.LoadFont("fonts/DejaVuSans");
        RegisterScenes(engine);
        var first = options.Scene ?? engine.Scenes.BuildOrder[0];
        if (engine.Scenes.Load(first) is null)
            return 1;
        var frames = 0;
        var fps = -1;
        while (!engine.QuitRequested && (options.Frames is not { } limit || frames < limit))
        {
            if (engine.Backend.HasWindow && fps != engine.Clock.TargetFrameRate)
            {
                fps = engine.Clock.TargetFrameRate;
                RaylibBackend.SetTargetFrameRate(fps);
            }
            var seconds = engine.Backend.HasWindow ? RaylibBackend.FrameTime : 1f / Math.Max(1, engine.Clock.TargetFrameRate);
            engine.Tick(seconds);
            frames++;
        }
        if (options.Screenshot is { } path && !engine.Backend.SaveScreenshot(path))
            engine.Logger.Error($"Couldn't write the screenshot {path}.");
        engine.Quit();
        return 0;
    }
}
