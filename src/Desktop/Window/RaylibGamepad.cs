using System.Numerics;
using Raylib_cs;
using EngineButton = Maw.Engine.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Maw.Desktop.Window;

/// <summary>The first gamepad as raylib reports it, sampled once per frame: connection, the left stick (y turned up) and the buttons by position.</summary>
internal sealed class RaylibGamepad
{
    private const int Pad = 0;

    private static readonly RaylibButton[] s_map = Enum.GetValues<EngineButton>().Select(ToRaylib).ToArray();

    private readonly bool[] _down = new bool[s_map.Length];

    public bool Connected { get; private set; }

    public Vector2 LeftStick { get; private set; }

    public bool IsDown(EngineButton button) => _down[(int)button];

    /// <summary>Raylib names buttons by side and face: the right face's lower button is south, the left face is the d-pad.</summary>
    public static RaylibButton ToRaylib(EngineButton button) => button switch
    {
        EngineButton.South => RaylibButton.RightFaceDown,
        EngineButton.East => RaylibButton.RightFaceRight,
        EngineButton.West => RaylibButton.RightFaceLeft,
        EngineButton.North => RaylibButton.RightFaceUp,
        EngineButton.DPadLeft => RaylibButton.LeftFaceLeft,
        EngineButton.DPadRight => RaylibButton.LeftFaceRight,
        EngineButton.DPadUp => RaylibButton.LeftFaceUp,
        EngineButton.DPadDown => RaylibButton.LeftFaceDown,
        EngineButton.Start => RaylibButton.MiddleRight,
        EngineButton.Select => RaylibButton.MiddleLeft,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "No raylib button for this gamepad button."),
    };

    public void Sample()
    {
        Connected = Raylib.IsGamepadAvailable(Pad);
        LeftStick = Connected
            ? new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vector2.Zero;
        for (int i = 0; i < s_map.Length; i++)
        {
            _down[i] = Connected && Raylib.IsGamepadButtonDown(Pad, s_map[i]);
        }
    }
}
