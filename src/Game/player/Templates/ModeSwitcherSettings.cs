using Maw.Game.Core.GameStates;

namespace Maw.Game.Player.Templates;

/// <summary>A mode switcher's field.</summary>
public sealed record ModeSwitcherSettings
{
    /// <summary>The game state the player's passing changes to.</summary>
    public required GameState TargetGameState { get; init; }
}
