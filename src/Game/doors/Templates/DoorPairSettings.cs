/*
 * Carries two complete door settings and their distance to DoorPairTemplate.Build, which places
 * the doors evenly about the pair's centre.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Doors.Templates;

/// <summary>A pair of doors side by side; passing one discards the other.</summary>
[Template(TemplateNames.DoorPair, TemplateKind.Object,
    "Two upgrade doors side by side at x -2 and +2 of the pair: driving through one discards the other, so the run takes only one of them.")]
public sealed record DoorPairSettings
{
    [Field("The left door.")]
    public UpgradeDoorSettings Left { get; init; } = new();

    [Field("The right door.")]
    public UpgradeDoorSettings Right { get; init; } = new();

    /// <summary>
    /// Also limits the doors' widths: each is cut to this distance less 0.3, so 4 allows at most
    /// 3.7.
    /// </summary>
    [Field("Distance between the doors' centres.")]
    [ContentRange(2, 8)]
    public float Spacing { get; init; } = 4f;
}
