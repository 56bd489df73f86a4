namespace Zandor.Engine.Logging;

/// <summary>
/// The log of one engine: keeps every entry for tests to read, and optionally writes
/// to the console and to a log file. Thread-safe, since the socket thread may log too.
/// </summary>
public sealed class Logger : IDisposable
{
    private readonly object itsLock = new();
    private readonly List<LogEntry> itsEntries = new();
    private readonly bool itsConsole;
    private StreamWriter? itsFile;

    public Logger(bool writeToConsole = false, string? filePath = null)
    {
        itsConsole = writeToConsole;
        if (filePath is null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            itsFile = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            itsFile = null;
            Write(LogLevel.Warning, $"Couldn't open the log file {filePath}: {e.Message}");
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

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        lock (itsLock)
        {
            itsEntries.Add(entry);
            if (itsConsole)
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(entry.ToString());
            itsFile?.WriteLine(entry.ToString());
        }
        Written?.Invoke(entry);
    }

    public void Dispose()
    {
        lock (itsLock)
        {
            itsFile?.Dispose();
            itsFile = null;
        }
    }
}
