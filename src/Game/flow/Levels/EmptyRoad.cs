using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Player;
using Maw.Game.Player.Interactables;

namespace Maw.Game.Flow.Levels;

/// <summary>
/// A gap in the road. While enabled it is registered under <see cref="EmptyRoad"/> by its node's instance id, so the
/// gap test's ray finds it through the Road-layer collider on the same node. A player entering the fail volume
/// (<see cref="playerDetector"/> on <see cref="myCollider"/>) ends the run and fails the level once. When the player
/// is far enough past the gap without falling (<see cref="levelEndPlayerDetector"/>), the fail volume is switched
/// off, so a player who crossed safely can no longer fail there.
/// </summary>
public sealed class EmptyRoad : Behaviour, IKorvidObject
{
    /// <summary>Reports the player entering the fail volume.</summary>
    public PlayerDetector? playerDetector;

    /// <summary>Raises the far-away notification once the player is past the gap; needs its far-away check switched on.</summary>
    public LevelEndPlayerDetector? levelEndPlayerDetector;

    /// <summary>The fail volume.</summary>
    public Collider? myCollider;

    private readonly Action<PlayerManager> _playerEnter;
    private readonly Action _playerFarAway;

    public EmptyRoad()
    {
        _playerEnter = PlayerEnter;
        _playerFarAway = PlayerFarAway;
    }

    /// <summary>The instance id of this component's node, set when enabled.</summary>
    public int InstanceID { get; set; }

    /// <summary>
    /// The player fell into the gap: the state becomes <see cref="GameState.Finished"/> and the registry's current
    /// level runs its fail chain. Nothing happens when the run has already finished.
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

    /// <inheritdoc cref="PlayerEnter()"/>
    public void PlayerEnter(PlayerManager player) => PlayerEnter();

    /// <summary>The player is far past the gap: unless its unit is falling, the fail volume is switched off.</summary>
    public void PlayerFarAway()
    {
        if (PlayerManager.Instance is { IsFall: true })
        {
            return;
        }

        if (myCollider is not null)
        {
            myCollider.Enabled = false;
        }
    }

    protected override void OnEnable()
    {
        InstanceID = Node.InstanceId;
        KorvidObjectHelper.AddObj<EmptyRoad>(this);
        if (levelEndPlayerDetector is not null)
        {
            levelEndPlayerDetector.Initialize();
            levelEndPlayerDetector.OnFarAwayInteraction.AddListener(_playerFarAway);
        }

        playerDetector?.TriggerEnter.AddListener(_playerEnter);
    }

    protected override void OnDisable()
    {
        KorvidObjectHelper.RemoveObj<EmptyRoad>(this);
        playerDetector?.TriggerEnter.RemoveListener(_playerEnter);
        levelEndPlayerDetector?.OnFarAwayInteraction.RemoveListener(_playerFarAway);
    }
}
