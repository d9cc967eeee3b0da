using Maw.Engine.Core;
using Maw.Game.Core.GameStates;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The game's interface manager: <see cref="BaseUIManager"/> plus the group of upgrade buttons, shown
/// while a level waits for its first tap (<see cref="GameState.Init"/>) and hidden once it runs
/// (<see cref="GameState.InGame"/>).
/// </summary>
public sealed class UIManager : BaseUIManager
{
    /// <summary>The node holding the upgrade buttons.</summary>
    public Node? upgradeButtonParent;

    private readonly Action<GameState> _gameStateChanged;
    private GameStateHandler? _stateHandler;

    public UIManager() => _gameStateChanged = GameStateChanged;

    /// <summary>The base construction, then registers itself.</summary>
    public override void Construct()
    {
        base.Construct();
        MakeSingleton<UIManager>();
    }

    /// <summary>Shows the upgrade buttons on <see cref="GameState.Init"/> and hides them on <see cref="GameState.InGame"/>; other states change nothing.</summary>
    public void GameStateChanged(GameState state)
    {
        switch (state)
        {
            case GameState.Init:
                upgradeButtonParent?.SetActive(true);
                break;
            case GameState.InGame:
                upgradeButtonParent?.SetActive(false);
                break;
        }
    }

    protected override void Start()
    {
        _stateHandler = GameStateHandler.Instance;
        if (_stateHandler is not null)
        {
            _stateHandler.OnGameStateChanged += _gameStateChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (_stateHandler is not null)
        {
            _stateHandler.OnGameStateChanged -= _gameStateChanged;
            _stateHandler = null;
        }
    }
}
