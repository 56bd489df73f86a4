namespace Zandor.Engine.Logging;

/// <summary>One line of the log.</summary>
public sealed record LogEntry(LogLevel Level, string Message, DateTime UtcTime)
{
    public override string ToString() =>
        $"{UtcTime:yyyy-MM-dd HH:mm:ss.fff} {Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " }} {Message}";
}
