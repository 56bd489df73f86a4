namespace Zandor.Engine.Logging;

/// <summary>One line of the log: who wrote it, how severe, what, when, and the exception behind it.</summary>
public sealed record LogEntry(LogLevel Level, string Source, string Message, DateTime UtcTime, Exception? Exception = null)
{
    public override string ToString()
    {
        var level = Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        var source = Source.Length == 0 ? "" : $"[{Source}] ";
        var exception = Exception is null ? "" : Environment.NewLine + Exception;
        return $"{UtcTime:yyyy-MM-dd HH:mm:ss.fff} {level} {source}{Message}{exception}";
    }
}
