namespace Zandor.Engine.Logging;

/// <summary>
/// A named writer of log lines, one per type: <c>new LogSource(nameof(ModuleSound))</c>.
/// It writes to the log of the engine that runs in this flow of execution.
/// </summary>
public sealed class LogSource
{
    public LogSource(string name) => Name = name;

    public string Name { get; }

    public void Info(string message) => Log.Current.Write(LogLevel.Information, Name, message);

    public void Warning(string message, Exception? exception = null) => Log.Current.Write(LogLevel.Warning, Name, message, exception);

    public void Error(string message, Exception? exception = null) => Log.Current.Write(LogLevel.Error, Name, message, exception);

    /// <summary>Runs the action; an exception becomes an error line of this source. True when it ran through.</summary>
    public bool Guard(string what, Action action) => Logger.Guard(Name, what, action);

    public override string ToString() => Name;
}
