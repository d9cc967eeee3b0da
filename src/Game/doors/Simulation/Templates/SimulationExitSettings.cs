/*
 * Carries the width of a simulation exit door to SimulationDoorTemplate.BuildExit, which sizes the
 * trigger, frame and word area from it.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Doors.Simulation.Templates;

/// <summary>A simulation exit door's fields.</summary>
[Template(TemplateNames.SimulationExit, TemplateKind.Object,
    "A full-width door that ends a runner simulation: guns thrown, fetching resumes, standing boxes knocked away.")]
public sealed record SimulationExitSettings
{
    [Field("Width of the door, units.")]
    [ContentRange(1, 16)]
    public float Width { get; init; } = 8f;
}
