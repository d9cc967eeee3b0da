using System.Globalization;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.UI;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Core.Variables;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The overlay interface: the in-game panel with the level and money labels, the win and game-over
/// panels, the tutorial hint, the settings and haptic buttons. Button presses become this manager's
/// events, which the bindings route to the game and settings managers; the money labels follow the
/// shared money variables. Every scene reference is optional: a missing one is simply not updated.
/// </summary>
public abstract class BaseUIManager : ManagerBase, IUIManager
{
    /// <summary>Logged when neither a fader is assigned nor one sits on the manager's node.</summary>
    public const string FaderNotFoundMessage = "Fader not found! From UIManager!";

    /// <summary>Logged when the settings button is pressed without a settings manager.</summary>
    public const string SettingsNotFoundMessage = "Settings doesn't in the ui and inspector";

    /// <summary>Tint of the haptic button while vibrations are off.</summary>
    public static readonly Color HapticOffTint = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Tint of the haptic button while vibrations are on.</summary>
    public static readonly Color HapticOnTint = new(1f, 1f, 1f, 1f);

    /// <summary>Put before the level number.</summary>
    public string prefixLevelText = string.Empty;

    public Text? levelNumberText;

    /// <summary>The total money.</summary>
    public Text? gameScoreText;

    /// <summary>The money earned in the level.</summary>
    public Text? levelScoreText;

    /// <summary>The in-game panel.</summary>
    public Node? InGameUI;

    public Node? winPanel;

    public Node? gameOverPanel;

    /// <summary>The tutorial hint.</summary>
    public Node? tutorialObj;

    /// <summary>The settings manager; when unset, the registry's is used.</summary>
    public ISettingsManager? settingsManager;

    /// <summary>The screen fader; when unset, the one on this manager's node is taken at construction.</summary>
    public Fader? fader;

    public Button? nextLevelButton;

    public Button? restartButton;

    public Button? settingsButton;

    public Button? hapticButton;

    /// <summary>The shared total-money variable.</summary>
    public FloatVariable? gameScore;

    /// <summary>The shared level-money variable.</summary>
    public FloatVariable? levelScore;

    private readonly Action _nextLevelButtonAction;
    private readonly Action _restartButtonAction;
    private readonly Action _openSettings;
    private readonly Action _switchHaptic;
    private readonly Action _gameScoreOnValueChanged;
    private readonly Action _levelScoreOnValueChanged;

    protected BaseUIManager()
    {
        _nextLevelButtonAction = NextLevelButtonAction;
        _restartButtonAction = RestartButtonAction;
        _openSettings = OpenSettings;
        _switchHaptic = SwitchHaptic;
        _gameScoreOnValueChanged = GameScoreOnValueChanged;
        _levelScoreOnValueChanged = LevelScoreOnValueChanged;
    }

    public AuthoredEvent OnNextButtonClicked { get; } = new();

    public AuthoredEvent OnRestartButtonClicked { get; } = new();

    public AuthoredEvent OnWinCase { get; } = new();

    public AuthoredEvent OnFailCase { get; } = new();

    public AuthoredEvent OnSettingOpen { get; } = new();

    public AuthoredEvent OnHapticButtonClicked { get; } = new();

    public Fader? Fader => fader;

    IFader? IUIManager.Fader => fader;

    /// <summary>The live settings manager: the assigned one, or else the registry's; null when there is none.</summary>
    protected ISettingsManager? SettingsManager
    {
        get
        {
            if (settingsManager is EngineObject assigned && !Exists(assigned))
            {
                settingsManager = null;
            }

            return settingsManager ?? Singleton.GetByContract<ISettingsManager>();
        }
    }

    /// <summary>Finds the fader, connects the buttons and follows both money variables.</summary>
    public override void Construct()
    {
        if (fader is null)
        {
            fader = GetComponent<Fader>();
            if (fader is null)
            {
                World.Log.Error(FaderNotFoundMessage);
            }
        }

        nextLevelButton?.OnClick.AddListener(_nextLevelButtonAction);
        restartButton?.OnClick.AddListener(_restartButtonAction);
        settingsButton?.OnClick.AddListener(_openSettings);
        hapticButton?.OnClick.AddListener(_switchHaptic);
        if (gameScore is not null)
        {
            gameScore.OnValueChanged += _gameScoreOnValueChanged;
        }

        if (levelScore is not null)
        {
            levelScore.OnValueChanged += _levelScoreOnValueChanged;
        }
    }

    /// <summary>In-game panel on; win and game-over panels off.</summary>
    public virtual void ShowInGameUI()
    {
        InGameUI?.SetActive(true);
        winPanel?.SetActive(false);
        gameOverPanel?.SetActive(false);
    }

    public void HideInGameUI() => InGameUI?.SetActive(false);

    /// <summary>Raises <see cref="OnWinCase"/>, then shows the win panel in place of the in-game panel.</summary>
    public void ShowWinCase()
    {
        OnWinCase.Invoke();
        InGameUI?.SetActive(false);
        winPanel?.SetActive(true);
        gameOverPanel?.SetActive(false);
    }

    /// <summary>Raises <see cref="OnFailCase"/>, then shows the game-over panel; the in-game panel stays.</summary>
    public void ShowFailCase()
    {
        OnFailCase.Invoke();
        gameOverPanel?.SetActive(true);
        winPanel?.SetActive(false);
    }

    /// <summary>Raises <see cref="OnSettingOpen"/> and opens the settings panel; without a settings manager logs an error and does nothing.</summary>
    public void OpenSettings()
    {
        var settings = SettingsManager;
        if (settings is null)
        {
            World.Log.Error(SettingsNotFoundMessage);
            return;
        }

        OnSettingOpen.Invoke();
        settings.OpenWindow();
    }

    public void FireOnSettingOpen() => OnSettingOpen.Invoke();

    public void NextLevelButtonAction() => OnNextButtonClicked.Invoke();

    public void RestartButtonAction() => OnRestartButtonClicked.Invoke();

    /// <summary>Raises <see cref="OnHapticButtonClicked"/> (the bindings toggle the preference), then retints the button.</summary>
    public void SwitchHaptic()
    {
        OnHapticButtonClicked.Invoke();
        SwitchHapticColor();
    }

    /// <summary>With a settings manager, tints the haptic button's image grey while vibrations are off and white while on.</summary>
    public void SwitchHapticColor()
    {
        var settings = SettingsManager;
        if (settings is null || hapticButton is null || ImageOf(hapticButton) is not { } image)
        {
            return;
        }

        image.Color = settings.HapticDisabled ? HapticOffTint : HapticOnTint;
    }

    public void SetTutorialStatus(bool status) => tutorialObj?.SetActive(status);

    /// <summary>Level label = <see cref="prefixLevelText"/> + <paramref name="text"/>, a large number shortened (<see cref="HudNumber"/>).</summary>
    public void SetLevelText(string text)
    {
        if (levelNumberText is not null)
        {
            levelNumberText.Value = prefixLevelText + HudNumber.Abbreviate(text);
        }
    }

    /// <summary>Total-money label; a large number is shortened (<see cref="HudNumber"/>).</summary>
    public virtual void SetGameScoreText(string text)
    {
        if (gameScoreText is not null)
        {
            gameScoreText.Value = HudNumber.Abbreviate(text);
        }
    }

    /// <summary>Level-money label; a large number is shortened (<see cref="HudNumber"/>).</summary>
    public virtual void SetLevelScoreText(string text)
    {
        if (levelScoreText is not null)
        {
            levelScoreText.Value = HudNumber.Abbreviate(text);
        }
    }

    /// <summary>Total-money label = the total money rounded down, in invariant digits.</summary>
    public void GameScoreOnValueChanged()
    {
        if (gameScore is not null)
        {
            SetGameScoreText(WholeMoney(gameScore.Value));
        }
    }

    /// <summary>Level-money label = the level money rounded down, in invariant digits.</summary>
    public void LevelScoreOnValueChanged()
    {
        if (levelScore is not null)
        {
            SetLevelScoreText(WholeMoney(levelScore.Value));
        }
    }

    /// <summary>Money rounded down to a whole number: 12.7 → "12", −0.5 → "-1"; no group separators.</summary>
    public static string WholeMoney(float value)
    {
        // Adding 0 turns a negative zero into zero, so "-0" is never shown.
        float whole = MathF.Floor(value) + 0f;
        return whole.ToString("F0", CultureInfo.InvariantCulture);
    }

    /// <summary>Stops following the money variables and drops every listener of the six events.</summary>
    protected override void OnDisable()
    {
        if (gameScore is not null)
        {
            gameScore.OnValueChanged -= _gameScoreOnValueChanged;
        }

        if (levelScore is not null)
        {
            levelScore.OnValueChanged -= _levelScoreOnValueChanged;
        }

        OnNextButtonClicked.RemoveAllListeners();
        OnRestartButtonClicked.RemoveAllListeners();
        OnWinCase.RemoveAllListeners();
        OnFailCase.RemoveAllListeners();
        OnSettingOpen.RemoveAllListeners();
        OnHapticButtonClicked.RemoveAllListeners();
    }

    private static Image? ImageOf(Button button) => button.Node.GetComponent<Image>() ?? button.TargetGraphic as Image;
}
