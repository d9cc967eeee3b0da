/*
 * Describes a single tree, which is built by the group code after AsGroup copies these values into
 * a group of one; a field added here has no effect until AsGroup copies it too.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Hole.Templates;

/// <summary>A single tree's fields.</summary>
[Template(TemplateNames.Tree, TemplateKind.Object,
    "One tree holding bullets for the arms, revealed four at a time; each level-up swaps the unclaimed ones for the new gun level's bullet.")]
public sealed record TreeSettings
{
    [Field("Bullets the tree holds.")]
    [ContentRange(1, 6)]
    public int Slots { get; init; } = 3;

    [Field("Gun experience of every bullet the tree holds.")]
    public float ExpValue { get; init; } = 1f;

    [Field("Label text before the bullet level.")]
    public string Prefix { get; init; } = "Lv ";

    /// <summary>
    /// Auto compares the tree's X with 0: at -5 the bullets hang towards +x.
    /// </summary>
    [Field("Which way the bullets hang; Auto: towards the road's middle.")]
    public TreeFacingSide Facing { get; init; } = TreeFacingSide.Auto;

    /// <summary>As a group of one.</summary>
    public TreeGroupSettings AsGroup() => new() { Trees = 1, Slots = Slots, ExpValue = ExpValue, Prefix = Prefix, Facing = Facing };
}
