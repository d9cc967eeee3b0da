namespace Maw.Engine.Platform;

/// <summary>
/// Where log lines go: the console on the desktop, a list in tests. Implementations accept calls
/// from any thread (network results are logged from the thread pool).
/// </summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
