/*
 * Carries the author's choices for a multiplier gate to SimulationGateTemplate.Build, which turns
 * them into geometry, a label prefix and the fields of BulletExpMultiplier. DuplicateBullet is the
 * main switch: it picks the pane's material, the default prefix and whether muzzles are made.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Doors.Simulation.Templates;

/// <summary>A multiplier gate's fields.</summary>
[Template(TemplateNames.SimulationGate, TemplateKind.Object,
    "A gate the hand guns' bullets fly through: multiplies each bullet's experience, or fires copies of it. A Mover in its mechanics starts when the simulation begins.")]
public sealed record SimulationGateSettings
{
    [Field("The multiplier, or the number of copies.")]
    [ContentRange(1, 50)]
    public int MultiplierValue { get; init; } = 2;

    [Field("Fire copies instead of multiplying.")]
    public bool DuplicateBullet { get; init; }

    /// <summary>
    /// Text given here wins over both defaults, whichever kind of gate it is.
    /// </summary>
    [Field("Text before the value on the gate; \"x\" for multiplying gates, \"+\" for duplicating ones when empty.")]
    public string LevelPrefix { get; init; } = "";

    /// <summary>
    /// Read only when DuplicateBullet is set; a multiplying gate gets no muzzles.
    /// </summary>
    [Field("Muzzles the copies leave from, spread across the gate.")]
    [ContentRange(1, 8)]
    public int Muzzles { get; init; } = 3;

    [Field("Width of the gate, units.")]
    [ContentRange(0.5, 8)]
    public float Width { get; init; } = 2.2f;

    [Field("Seconds of the pulse when a bullet passes.")]
    [ContentRange(0, 5, MinExclusive = true)]
    public float PulseDuration { get; init; } = 0.4f;
}
