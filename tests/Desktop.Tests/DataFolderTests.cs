/*
 * Starts the real game as a child process and checks its choice of data folder by what it prints
 * and what it leaves on disk, with a fresh temporary root for each test.
 */
namespace Maw.Desktop.Tests;

/// <summary>Where the real <c>maw</c> keeps its files, and what it says when it cannot.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "maw-data-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_headless_autoplay_run_without_a_data_folder_leaves_the_players_data_home_untouched()
    {
        // XDG_DATA_HOME points at the empty root and no --data-dir is given, so a save sent to the
        // player's folder would show up there.
        var run = MawProcess.Run(["--headless", "--autoplay", "--levels", "1", "--seed", "3"], environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = _root });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("autoplay saves go to the fresh folder", run.Output, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_root));

        // Help names the folder under the root, which proves the variable is honoured and the
        // emptiness above means something.
        var help = MawProcess.Run(["--help"], environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = _root });
        Assert.Contains("data folder here: " + Path.Combine(_root, "maw"), help.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_reported_once_with_its_path_and_the_game_still_runs()
    {
        string file = Path.Combine(_root, "not-a-folder");
        File.WriteAllText(file, "x");

        var run = MawProcess.Run(["--headless", "--skip-intro", "--frames", "120", "--data-dir", file]);

        Assert.True(run.ExitCode == 0, run.ToString());
        string all = run.Output + run.Error;
        // Exactly one line may hold both texts, so a warning repeated at each save attempt fails
        // here.
        Assert.Single(all.Split('\n'), line => line.Contains("cannot be written", StringComparison.Ordinal) && line.Contains(file, StringComparison.Ordinal));
        Assert.DoesNotContain("Preferences could not be saved", all, StringComparison.Ordinal);
        Assert.Contains("level main/L01", all, StringComparison.Ordinal);
    }
}
