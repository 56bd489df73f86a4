using Zandor.Engine.Logging;

namespace Zandor.Testing;

/// <summary>
/// Watches a log and, when disposed, fails the test on any error line the test did not
/// declare with <see cref="AllowError"/>. Errors logged on other threads count too.
/// </summary>
public sealed class LogWatch : IDisposable
{
    private readonly object itsLock = new();
    private readonly List<string> itsAllowed = new();
    private readonly List<LogEntry> itsErrors = new();
    private readonly Logger itsLogger;
    private bool itsDisposed;

    public LogWatch(Logger logger)
    {
        itsLogger = logger;
        itsLogger.Written += OnWritten;
        foreach (var entry in logger.Errors)
            OnWritten(entry);
    }

    /// <summary>An error line whose source or message contains the fragment is expected.</summary>
    public void AllowError(string fragment)
    {
        lock (itsLock) itsAllowed.Add(fragment);
    }

    /// <summary>The error lines nobody declared, so far.</summary>
    public IReadOnlyList<LogEntry> UnexpectedErrors
    {
        get
        {
            lock (itsLock)
                return itsErrors.Where(e => !itsAllowed.Any(a => Matches(e, a))).ToArray();
        }
    }

    private static bool Matches(LogEntry entry, string fragment) =>
        entry.Message.Contains(fragment, StringComparison.Ordinal) || entry.Source.Contains(fragment, StringComparison.Ordinal);

    private void OnWritten(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error)
            return;
        lock (itsLock) itsErrors.Add(entry);
    }

    /// <summary>Stops watching; throws (failing the test) when an undeclared error was logged.</summary>
    public void Dispose()
    {
        if (itsDisposed)
            return;
        itsDisposed = true;
        itsLogger.Written -= OnWritten;
        var unexpected = UnexpectedErrors;
        if (unexpected.Count > 0)
            Assert.Fail("The test logged errors it did not declare with AllowError:" + Environment.NewLine
                + string.Join(Environment.NewLine, unexpected.Select(e => e.ToString())));
    }
}
