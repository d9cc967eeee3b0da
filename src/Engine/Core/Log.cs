/*
 * Passes every line straight to the sink given at construction; the shorthand methods only fix the
 * level, and implementing ILogSink lets it serve as a sink itself.
 */
using Maw.Engine.Platform;

namespace Maw.Engine.Core;

/// <summary>The world's log; lines go to the platform's sink.</summary>
public sealed class Log(ILogSink sink) : ILogSink
{
    public void Write(LogLevel level, string message) => sink.Write(level, message);

    public void Info(string message) => sink.Write(LogLevel.Info, message);

    public void Warning(string message) => sink.Write(LogLevel.Warning, message);

    public void Error(string message) => sink.Write(LogLevel.Error, message);
}
