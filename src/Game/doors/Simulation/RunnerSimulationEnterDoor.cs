using Maw.Game.Core.GameStates;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow.Audio;
using Maw.Game.Hole.Hands;
using Maw.Game.Player;
using Maw.Game.Player.Interactables;
using Maw.Engine.Core;

namespace Maw.Game.Doors.Simulation;

/// <summary>
/// The gate into a runner simulation: the player passing it sets <see cref="targetGameState"/>, announces
/// <see cref="RunnerSimulationPlayerEnterREvent"/> (the hands take their guns, the camera and pace change) and hides
/// <see cref="enterObject"/>. A hand touching it plays <see cref="handHitSfx"/> and, when active, punches.
/// </summary>
public sealed class RunnerSimulationEnterDoor : BaseInteractable
{
    private static readonly RunnerSimulationPlayerEnterREvent Entered = new();

    public GameState targetGameState = GameState.SimulationInGame;

    /// <summary>Hidden once the player has passed.</summary>
    public Node? enterObject;

    public SfxData? handHitSfx;

    private bool _passed;

    public bool Passed => _passed;

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        if (_passed)
        {
            return;
        }

        _passed = true;
        GameStateHandler.Instance?.ChangeGameState(targetGameState);
        ReactiveMessageHelper.Publish(Entered);
        enterObject?.SetActive(false);
    }

    protected override void HandTriggerEnter(Hand hand)
    {
        ArgumentNullException.ThrowIfNull(hand);
        handHitSfx?.PlaySfx();
        if (hand.IsActive)
        {
            hand.FireHandHit(false);
        }
    }
}
