using Microsoft.Extensions.Logging;

namespace Zandor.Testing;

/// <summary>
/// Collects what the server logs, for tests to read; an error line the test did not declare
/// with <see cref="AllowError"/> fails the test when the rig that owns the log is disposed.
/// </summary>
public sealed class TestLog : ILoggerProvider
{
    private readonly List<string> itsLines = new();
    private readonly List<string> itsErrors = new();
    private readonly List<string> itsAllowed = new();

    public IReadOnlyList<string> Lines
    {
        get { lock (itsLines) return itsLines.ToArray(); }
    }

    public bool Contains(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>A server error line that contains the fragment is expected.</summary>
    public void AllowError(string fragment)
    {
        lock (itsLines) itsAllowed.Add(fragment);
    }

    /// <summary>The server's error lines nobody declared, so far.</summary>
    public IReadOnlyList<string> UnexpectedErrors
    {
        get
        {
            lock (itsLines)
                return itsErrors.Where(e => !itsAllowed.Any(a => e.Contains(a, StringComparison.Ordinal))).ToArray();
        }
    }

    /// <summary>Fails the test when the server logged an error it did not declare.</summary>
    public void AssertNoUnexpectedErrors()
    {
        var unexpected = UnexpectedErrors;
        if (unexpected.Count > 0)
            Assert.Fail("The server logged errors the test did not declare with AllowError:" + Environment.NewLine
                + string.Join(Environment.NewLine, unexpected));
    }

    public ILogger CreateLogger(string categoryName) => new Writer(this);

    public void Dispose()
    {
    }

    private sealed class Writer(TestLog log) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            var line = $"{logLevel}: {formatter(state, exception)}";
            lock (log.itsLines)
            {
                log.itsLines.Add(line);
                if (logLevel >= LogLevel.Error)
                    log.itsErrors.Add(exception is null ? line : line + " " + exception);
            }
        }
    }
}
