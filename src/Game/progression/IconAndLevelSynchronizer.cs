using Maw.Engine.Core;
using Maw.Engine.UI;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Reactive;
using R3;

namespace Maw.Game.Progression;

/// <summary>
/// Mirrors the gun level elsewhere: a label "<see cref="prefix"/> + level" and an icon tinted with the level's colour,
/// from the bar's level at the first frame and from every <see cref="UpgradeExpREvent"/> after. Lives with the level
/// (its subscription is disposed when the next level loads). With <see cref="onlyInPlay"/> its label shows only while
/// the player runs (in the level or a simulation), so it keeps out of the start view's hint and the bonus walls.
/// </summary>
public sealed class IconAndLevelSynchronizer : Behaviour
{
    public Image? icon;

    public WorldText? levelText;

    public string prefix = "";

    /// <summary>The authored curve whose entries give each level's look.</summary>
    public ExpContainer? container;

    public bool onlyInPlay;

    private readonly Action<GameState> _stateChanged;
    private GameStateHandler? _stateHandler;

    public IconAndLevelSynchronizer() => _stateChanged = ShowFor;

    /// <summary>Shows the entry of gun level <paramref name="level"/> (cycling through the authored cycle); nothing without one.</summary>
    public void SyncIcon(int level)
    {
        if (icon is not null && container?.GetTargetExpData(level - 1) is { } look)
        {
            icon.Sprite = look.icon ?? icon.Sprite;
            icon.Color = look.sliderColor;
        }
    }

    public void WriteLevel(int level)
    {
        if (levelText is not null)
        {
            levelText.Text = prefix + LevelTexts.Of(level);
        }
    }

    /// <summary>With <see cref="onlyInPlay"/>, shows the label in <paramref name="state"/> only while the player runs.</summary>
    public void ShowFor(GameState state)
    {
        if (onlyInPlay && levelText is not null)
        {
            levelText.Enabled = state is GameState.InGame or GameState.SimulationInGame;
        }
    }

    protected override void OnDestroy()
    {
        if (Exists(_stateHandler))
        {
            _stateHandler.OnGameStateChanged -= _stateChanged;
        }

        _stateHandler = null;
    }

    protected override void Start()
    {
        if (onlyInPlay && GameStateHandler.Instance is { } handler)
        {
            _stateHandler = handler;
            handler.OnGameStateChanged += _stateChanged;
            ShowFor(handler.CurrentState);
        }

        int level = Singleton.TryGetByContract<ExpBarManager>(out var bar) ? bar.CurrentLevel : 1;
        SyncIcon(level);
        WriteLevel(level);
        ReactiveMessageHelper.OnEvent<UpgradeExpREvent>()
            .Subscribe(this, static (e, sync) =>
            {
                if (EngineObject.Exists(sync))
                {
                    sync.SyncIcon(e.UpgradeLevel);
                    sync.WriteLevel(e.UpgradeLevel);
                }
            })
            .ClearOnLevelChanged();
    }
}
