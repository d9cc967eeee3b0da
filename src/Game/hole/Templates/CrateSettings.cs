/*
 * Describes one bullet crate as init-only values with defaults; left untouched they give 2 rows of
 * 4, so 8 bullets worth 16 gun experience together.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;
using Maw.Game.Hole.Catalogues;

namespace Maw.Game.Hole.Templates;

/// <summary>A bullet crate's fields.</summary>
[Template(TemplateNames.BulletCrate, TemplateKind.Object,
    "An open crate of bullets in rows: the arms can fetch them while the player approaches; bullets still in it when the body reaches the crate are lost.")]
public sealed record CrateSettings
{
    [Field("Rows of bullets, front to back.")]
    [ContentRange(1, 6)]
    public int Rows { get; init; } = 2;

    [Field("Bullets per row.")]
    [ContentRange(1, 6)]
    public int PerRow { get; init; } = 4;

    [Field("Bullet type.")]
    public HandTargetType Type { get; init; } = HandTargetType.Bullet1;

    /// <summary>
    /// Counted per bullet, so the crate's total grows with both Rows and PerRow.
    /// </summary>
    [Field("Gun experience each bullet is worth.")]
    [ContentRange(0, 1000)]
    public float ExpValue { get; init; } = 2f;
}
