namespace Zandor.Engine.Logging;

/// <summary>
/// The log facade: writes to the current engine's log, or to a process-wide console log
/// when no engine runs (tools, the server).
/// </summary>
public static class Log
{
    private static readonly Lazy<Logger> theFallback = new(() => new Logger(writeToConsole: true));

    public static Logger Current => GameEngine.CurrentOrNull?.Logger ?? theFallback.Value;

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);
}
