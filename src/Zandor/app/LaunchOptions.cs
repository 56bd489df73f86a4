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

    public List<string> Errors { get; } = new();

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frames":
                    if (int.TryParse(Next(), out var frames) && frames >= 0)
                        options.Frames = frames;
                    else
                        options.Errors.Add("--frames takes a whole number of frames.");
                    break;
                case "--screenshot":
                    options.Screenshot = Next();
                    if (options.Screenshot is null)
                        options.Errors.Add("--screenshot takes a file name.");
                    break;
                case "--scene":
                    options.Scene = Next();
                    if (options.Scene is null)
                        options.Errors.Add("--scene takes a scene name.");
                    break;
                case "--server":
                    var aText = Next();
                    if (Uri.TryCreate(aText, UriKind.Absolute, out var aServer) && aServer.Scheme is "wss" or "ws" && aServer.Port > 0)
                        options.Server = aServer;
                    else
                        options.Errors.Add("--server takes an address wss://host:port.");
                    break;
                case "--server-data":
                    options.ServerData = Next();
                    if (string.IsNullOrWhiteSpace(options.ServerData))
                        options.Errors.Add("--server-data takes a folder.");
                    break;
                default:
                    options.Errors.Add($"Unknown option {args[i]}.");
                    break;
            }
        }
        return options;
    }
}
