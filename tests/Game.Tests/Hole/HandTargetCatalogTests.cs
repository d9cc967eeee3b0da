/*
 * Covers the two lookups between a gun level and its bullet: the cycling from level to bullet
 * type, and the shipped catalogue from type to level data and material. The catalogue is built
 * from a validated copy of the repository's content, so broken content fails here too.
 */
using Maw.Game.Content;
using Maw.Game.Hole.Catalogues;
using Maw.Game.Player.Templates;
using Maw.Game.Tests.Content;

namespace Maw.Game.Tests.Hole;

public sealed class HandTargetCatalogTests
{
    /// <summary>
    /// The index is the level less one, wrapped into 0 to 16. Level 36 gives 35, which wraps to 1
    /// and so Bullet2; level 0 gives -1, which wraps to 16 and so Bullet17.
    /// </summary>
    [Theory]
    [InlineData(1, HandTargetType.Bullet1)]
    [InlineData(17, HandTargetType.Bullet17)]
    [InlineData(18, HandTargetType.Bullet1)]
    [InlineData(36, HandTargetType.Bullet2)]
    [InlineData(0, HandTargetType.Bullet17)] // never a negative index
    [InlineData(-16, HandTargetType.Bullet1)]
    public void A_gun_level_uses_its_bullet_type_cycling_by_17(int gunLevel, HandTargetType type) =>
        Assert.Equal(type, HandTargetTypes.ForGunLevel(gunLevel));

    [Fact]
    public void The_shipped_catalogue_gives_every_type_its_level_and_material_and_a_missing_type_reads_as_absent()
    {
        var content = ContentLoader.LoadAndValidate(ContentFiles.CopyOfRepository());
        Assert.True(content.IsValid, ContentReport.Format(content.Errors));
        var catalog = HandTargetCatalogs.From(content.Content, new ContentTemplateReferences(content.Content))!;

        foreach (var type in Enum.GetValues<HandTargetType>())
        {
            Assert.True(catalog.TryGetTreeTarget(type, out var data));
            Assert.Equal((int)type + 1, data.BulletLevel);
            Assert.True(catalog.TryGetMaterial(type, out var material));
            Assert.Equal($"canopy.{(int)type + 1}", material.Name);
        }

        // Removing an entry from the loaded dictionary creates the gap; the lookup must then
        // return false with null data instead of throwing.
        catalog.handTargetDict.Remove(HandTargetType.Bullet5);
        Assert.False(catalog.TryGetTreeTarget(HandTargetType.Bullet5, out var missing));
        Assert.Null(missing);
    }
}
