namespace Maw.Desktop.Tests;

/// <summary>
/// The test assembly's entry point, run by the window tests' scripts as <c>"${CLOSE[@]}" WINDOW_ID</c>
/// (<c>dotnet Maw.Desktop.Tests.dll close-window WINDOW_ID</c>); the test runner never calls it.
/// </summary>
internal static class TestTools
{
    public const string CloseWindowCommand = "close-window";

    private static int Main(string[] args)
    {
        if (args is [CloseWindowCommand, string window])
        {
            return WindowCloser.Close(window, Console.Error);
        }

        Console.Error.WriteLine($"usage: Maw.Desktop.Tests {CloseWindowCommand} WINDOW_ID");
        return 2;
    }
}
