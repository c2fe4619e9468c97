/*
 * Severity of a log line; the console fallback writes Error to stderr.
 */
namespace Deadwave.Engine.Logging;

public enum LogLevel
{
    Info = 0,
    Error = 1,
}
