using Maw.Engine.Core;
using Maw.Engine.UI;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The game interface's scene references, on its always-active canvas root: what the interface
/// manager drives, the group the upgrade buttons go in, and the settings panel. Other interface
/// widgets (the experience bar, the bullet strip) are placed under <see cref="inGamePanel"/>.
/// </summary>
public sealed class InterfaceRoot : Component
{
    public Canvas? canvas;

    public Node? inGamePanel;

    public Text? levelNumberText;

    public Text? gameScoreText;

    public Text? levelScoreText;

    public Button? settingsButton;

    public Button? hapticButton;

    /// <summary>Holds the upgrade buttons and the tutorial hint; shown while a level waits for its first tap.</summary>
    public Node? upgradeButtonParent;

    public Node? tutorialObj;

    public Node? winPanel;

    public Button? nextLevelButton;

    public Node? gameOverPanel;

    public Button? restartButton;

    public SettingsPanelView? settingsPanel;

    public Fader? fader;

    /// <summary>Hands every reference the interface manager drives to <paramref name="manager"/>.</summary>
    public void ApplyTo(UIManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.InGameUI = inGamePanel;
        manager.levelNumberText = levelNumberText;
        manager.gameScoreText = gameScoreText;
        manager.levelScoreText = levelScoreText;
        manager.settingsButton = settingsButton;
        manager.hapticButton = hapticButton;
        manager.upgradeButtonParent = upgradeButtonParent;
        manager.tutorialObj = tutorialObj;
        manager.winPanel = winPanel;
        manager.nextLevelButton = nextLevelButton;
        manager.gameOverPanel = gameOverPanel;
        manager.restartButton = restartButton;
        manager.fader = fader;
    }
}
