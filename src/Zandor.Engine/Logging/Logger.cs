using Zandor.Engine.Storage;

namespace Zandor.Engine.Logging;

/// <summary>
/// The log of one engine: keeps entries for tests and tools to read (all of them, or the
/// newest <c>capacity</c> in a long-running game), and optionally writes every entry to the
/// console and to a log file. Thread-safe, since the socket thread may log too.
/// </summary>
public sealed class Logger : IDisposable
{
    private static readonly LogSource theLog = new(nameof(Logger));
    private readonly object itsLock = new();
    private readonly Queue<LogEntry> itsEntries = new();
    private readonly bool itsConsole;
    private readonly int? itsCapacity;
    private StreamWriter? itsFile;

    /// <param name="writeToConsole">Echo each entry to standard output (errors to standard error).</param>
    /// <param name="filePath">Append each entry to this file, made owner-only.</param>
    /// <param name="capacity">Keep at most this many entries in memory; null keeps all.</param>
    public Logger(bool writeToConsole = false, string? filePath = null, int? capacity = null)
    {
        itsConsole = writeToConsole;
        itsCapacity = capacity is > 0 ? capacity : null;
        if (filePath is null)
            return;
        try
        {
            itsFile = OpenOwnerOnly(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            itsFile = null;
            Write(LogLevel.Warning, theLog.Name, $"Couldn't open the log file {filePath}: {e.Message}");
        }
    }

    /// <summary>Raised after an entry was written, on the thread that wrote it.</summary>
    public event Action<LogEntry>? Written;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (itsLock) return itsEntries.ToArray(); }
    }

    public IReadOnlyList<LogEntry> Errors => Of(LogLevel.Error);

    public IReadOnlyList<LogEntry> Warnings => Of(LogLevel.Warning);

    public IReadOnlyList<LogEntry> Of(LogLevel level)
    {
        lock (itsLock) return itsEntries.Where(e => e.Level == level).ToArray();
    }

    /// <summary>Whether any entry's message contains the text.</summary>
    public bool Contains(string text)
    {
        lock (itsLock) return itsEntries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (itsLock) itsEntries.Clear();
    }

    public void Info(string source, string message) => Write(LogLevel.Information, source, message);

    public void Warning(string source, string message, Exception? exception = null) => Write(LogLevel.Warning, source, message, exception);

    public void Error(string source, string message, Exception? exception = null) => Write(LogLevel.Error, source, message, exception);

    public void Write(LogLevel level, string source, string message, Exception? exception = null)
    {
        var entry = new LogEntry(level, source, message, DateTime.UtcNow, exception);
        lock (itsLock)
        {
            itsEntries.Enqueue(entry);
            if (itsCapacity is { } capacity)
                while (itsEntries.Count > capacity)
                    itsEntries.Dequeue();
            if (itsConsole)
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(entry.ToString());
            itsFile?.WriteLine(entry.ToString());
        }
        Written?.Invoke(entry);
    }

    /// <summary>
    /// Runs the action and turns whatever it throws into one error line of the source:
    /// "{what} failed: {message}", with the exception kept on the entry. The frame loop, the
    /// systems, routines, scene builds and event lists all call through here.
    /// </summary>
    /// <returns>True when the action ran through.</returns>
    public static bool Guard(string source, string what, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Failed(source, what, e);
            return false;
        }
    }

    /// <summary>
    /// The guard of the frame's hot loops: the action gets its state instead of capturing it, and
    /// the "what" of the line is made only when the action fails, so a call allocates nothing.
    /// </summary>
    public static bool Guard<TState>(string source, TState state, Action<TState> action, Func<TState, string> what)
    {
        try
        {
            action(state);
            return true;
        }
        catch (Exception e)
        {
            Failed(source, what(state), e);
            return false;
        }
    }

    private static void Failed(string source, string what, Exception e)
    {
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
        Log.Current.Write(LogLevel.Error, source, $"{what} failed: {inner.GetType().Name}: {inner.Message}", inner);
    }

    public void Dispose()
    {
        lock (itsLock)
        {
            itsFile?.Dispose();
            itsFile = null;
        }
    }

    private static StreamWriter OpenOwnerOnly(string filePath) =>
        new(OwnerOnlyFile.OpenAppend(filePath)) { AutoFlush = true };
}
