namespace Maw.Game.Content;

/// <summary>
/// The manager names game.json may list, the managers whose event bindings exist, and the managers the game
/// cannot start without. The scene bootstrap maps each name to its manager template.
/// </summary>
public sealed class ManagerCatalog(IEnumerable<string> managers, IEnumerable<string> bindings, IEnumerable<string> required)
{
    public IReadOnlyList<string> Managers { get; } = [.. managers];

    /// <summary>Managers that have an event-bindings asset.</summary>
    public IReadOnlyList<string> Bindings { get; } = [.. bindings];

    /// <summary>Managers game.json must list.</summary>
    public IReadOnlyList<string> Required { get; } = [.. required];

    /// <summary>The game's managers.</summary>
    public static ManagerCatalog CreateDefault() => new(
        [
            "GameManager", "UpgradeManager", "LevelManager", "ScoreManager", "SettingsManager", "UIManager", "AudioManager",
            "HapticManager", "InputManager", "ExpBarManager", "PublisherEventManager", "CameraConstructor", "CameraStateManager",
            "ManualCameraManager", "RaycastManager", "KorvidPlatformManager",
        ],
        ["GameManager", "LevelManager", "UIManager", "SettingsManager", "ScoreManager", "AudioManager", "HapticManager", "InputManager"],
        ["GameManager", "LevelManager"]);
}
