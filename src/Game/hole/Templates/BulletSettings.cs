/*
 * Holds the bullet type and experience value that BulletTemplate.Create turns into a loose bullet;
 * left at its defaults, it describes a Bullet1 worth 2.
 */
using Maw.Game.Content.Templates;
using Maw.Game.Hole.Catalogues;

namespace Maw.Game.Hole.Templates;

/// <summary>A loose bullet's fields.</summary>
[Template(TemplateNames.Bullet, TemplateKind.Object, "A loose bullet the arms can take at once; it keeps its type.")]
public sealed record BulletSettings
{
    [Field("Bullet type.")]
    public HandTargetType Type { get; init; } = HandTargetType.Bullet1;

    [Field("Gun experience it is worth.")]
    public float ExpValue { get; init; } = 2f;
}
