namespace Maw.Game.Flow.Interface;

/// <summary>The logo and loading scenes: how long each stays (seconds, at least 0) and the loading texts.</summary>
public sealed class BootSettings
{
    public float LogoDelayTime { get; init; } = 2f;

    /// <summary>The loading scene's wait when <see cref="LoadingCanDelay"/> is off.</summary>
    public float LoadingDelayTime { get; init; } = 5f;

    /// <summary>When set the loading scene waits one second only.</summary>
    public bool LoadingCanDelay { get; init; } = true;

    /// <summary>When not empty, replaces the cycling "Loading" texts.</summary>
    public IReadOnlyList<string> LoadingTexts { get; init; } = [];
}
