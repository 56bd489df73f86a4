using Zandor.Engine.CommandLine;

namespace Zandor.App;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public bool Headless { get; private set; }

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; private set; }

    /// <summary>A PNG written after the last frame (windowed only).</summary>
    public string? Screenshot { get; private set; }

    /// <summary>The scene to open first instead of the game's first scene (tools, tests).</summary>
    public string? Scene { get; private set; }

    /// <summary>A game server to use instead of the embedded local one: "wss://host:port".</summary>
    public Uri? Server { get; private set; }

    /// <summary>The data folder of that server (its certificate and app key); the local server's default when null.</summary>
    public string? ServerData { get; private set; }

    /// <summary>The game's data folder (store, log, the embedded server's data); the user's data folder when null.</summary>
    public string? Data { get; private set; }

    /// <summary>A play script to run in place of the player (development builds), then quit.</summary>
    public string? Play { get; private set; }

    public List<string> Errors { get; } = new();

    /// <summary>The options and their usage text.</summary>
    public static string Usage => Table(new LaunchOptions()).Usage;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        options.Errors.AddRange(Table(options).Parse(args));
        return options;
    }

    private static OptionTable Table(LaunchOptions options)
    {
        var table = BaseTable(options);
        if (Zandor.Core.VLDInfoTools.IsDevelopmentBuild)
            table.Text("--play", "FILE", "play the script's steps, write its screenshots to the data folder's play/, then quit",
                "--play takes a script file.", path => options.Play = Path.GetFullPath(path));
        return table;
    }

    private static OptionTable BaseTable(LaunchOptions options) => new OptionTable("Zandor")
        .Flag("--headless", "run without a window or server (for scripts)", () => options.Headless = true)
        .Number("--frames", "N", "run N frames, then quit", "--frames takes a whole number of frames.", int.MaxValue,
            frames => options.Frames = frames)
        .Text("--screenshot", "FILE.png", "write what the window drew after the last frame", "--screenshot takes a file name.",
            path => options.Screenshot = path)
        .Text("--scene", "NAME", "open this registered scene first (for example WidgetGallery)", "--scene takes a scene name.",
            name => options.Scene = name)
        .Value("--server", "wss://HOST:PORT", "talk to a server started elsewhere", "--server takes an address wss://host:port.", text =>
        {
            if (!Uri.TryCreate(text, UriKind.Absolute, out var server) || server.Scheme is not ("wss" or "ws") || server.Port <= 0)
                return false;
            options.Server = server;
            return true;
        })
        .Text("--server-data", "DIR", "that server's data folder (its certificate and app key)", "--server-data takes a folder.",
            folder => options.ServerData = folder)
        .Text("--data", "DIR", "the game's data folder instead of the user's", "--data takes a folder.",
            folder => options.Data = Path.GetFullPath(folder));
}
