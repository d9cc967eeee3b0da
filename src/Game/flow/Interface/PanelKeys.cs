using Maw.Engine.Core;
using Maw.Engine.Input;
using Maw.Engine.UI;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers.Contracts;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The keyboard and gamepad on the interface manager's panels. Space, Enter or the gamepad's south button press
/// the shown panel's main button (NEXT on the win panel, TRY AGAIN on the game-over panel), once per press however
/// long it is held. Escape or Start opens the settings as the gear does (the game pauses) and, while they are open,
/// closes them as their close button does. A button is pressed only when a click at its centre would reach it, so
/// nothing happens while a panel is hidden, covered or fading; Escape never quits.
/// </summary>
public sealed class PanelKeys : Behaviour
{
    private BaseUIManager? _ui;

    protected override void Awake() => _ui = GetComponent<BaseUIManager>();

    protected override void Update()
    {
        var input = World.Input;
        var keys = input.Keyboard;
        var pad = input.Gamepad;
        if (keys.WasPressedThisFrame(Key.Escape) || pad.WasPressedThisFrame(GamepadButton.Start))
        {
            ToggleSettings();
        }
        else if (keys.WasPressedThisFrame(Key.Space) || keys.WasPressedThisFrame(Key.Enter) || pad.WasPressedThisFrame(GamepadButton.South))
        {
            PressMainButton();
        }
    }

    private void PressMainButton()
    {
        var ui = _ui;
        if (ui is null)
        {
            return;
        }

        var events = World.Interface;
        if (!Press(events, ui.nextLevelButton))
        {
            Press(events, ui.restartButton);
        }
    }

    private void ToggleSettings()
    {
        var events = World.Interface;
        if (Singleton.GetByContract<ISettingsManager>() is SettingsManager { IsOpen: true } settings)
        {
            if (!Press(events, settings.exitButton) && !Press(events, settings.exitButton2))
            {
                settings.ExitButtonClicked();
            }

            return;
        }

        if (_ui is { } ui)
        {
            Press(events, ui.settingsButton);
        }
    }

    private static bool Press(EventSystem events, Button? button) => events.IsReachable(button) && events.Submit(button!);
}
