using Maw.Engine.Core;
using Maw.Engine.Loop;

namespace Maw.Game.Core.GameStates;

/// <summary>
/// Holds the current and previous <see cref="GameState"/> of the game scene and notifies listeners
/// after every change. Both states start at <see cref="GameState.GameStarted"/>.
/// </summary>
public sealed class GameStateHandler : Behaviour
{
    /// <summary>Raised after every change with the new state.</summary>
    public event Action<GameState>? OnGameStateChanged;

    /// <summary>
    /// The live handler: the one created last, or, when that one is gone, the first active one in the
    /// scene (then remembered). Null when the scene has none.
    /// </summary>
    public static GameStateHandler? Instance
    {
        get
        {
            if (!Exists(Held.Instance))
            {
                Held.Instance = World.Current?.FindFirst<GameStateHandler>();
            }

            return Held.Instance;
        }
    }

    public GameState CurrentState { get; set; } = GameState.GameStarted;

    public GameState PreviousState { get; set; } = GameState.GameStarted;

    /// <summary>Changes to <paramref name="toState"/>; nothing happens when it is already the current state.</summary>
    public void ChangeGameState(GameState toState)
    {
        if (toState == CurrentState)
        {
            return;
        }

        PreviousState = CurrentState;
        CurrentState = toState;
        OnGameStateChanged?.Invoke(toState);
    }

    /// <summary>
    /// Returns from <see cref="GameState.Paused"/> to the state before it (the two swap). Does nothing
    /// unless the current state is <see cref="GameState.Paused"/>, so a repeated close cannot pause again.
    /// </summary>
    public void RestorePreviousState()
    {
        if (CurrentState == GameState.Paused)
        {
            ChangeGameState(PreviousState);
        }
    }

    protected override void Awake() => Held.Instance = this;

    private static Holder Held => GameContext.Get<Holder>();

    private sealed class Holder
    {
        public GameStateHandler? Instance;
    }
}
