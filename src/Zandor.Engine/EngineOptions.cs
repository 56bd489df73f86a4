using System.Numerics;
using Zandor.Engine.Input;
using Zandor.Engine.Rendering;

namespace Zandor.Engine;

/// <summary>How an engine is made: backends, folders and sizes.</summary>
public sealed class EngineOptions
{
    /// <summary>The application's name in the files it writes (its log) and its default data folder.</summary>
    public string ApplicationName { get; set; } = "game";

    public Vector2 VirtualSize { get; set; } = new(1280, 720);

    /// <summary>The content folder; found beside the executable when null.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>Where the key-value store and the log live; null keeps the store in memory.</summary>
    public string? DataFolder { get; set; }

    public bool LogToConsole { get; set; }

    /// <summary>How many log entries stay in memory; null keeps all (tests). The log file keeps everything.</summary>
    public int? LogCapacity { get; set; }

    public int? RandomSeed { get; set; }

    /// <summary>The device's time zone for the local date; the system's when null.</summary>
    public TimeZoneInfo? TimeZone { get; set; }

    /// <summary>The device's culture for date formats and text order; the system's when null.</summary>
    public System.Globalization.CultureInfo? Culture { get; set; }

    /// <summary>The renderer; a headless one when null.</summary>
    public IRenderBackend? Backend { get; set; }

    /// <summary>The input; the backend's devices, else scripted input.</summary>
    public IInputSource? Input { get; set; }

    /// <summary>The sound output; the audio device with a window (silent when none opens), else silent.</summary>
    public Audio.IAudioBackend? Audio { get; set; }

    /// <summary>The application's folder in the user's data folder: $XDG_DATA_HOME/NAME, else ~/.local/share/NAME.</summary>
    public static string DefaultDataFolder(string applicationName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, applicationName);
    }
}
