/*
 * Checks how the content folder is located on disk and how the validate command reports on it,
 * with real files rather than in-memory ones. Each test works under its own temporary path, which
 * starts out absent and is filled by CopyRepositoryTo only when the test needs content. Dispose
 * then deletes whatever was created.
 */
using Maw.Game.Content;

namespace Maw.Game.Tests.Content;

public sealed class ContentFolderTests : IDisposable
{
    private readonly string _base = Path.Combine(Path.GetTempPath(), "maw-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so tests never share
    /// _base.
    /// </summary>
    public void Dispose()
    {
        // A test may never create the folder, and Directory.Delete throws on a missing path.
        if (Directory.Exists(_base))
        {
            Directory.Delete(_base, recursive: true);
        }
    }

    [Fact]
    public void The_content_folder_is_found_next_to_the_executable()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), ContentFolder.Locate());
        // Locate only builds the path: _base does not exist at this point. TryLocate, below, fails
        // until the content has been copied.
        Assert.Equal(Path.Combine(_base, "content"), ContentFolder.Locate(_base));

        Assert.False(ContentFolder.TryLocate(out _, _base));
        CopyRepositoryTo(Path.Combine(_base, "content"));
        Assert.True(ContentFolder.TryLocate(out string found, _base));
        Assert.Equal(Path.Combine(_base, "content"), found);
    }

    [Fact]
    public void Validate_content_command_prints_each_error_and_fails_on_a_broken_folder()
    {
        string folder = Path.Combine(_base, "content");
        CopyRepositoryTo(folder);
        string level = Path.Combine(folder, "levels", "level_03.json");
        // string.Replace does nothing if the text is absent, so a changed power in the shipped
        // level shows up only as a missing output line below.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"power\": 8", "\"power\": \"lots\"", StringComparison.Ordinal));
        File.Delete(Path.Combine(folder, "tables", "models.json"));
        var output = new StringWriter();

        int code = ValidateContentCommand.Run(folder, output);

        Assert.Equal(ValidateContentCommand.Invalid, code);
        string[] lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The whole output is compared, so moving these lines within the shipped game.json or
        // level_03.json changes the expected 26 and 16.
        Assert.Equal(
            [
                "game.json:26: tables.models: no file tables/models.json; expected the table file in the content folder",
                "levels/level_03.json:16: objects[0].fields.power: found the text \"lots\"; expected a number more than 0",
                "content: 2 errors in 2 files",
            ],
            lines);
    }

    [Fact]
    public void Validate_content_command_fails_without_a_content_folder()
    {
        var output = new StringWriter();

        int code = ValidateContentCommand.Run(Path.Combine(_base, "nowhere"), output);

        Assert.Equal(ValidateContentCommand.Invalid, code);
        Assert.Contains("game.json: missing; expected the game file game.json in the content folder " + Path.Combine(_base, "nowhere"), output.ToString(), StringComparison.Ordinal);
    }

    private static void CopyRepositoryTo(string folder)
    {
        foreach (string file in Directory.EnumerateFiles(ContentFiles.RepositoryFolder, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(folder, Path.GetRelativePath(ContentFiles.RepositoryFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // File.Copy throws if the target exists, so the destination must not already hold
            // these files.
            File.Copy(file, target);
        }
    }
}
