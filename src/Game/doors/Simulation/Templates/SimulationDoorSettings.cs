/*
 * Carries the author's choices for a simulation enter door to SimulationDoorTemplate.BuildEnter,
 * which copies the game state onto the door component and sizes the frame from the width.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;
using Maw.Game.Core.GameStates;

namespace Maw.Game.Doors.Simulation.Templates;

/// <summary>A simulation enter door's fields.</summary>
[Template(TemplateNames.SimulationEnter, TemplateKind.Object,
    "A full-width door that starts a runner simulation: the player crawls, the hands take guns that fire by themselves.")]
public sealed record SimulationEnterSettings
{
    [Field("The game state entered.")]
    public GameState TargetGameState { get; init; } = GameState.SimulationInGame;

    /// <summary>
    /// The clear opening between the posts, which stand outside it.
    /// </summary>
    [Field("Width of the door, units.")]
    [ContentRange(1, 16)]
    public float Width { get; init; } = 8f;
}
