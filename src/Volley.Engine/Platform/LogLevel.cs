/*
 * Severity of a log line; Log picks prefix and console stream by it.
 */
namespace Volley.Engine.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
