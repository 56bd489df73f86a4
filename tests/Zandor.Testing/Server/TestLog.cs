using Microsoft.Extensions.Logging;

namespace Zandor.Testing;

/// <summary>Collects what the server logs, for tests to read.</summary>
public sealed class TestLog : ILoggerProvider
{
    private readonly List<string> itsLines = new();

    public IReadOnlyList<string> Lines
    {
        get { lock (itsLines) return itsLines.ToArray(); }
    }

    public bool Contains(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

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
            lock (log.itsLines)
                log.itsLines.Add($"{logLevel}: {formatter(state, exception)}");
        }
    }
}
