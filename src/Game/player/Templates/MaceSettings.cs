/*
 * Holds a mace's two tuning values; ObstacleTemplates.BuildMace hands ExpValue to the eating
 * component and TurnSpeed to the ball's spin about its vertical axis.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Player.Templates;

/// <summary>A mace's fields.</summary>
[Template(TemplateNames.MaceObstacle, TemplateKind.Object,
    "A spiked ball turning on a post: the hole driving over it swallows it for expValue gun experience (negative: a penalty).")]
public sealed record MaceSettings
{
    [Field("Gun experience the swallowed mace gives; negative takes experience away.")]
    [ContentRange(-1000, 1000)]
    public float ExpValue { get; init; } = -10f;

    /// <summary>
    /// At the default 120 a full turn takes 3 seconds.
    /// </summary>
    [Field("Degrees per second the mace turns.")]
    [ContentRange(-720, 720)]
    public float TurnSpeed { get; init; } = 120f;
}
