using Microsoft.Extensions.Logging;

namespace Zandor.ServerLoad;

/// <summary>The server's log during a run: errors go to the console and are counted, the rest is dropped.</summary>
internal sealed class ErrorsOnlyLog : ILoggerProvider, ILogger
{
    private int itsErrors;

    public int Errors => Volatile.Read(ref itsErrors);

    public ILogger CreateLogger(string categoryName) => this;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Error;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
            return;
        Interlocked.Increment(ref itsErrors);
        Console.Error.WriteLine($"server {logLevel}: {formatter(state, exception)}");
    }

    public void Dispose()
    {
    }
}
