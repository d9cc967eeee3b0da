namespace Maw.Engine.Input;

/// <summary>Where the player's latest input came from.</summary>
public enum InputDevice
{
    /// <summary>Nothing was pressed yet.</summary>
    None,

    /// <summary>A mouse button or a finger.</summary>
    Pointer,

    Keyboard,

    Gamepad,
}
