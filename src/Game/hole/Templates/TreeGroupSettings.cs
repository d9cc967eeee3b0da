/*
 * Describes a row of trees; TreeGroupTemplate reads it to place the trees and hands it to
 * TreeTemplate for their slots and labels.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Hole.Templates;

/// <summary>A tree group's fields: how many trees and slots, their spacing, the bullets' worth and the label.</summary>
[Template(TemplateNames.TreeGroup, TemplateKind.Object,
    "Trees on the verge in a row along the track, holding bullets for the arms: four are revealed at first and one more per catch; each level-up swaps the unclaimed ones for the new gun level's bullet. Place it beside the road (|x| of 5 or more).")]
public sealed record TreeGroupSettings
{
    [Field("Trees in the row.")]
    [ContentRange(1, 8)]
    public int Trees { get; init; } = 3;

    /// <summary>
    /// TreeTemplate clamps this to its 6 slot positions.
    /// </summary>
    [Field("Bullets each tree holds.")]
    [ContentRange(1, 6)]
    public int Slots { get; init; } = 3;

    /// <summary>
    /// Tree i stands at i × Spacing from the root, so the defaults give 0, 3.5 and 7.
    /// </summary>
    [Field("Distance between trees along the track.")]
    [ContentRange(0, MinExclusive = true)]
    public float Spacing { get; init; } = 3.5f;

    /// <summary>
    /// Also kept by each tree's holder, which sets it again on bullets swapped at a level-up.
    /// </summary>
    [Field("Gun experience of every bullet the trees hold.")]
    public float ExpValue { get; init; } = 1f;

    [Field("Label text before the bullet level.")]
    public string Prefix { get; init; } = "Lv ";

    [Field("The first catch stops the group's Mover instead of starting a Manually one.")]
    public bool CanStopMover { get; init; }

    /// <summary>
    /// Auto is resolved when the group wakes, from the sign of its world X.
    /// </summary>
    [Field("Which way the bullets hang; Auto: towards the road's middle.")]
    public TreeFacingSide Facing { get; init; } = TreeFacingSide.Auto;
}
