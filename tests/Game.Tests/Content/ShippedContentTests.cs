using Maw.Game.Content;

namespace Maw.Game.Tests.Content;

public sealed class ShippedContentTests
{
    [Fact]
    public void The_repository_content_validates_clean()
    {
        var result = ContentLoader.LoadAndValidate(ContentFiles.RepositoryFolder);

        Assert.True(result.IsValid, ContentReport.Format(result.Errors));
        Assert.Equal(["level_01", "level_02", "level_03"], result.Content.MainLevels.Select(l => l.Name));
        Assert.NotNull(result.Content.Cameras?.Value);
    }
}
