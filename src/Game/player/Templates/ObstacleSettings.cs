/*
 * Holds a block's size and its hit limit; ObstacleTemplates.BuildBlock uses the size for both the
 * visible body and the trigger, so the two stay matched.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Player.Templates;

/// <summary>A block obstacle's fields.</summary>
[Template(TemplateNames.BlockObstacle, TemplateKind.Object,
    "A striped block: the player running into it is thrown back. With hitsToClose above 0 it folds away after that many contacts.")]
public sealed record ObstacleSettings
{
    [Field("Width across the road.")]
    [ContentRange(0.5, 8)]
    public float Width { get; init; } = 2f;

    [Field("Height.")]
    [ContentRange(0.3, 4)]
    public float Height { get; init; } = 1.2f;

    /// <summary>
    /// Also decides whether BuildBlock adds the closing effect: only values above 0 do.
    /// </summary>
    [Field("Player contacts before it closes; 0 keeps it standing.")]
    [ContentRange(0, 100)]
    public int HitsToClose { get; init; }
}
