namespace Maw.Engine.Platform.Real;

/// <summary>
/// Writes one line per message: "[info] …" to the standard output, "[warn] …" and "[error] …" to
/// the standard error. Safe to call from any thread.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _error;
    private readonly Lock _gate = new();

    /// <summary>Writes to the console.</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>Writes to the given writers instead of the console.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter error)
    {
        _output = output ?? throw new ArgumentNullException(nameof(output));
        _error = error ?? throw new ArgumentNullException(nameof(error));
    }

    public void Write(LogLevel level, string message)
    {
        (string prefix, TextWriter writer) = level switch
        {
            LogLevel.Info => ("[info] ", _output ?? Console.Out),
            LogLevel.Warning => ("[warn] ", _error ?? Console.Error),
            _ => ("[error] ", _error ?? Console.Error),
        };
        lock (_gate)
        {
            writer.Write(prefix);
            writer.WriteLine(message);
        }
    }
}
