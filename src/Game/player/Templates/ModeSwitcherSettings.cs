/*
 * Carries the one required value of a mode switcher, the target game state, which
 * ModeSwitcherTemplate.Build copies onto its interactable.
 */
using Maw.Game.Content.Templates;
using Maw.Game.Core.GameStates;

namespace Maw.Game.Player.Templates;

/// <summary>A mode switcher's field.</summary>
[Template(TemplateNames.ModeSwitcher, TemplateKind.Object, "A full-width trigger that changes the game state when the player passes it.")]
public sealed record ModeSwitcherSettings
{
    [Field("The game state to change to.")]
    public required GameState TargetGameState { get; init; }
}
