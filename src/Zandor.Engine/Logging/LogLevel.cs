/*
 * Grades log entries by severity; LogEntry prints values besides Warning and Error as INFO.
 */
namespace Zandor.Engine.Logging;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
