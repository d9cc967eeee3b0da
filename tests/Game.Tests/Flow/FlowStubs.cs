/*
 * Stands in for the managers around the level flow, so that tests can see what the flow asked of
 * them. The fader and the fake upgrades behave, in a simplified way; the others mostly record
 * calls or hold a flag, and members with empty bodies merely satisfy their interface. The
 * interface stub hands its fader to the flow under the contract type.
 */
using Maw.Engine.Core;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Contracts;

namespace Maw.Game.Tests.Flow;

/// <summary>A fader that takes its durations to cover or uncover and ignores toggles meanwhile, as the real one does.</summary>
internal sealed class StubFader : Behaviour, IFader
{
    private float _left;

    public float FadeInDuration { get; set; } = 0.5f;

    public float FadeOutDuration { get; set; } = 0.5f;

    public float WaitDuration { get; set; } = 0.5f;

    /// <summary>How long a cover fade really runs; longer than <see cref="FadeInDuration"/> to model a slow fade.</summary>
    public float? CoverRunsFor { get; set; }

    public bool IsFadeIn { get; private set; }

    public bool IsFading { get; private set; }

    public int Toggles { get; private set; }

    public void Fade()
    {
        // A toggle that arrives during a fade is dropped, not queued, and does not count in
        // Toggles.
        if (IsFading)
        {
            return;
        }

        Toggles++;
        IsFadeIn = !IsFadeIn;
        IsFading = true;
        // CoverRunsFor affects covering alone. With it at 1.2 and FadeInDuration at 0.5, callers
        // are told 0.5 seconds while IsFading holds for 1.2.
        _left = IsFadeIn ? CoverRunsFor ?? FadeInDuration : FadeOutDuration;
    }

    protected override void Update()
    {
        if (IsFading)
        {
            _left -= World.Time.DeltaTime;
            // The flag clears in an update, not in Fade, so even a zero duration reports fading
            // until the next one.
            IsFading = _left > 0f;
        }
    }
}

internal sealed class StubUIManager : ManagerBase, IUIManager
{
    public AuthoredEvent OnNextButtonClicked { get; } = new();

    public AuthoredEvent OnRestartButtonClicked { get; } = new();

    public AuthoredEvent OnSettingOpen { get; } = new();

    public AuthoredEvent OnHapticButtonClicked { get; } = new();

    public StubFader? StubFader { get; set; }

    /// <summary>
    /// Screens in the order they were requested, repeats included, so a test can prove that an
    /// outcome was shown once.
    /// </summary>
    public List<string> Shown { get; } = [];

    IFader? IUIManager.Fader => StubFader;

    public void SetLevelText(string text)
    {
    }

    public void SetGameScoreText(string text)
    {
    }

    public void SwitchHapticColor()
    {
    }

    public void ShowWinCase() => Shown.Add("win");

    public void ShowFailCase() => Shown.Add("fail");

    public void ShowInGameUI() => Shown.Add("in-game");
}

internal sealed class StubAudioManager : ManagerBase, IAudioManager
{
    private bool _disableAudio;

    public List<bool> AudioCalls { get; } = [];

    public bool DisableAudio
    {
        get => _disableAudio;
        set
        {
            _disableAudio = value;
            // Records each assignment, even one that repeats the current value, so tests can count
            // writes as well as read the result.
            AudioCalls.Add(value);
        }
    }

    public bool DisableMusic { get; set; }

    public void ResetPitch()
    {
    }
}

internal sealed class StubHapticManager : ManagerBase, IHapticManager
{
    public bool IsDisable { get; set; }
}

internal sealed class StubInputManager : ManagerBase, IInputManager
{
    public bool DisableInput { get; set; }

    public bool FirstTouchEnabled { get; set; }
}

internal sealed class StubPublisher : ManagerBase, IPublisherEventManager
{
    public int Started { get; private set; }

    public void LevelStarted() => Started++;

    public void LevelWinCase()
    {
    }

    public void LevelFailCase()
    {
    }
}

internal sealed class StubUpgrade(string name, float totalRealValue) : IUpgradeData
{
    public string UpgradeName { get; } = name;

    public float GetTotalRealValue() => totalRealValue;
}

internal sealed class StubUpgradeManager : ManagerBase, IUpgradeManager
{
    public List<StubUpgrade> Upgrades { get; } = [];

    /// <summary>
    /// Matches the exact name, case included; the first of several duplicates wins and an unknown
    /// name gives null.
    /// </summary>
    public IUpgradeData? GetUpgradeData(string upgradeName) => Upgrades.Find(u => u.UpgradeName == upgradeName);
}
