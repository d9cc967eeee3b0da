using Maw.Game.Core.GameStates;

namespace Maw.Game.Player.Interactables;

/// <summary>A trigger that changes the game state to <see cref="targetGameState"/> whenever the player enters it.</summary>
public sealed class PlayerModeSwitcherInteractable : BaseInteractable
{
    public GameState targetGameState;

    protected override void PlayerTriggerEnter(PlayerManager player) =>
        GameStateHandler.Instance?.ChangeGameState(targetGameState);
}
