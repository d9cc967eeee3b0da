using Maw.Engine.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Reactive;
using Maw.Game.Player;
using Maw.Game.Player.Interactables;

namespace Maw.Game.Doors.Simulation;

/// <summary>
/// The gate out of a runner simulation: the player passing it returns the game to <see cref="GameState.InGame"/>,
/// announces <see cref="RunnerSimulationPlayerExitREvent"/> (guns thrown, fetching resumes, standing boxes knocked
/// away) and hides <see cref="exitObject"/>.
/// </summary>
public sealed class RunnerSimulationExitDoor : BaseInteractable
{
    private static readonly RunnerSimulationPlayerExitREvent Exited = new();

    /// <summary>Hidden once the player has passed.</summary>
    public Node? exitObject;

    private bool _passed;

    public bool Passed => _passed;

    /// <summary>Announces the exit only (a development aid).</summary>
    public static void Test() => ReactiveMessageHelper.Publish(Exited);

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        if (_passed)
        {
            return;
        }

        _passed = true;
        GameStateHandler.Instance?.ChangeGameState(GameState.InGame);
        ReactiveMessageHelper.Publish(Exited);
        exitObject?.SetActive(false);
    }
}
