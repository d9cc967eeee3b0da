using Maw.Game.Hole.Catalogues;

namespace Maw.Game.Content.Model;

/// <summary>One bullet type: the level it shows and counts for, and the material of its bullets and holders.</summary>
public sealed record HandTargetRecord
{
    public required HandTargetType Type { get; init; }

    [ContentRange(1)]
    public required int BulletLevel { get; init; }

    /// <summary>A material of the materials table.</summary>
    public required string Material { get; init; }
}
