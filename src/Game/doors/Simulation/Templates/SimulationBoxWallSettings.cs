/*
 * Carries the tuning numbers that SimulationBoxWallTemplate turns into a wall of boxes, each with
 * a default and an allowed range.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Doors.Simulation.Templates;

/// <summary>A wall of experience boxes' fields.</summary>
[Template(TemplateNames.SimulationBoxWall, TemplateKind.Object,
    "Columns of stacked experience boxes across the road; bullets knock them loose and the hole swallows them for hole experience.")]
public sealed record SimulationBoxWallSettings
{
    [Field("Columns across the wall.")]
    [ContentRange(1, 12)]
    public int Columns { get; init; } = 6;

    [Field("Boxes per column.")]
    [ContentRange(1, 12)]
    public int Boxes { get; init; } = 5;

    /// <summary>
    /// Used both across and upwards: at 0.9 a gap of 0.1 is left between cubes 0.8 wide.
    /// </summary>
    [Field("Distance between columns and between boxes, units.")]
    [ContentRange(0.5, 3)]
    public float Spacing { get; init; } = 0.9f;

    [Field("Hole experience of a plain box.")]
    [ContentRange(-100, 100)]
    public float ExpValue { get; init; } = 1f;

    /// <summary>
    /// Swaps run x2, x3, x10, x20 and may pick a box already swapped, so fewer special boxes than
    /// the four amounts add up to can remain. Their worth scales with ExpValue.
    /// </summary>
    [Field("Random boxes replaced by an x2 box (worth 2).")]
    [ContentRange(0, 50)]
    public int X2Amount { get; init; }

    [Field("Random boxes replaced by an x3 box (worth 3).")]
    [ContentRange(0, 50)]
    public int X3Amount { get; init; }

    [Field("Top boxes of random columns replaced by an x10 box (worth 10).")]
    [ContentRange(0, 50)]
    public int X10Amount { get; init; }

    [Field("Top boxes of random columns replaced by an x20 box (worth 20).")]
    [ContentRange(0, 50)]
    public int X20Amount { get; init; }
}
