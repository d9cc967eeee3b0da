using Maw.Engine.Core;
using Maw.Engine.UI;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Contracts;

namespace Maw.Game.Flow;

/// <summary>
/// The settings panel: three on/off switches (sound, music, haptics) kept in the preference store,
/// two close buttons and the version label. The switch events reach the audio and haptic managers
/// through the bindings. Every interface field is optional: a missing one is simply not updated.
/// </summary>
public sealed class SettingsManager : ManagerBase, ISettingsManager
{
    /// <summary>The label of a switched-on feature.</summary>
    public const string OpenText = "OPEN";

    /// <summary>The label of a switched-off feature.</summary>
    public const string ClosedText = "CLOSED";

    /// <summary>Written before the application's version string.</summary>
    public const string VersionPrefix = "Version: DRD";

    public Node? panel;

    /// <summary>Switch image of a feature that is on.</summary>
    public Sprite? openImg;

    /// <summary>Switch image of a feature that is off.</summary>
    public Sprite? closeImg;

    public Button? soundButton;
    public Button? musicButton;
    public Button? hapticButton;
    public Button? exitButton;
    public Button? exitButton2;
    public Text? soundButtonText;
    public Text? musicButtonText;
    public Text? hapticButtonText;
    public Text? versionText;

    /// <summary>Present in the panel; nothing is connected to it.</summary>
    public Button? sendSaveButton;

    private readonly string _open = OpenText;
    private readonly string _closed = ClosedText;
    private bool _soundDisabled;
    private bool _musicDisabled;
    private bool _hapticDisabled;
    private PlayerPrefsData? _playerPrefsData;

    public AuthoredEvent OnSoundButtonClicked { get; } = new();

    public AuthoredEvent OnMusicButtonClicked { get; } = new();

    public AuthoredEvent OnHapticButtonClicked { get; } = new();

    public AuthoredEvent OnExitButtonClicked { get; } = new();

    /// <summary>Sound effects are switched off.</summary>
    public bool SoundDisabled => _soundDisabled;

    public bool MusicDisabled => _musicDisabled;

    public bool HapticDisabled => _hapticDisabled;

    /// <summary>Whether the panel is shown (false without a panel).</summary>
    public bool IsOpen => panel is not null && panel.ActiveSelf;

    /// <summary>The stored switches.</summary>
    public PlayerPrefsData PlayerPrefsData => _playerPrefsData ??= new PlayerPrefsData(World.Platform.Preferences);

    /// <summary>Registers and connects the switches and both close buttons.</summary>
    public override void Construct()
    {
        MakeSingleton<SettingsManager>();
        soundButton?.OnClick.AddListener(SoundButtonClicked);
        musicButton?.OnClick.AddListener(MusicButtonClicked);
        hapticButton?.OnClick.AddListener(HapticButtonClicked);
        exitButton?.OnClick.AddListener(ExitButtonClicked);
        exitButton2?.OnClick.AddListener(ExitButtonClicked);
    }

    /// <summary>Writes "Version: DRD" followed directly by the application's version string.</summary>
    public void SetVersion()
    {
        if (versionText is not null)
        {
            versionText.Value = VersionPrefix + World.Application.Version;
        }
    }

    /// <summary>
    /// Sets the switches from the stored preferences, haptics, sound, then music: each button's image
    /// and label, and the haptic manager's and audio manager's flags when they exist.
    /// </summary>
    public void SetButtonStatusOnInitialize(IAudioManager? audioManager, IHapticManager? hapticManager)
    {
        _hapticDisabled = PlayerPrefsData.HapticDisabled;
        Show(hapticButton, hapticButtonText, _hapticDisabled);
        if (hapticManager is not null)
        {
            hapticManager.IsDisable = _hapticDisabled;
        }

        _soundDisabled = PlayerPrefsData.SoundDisabled;
        Show(soundButton, soundButtonText, _soundDisabled);
        if (audioManager is not null)
        {
            audioManager.DisableAudio = _soundDisabled;
        }

        _musicDisabled = PlayerPrefsData.MusicDisabled;
        Show(musicButton, musicButtonText, _musicDisabled);
        if (audioManager is not null)
        {
            audioManager.DisableMusic = _musicDisabled;
        }
    }

    public void SoundButtonClicked()
    {
        SwitchSoundButton();
        FireOnSoundButtonClicked();
    }

    public void MusicButtonClicked()
    {
        SwitchMusicButton();
        FireOnMusicButtonClicked();
    }

    public void HapticButtonClicked()
    {
        SwitchHapticButton();
        FireOnHapticButtonClicked();
    }

    /// <summary>The main interface's haptic button: the same two steps as the panel's.</summary>
    public void UIHapticButtonClicked() => HapticButtonClicked();

    /// <summary>Raises <see cref="OnExitButtonClicked"/>, then hides the panel.</summary>
    public void ExitButtonClicked()
    {
        FireOnExitButtonClicked();
        CloseWindow();
    }

    /// <summary>Flips the sound switch and its image and label.</summary>
    public void SwitchSoundButton()
    {
        _soundDisabled = !_soundDisabled;
        Show(soundButton, soundButtonText, _soundDisabled);
    }

    public void SwitchMusicButton()
    {
        _musicDisabled = !_musicDisabled;
        Show(musicButton, musicButtonText, _musicDisabled);
    }

    public void SwitchHapticButton()
    {
        _hapticDisabled = !_hapticDisabled;
        Show(hapticButton, hapticButtonText, _hapticDisabled);
    }

    /// <summary>Stores the sound flag (flushed at once), then raises <see cref="OnSoundButtonClicked"/>.</summary>
    public void FireOnSoundButtonClicked()
    {
        PlayerPrefsData.SoundDisabled = _soundDisabled;
        OnSoundButtonClicked.Invoke();
    }

    public void FireOnMusicButtonClicked()
    {
        PlayerPrefsData.MusicDisabled = _musicDisabled;
        OnMusicButtonClicked.Invoke();
    }

    public void FireOnHapticButtonClicked()
    {
        PlayerPrefsData.HapticDisabled = _hapticDisabled;
        OnHapticButtonClicked.Invoke();
    }

    /// <summary>Only raises <see cref="OnExitButtonClicked"/>.</summary>
    public void FireOnExitButtonClicked() => OnExitButtonClicked.Invoke();

    public void OpenWindow() => panel?.SetActive(true);

    public void CloseWindow() => panel?.SetActive(false);

    protected override void Awake() => SetVersion();

    private static Image? ImageOf(Button button) => button.TargetGraphic as Image ?? button.Node.GetComponent<Image>();

    private void Show(Button? button, Text? label, bool disabled)
    {
        if (button is not null && ImageOf(button) is { } image)
        {
            image.Sprite = disabled ? closeImg : openImg;
        }

        if (label is not null)
        {
            label.Value = disabled ? _closed : _open;
        }
    }
}
