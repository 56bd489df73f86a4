namespace Zandor.Engine.Logging;

/// <summary>
/// Where log lines go: the current engine's log, or a process-wide console log when no
/// engine runs (tools, the server). Types write through their own <see cref="LogSource"/>.
/// </summary>
public static class Log
{
    private static readonly Lazy<Logger> theFallback = new(() => new Logger(writeToConsole: true));

    public static Logger Current => GameEngine.CurrentOrNull?.Logger ?? theFallback.Value;
}
