/*
 * Checks that a ConsoleLogSink built on two in-memory writers sends each level to the right one,
 * with its prefix and one line per message.
 */
using Maw.Engine.Platform;
using Maw.Engine.Platform.Real;

namespace Maw.Engine.Tests.Platform;

public sealed class ConsoleLogSinkTests
{
    [Fact]
    public void Info_goes_to_the_output_and_warnings_and_errors_to_the_error_stream_with_their_prefix()
    {
        // A fixed line ending keeps the expected text the same on every platform.
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var sink = new ConsoleLogSink(output, error);

        sink.Write(LogLevel.Info, "level 3 loaded");
        sink.Write(LogLevel.Warning, "no app id");
        sink.Write(LogLevel.Error, "save failed");

        Assert.Equal("[info] level 3 loaded\n", output.ToString());
        Assert.Equal("[warn] no app id\n[error] save failed\n", error.ToString());
    }
}
