using Maw.Engine.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;

namespace Maw.Game.Flow.Levels;

/// <summary>
/// A gap in the road. While enabled it is registered under <see cref="EmptyRoad"/> by its node's
/// instance id, so the gap test's ray finds it through the Road-layer collider on the same node.
/// A player entering its fail volume ends the run and fails the level once.
/// </summary>
public sealed class EmptyRoad : Behaviour, IKorvidObject
{
    /// <summary>The instance id of this component's node, set when enabled.</summary>
    public int InstanceID { get; set; }

    /// <summary>
    /// The player fell into the gap: the state becomes <see cref="GameState.Finished"/> and the
    /// registry's current level runs its fail chain. Nothing happens when the run has already finished.
    /// </summary>
    public void PlayerEnter()
    {
        var states = GameStateHandler.Instance;
        if (states is not null)
        {
            if (states.CurrentState == GameState.Finished)
            {
                return;
            }

            states.ChangeGameState(GameState.Finished);
        }

        if (Singleton.GetByContract<LevelMono>() is { } level)
        {
            level.FireLevelFailStartedCase();
        }
    }

    protected override void OnEnable()
    {
        InstanceID = Node.InstanceId;
        KorvidObjectHelper.AddObj<EmptyRoad>(this);
    }

    protected override void OnDisable() => KorvidObjectHelper.RemoveObj<EmptyRoad>(this);
}
