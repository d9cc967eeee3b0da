/*
 * Selects the prefix and writer in ConsoleLogSink, where undefined values print as errors.
 */
namespace Maw.Engine.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
