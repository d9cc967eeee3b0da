namespace Maw.Engine.Input;

/// <summary>The gamepad buttons the game reads, named by position (south is the lower face button).</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    DPadLeft,
    DPadRight,
    DPadUp,
    DPadDown,
    Start,
    Select,
}
