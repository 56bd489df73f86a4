/*
 * Forwards the server's Microsoft logging to the engine's Logger. The provider makes one Writer
 * per category, and all writers share the target. Each entry is formatted, mapped to one of three
 * levels and written with the category as its source.
 */
using Microsoft.Extensions.Logging;
using Zandor.Engine.Logging;

namespace Zandor.Server.Tests;

/// <summary>Writes the server's log lines into an engine log, so the test kit's watch sees its errors.</summary>
internal sealed class ServerLogBridge(Logger target) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Writer(target, categoryName);

    /// <summary>
    /// The target is handed in from outside, so it is left open here.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class Writer(Logger target, string source) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => true;

        public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            // Critical counts as Error because it compares higher; Trace and Debug fall through to
            // Information.
            var level = logLevel switch
            {
                >= Microsoft.Extensions.Logging.LogLevel.Error => Zandor.Engine.Logging.LogLevel.Error,
                Microsoft.Extensions.Logging.LogLevel.Warning => Zandor.Engine.Logging.LogLevel.Warning,
                _ => Zandor.Engine.Logging.LogLevel.Information,
            };
            target.Write(level, source, formatter(state, exception), exception);
        }
    }
}
