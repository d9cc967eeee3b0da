/*
 * Pins how the data folder is chosen: ForLinux gets its inputs as arguments, so the table can try
 * a set, missing, empty or relative folder without touching the environment, while Default is
 * checked for properties that hold on whatever system runs the tests.
 */
using Maw.Engine.Platform.Real;

namespace Maw.Engine.Tests.Platform;

public sealed class DataFoldersTests
{
    [Theory]
    [InlineData("/srv/data", "/srv/data/Maw")]
    [InlineData(null, "/home/p/.local/share/Maw")]
    [InlineData("", "/home/p/.local/share/Maw")]
    [InlineData("relative/data", "/home/p/.local/share/Maw")]
    public void Linux_uses_an_absolute_xdg_data_home_else_the_local_share_folder(string? xdgDataHome, string expected)
    {
        Assert.Equal(expected, DataFolders.ForLinux("Maw", xdgDataHome, "/home/p"));
    }

    [Fact]
    public void The_default_folder_ends_with_the_application_name_and_refuses_a_path()
    {
        string folder = DataFolders.Default("Maw");

        Assert.True(Path.IsPathRooted(folder));
        Assert.Equal("Maw", Path.GetFileName(folder));
        Assert.ThrowsAny<ArgumentException>(() => DataFolders.Default("../Maw"));
    }
}
