using Maw.Engine.Core;
using Maw.Engine.UI;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The settings panel's scene references, named as the settings manager's fields: the panel node, the
/// on and off switch images, the three switches with their state labels, both close buttons and the
/// version label. Sits on the panel's node; reach it through <see cref="InterfaceRoot.settingsPanel"/>
/// (the panel itself starts hidden, so scene searches do not see it).
/// </summary>
public sealed class SettingsPanelView : Component
{
    public Node? panel;

    public Sprite? openImg;

    public Sprite? closeImg;

    public Button? soundButton;

    public Button? musicButton;

    public Button? hapticButton;

    /// <summary>The round "X" at the card's corner.</summary>
    public Button? exitButton;

    /// <summary>The "BACK" button under the switches.</summary>
    public Button? exitButton2;

    public Text? soundButtonText;

    public Text? musicButtonText;

    public Text? hapticButtonText;

    public Text? versionText;

    /// <summary>Hands every reference to <paramref name="manager"/>.</summary>
    public void ApplyTo(SettingsManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.panel = panel;
        manager.openImg = openImg;
        manager.closeImg = closeImg;
        manager.soundButton = soundButton;
        manager.musicButton = musicButton;
        manager.hapticButton = hapticButton;
        manager.exitButton = exitButton;
        manager.exitButton2 = exitButton2;
        manager.soundButtonText = soundButtonText;
        manager.musicButtonText = musicButtonText;
        manager.hapticButtonText = hapticButtonText;
        manager.versionText = versionText;
    }
}
