/*
 * Writes each log message to the given writer as a line tagged with its level, one caller at a
 * time.
 */
using Maw.Engine.Platform;

namespace Maw.Desktop.Host;

/// <summary>Log lines to a writer, prefixed with their level.</summary>
internal sealed class ConsoleLog(TextWriter output) : ILogSink
{
    private readonly Lock _gate = new();

    public void Write(LogLevel level, string message)
    {
        string prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        // Keeps lines from concurrent threads from mixing.
        lock (_gate)
        {
            output.WriteLine(prefix + message);
        }
    }
}
