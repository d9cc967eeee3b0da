using Maw.Engine.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Reactive;
using Maw.Game.Player;

namespace Maw.Game.Flow.Levels;

/// <summary>
/// The end of a level's road, at the level-end z, for a level without a bonus stage: it ends the level as a win. The
/// first frame the player's unit is at or past this z (and not falling, and the run not finished), the player stops
/// for good, the state becomes <see cref="GameState.Finished"/>, <see cref="LevelEndREvent"/> is published (the
/// level's money rule pays), and <see cref="WinDelay"/> seconds later the level runs its win chain. Once only.
/// </summary>
public sealed class RoadEnd : Behaviour
{
    /// <summary>Seconds between reaching the end and the win chain, for the player to see where it stopped.</summary>
    public const float WinDelay = 1f;

    private static readonly LevelEndREvent LevelEnd = new();

    private readonly Action _win;
    private LevelMono? _level;

    public RoadEnd() => _win = Win;

    /// <summary>True once the player reached the end.</summary>
    public bool IsReached { get; private set; }

    protected override void Awake() => _level = Node.GetComponentInParent<LevelMono>();

    protected override void Update()
    {
        if (IsReached)
        {
            return;
        }

        var player = PlayerManager.Instance;
        if (player is null || !Exists(player) || player.IsPendingDestroy || player.IsFall || player.CurrentDistance < Transform.Position.Z)
        {
            return;
        }

        var states = GameStateHandler.Instance;
        if (states is not null && states.CurrentState == GameState.Finished)
        {
            return;
        }

        IsReached = true;
        player.StopAllMovement();
        states?.ChangeGameState(GameState.Finished);
        ReactiveMessageHelper.Publish(LevelEnd);
        Invoke(_win, WinDelay);
    }

    private void Win()
    {
        if (_level is not null && Exists(_level))
        {
            _level.FireLevelWinStartedCase();
        }
    }
}
