/*
 * Declares the authored size of a wall obstacle; each field has a default, so an instance may
 * leave any out.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Player.Templates;

/// <summary>A wall's fields.</summary>
[Template(TemplateNames.WallObstacle, TemplateKind.Object,
    "A wall of pieces across the road: each bullet knocks a piece out; the player is thrown back while any piece stands.")]
public sealed record WallSettings
{
    [Field("Pieces across.")]
    [ContentRange(1, 10)]
    public int Columns { get; init; } = 4;

    /// <summary>
    /// Total height is Rows times 0.8: 2.4 by default, 4.8 at the limit.
    /// </summary>
    [Field("Pieces up, 0.8 high each.")]
    [ContentRange(1, 6)]
    public int Rows { get; init; } = 3;

    [Field("Width across the road.")]
    [ContentRange(1, 8)]
    public float Width { get; init; } = 3.2f;
}
