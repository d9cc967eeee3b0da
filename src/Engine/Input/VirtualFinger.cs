using System.Numerics;

namespace Maw.Engine.Input;

/// <summary>
/// A finger played from the keyboard or a gamepad, so that code polling the pointer cannot tell it from a drag:
/// it presses when the first steering input goes down, moves sideways at a constant screen speed while one is
/// held, and lifts when none is. Left/A and Right/D steer at full speed, as do the d-pad's left and right; the
/// left stick's sideways deflection past <see cref="StickDeadZone"/> sets the speed in proportion. Inputs add up
/// and are clamped to full speed, so left and right together hold the finger still.
/// </summary>
/// <remarks>
/// The finger presses at the middle of the screen's width, at the first of a few heights where the interface
/// does not catch the pointer (the lowest tried when it catches every one), and is free to move past the screen's
/// sides: only its movement matters to steering. <see cref="InputSystem"/> samples it once per frame and decides
/// who owns the pointer; it moves from the frame after its press on, by <see cref="PixelsPerSecond"/> × the
/// frame's unscaled seconds.
/// </remarks>
public sealed class VirtualFinger
{
    /// <summary>The screen width, in pixels, that <see cref="Speed"/> is given for.</summary>
    public const float ReferenceWidth = 1080f;

    /// <summary>A brisk finger on a 1080-pixel-wide screen, in pixels per second.</summary>
    public const float DefaultSpeed = 800f;

    public const float DefaultStickDeadZone = 0.2f;

    /// <summary>Heights, as shares of the screen height from the bottom, tried in order for the press.</summary>
    private static readonly float[] s_pressHeights = [0.3f, 0.2f, 0.45f, 0.12f, 0.6f];

    private static readonly Key[] s_leftKeys = [Key.Left, Key.A];
    private static readonly Key[] s_rightKeys = [Key.Right, Key.D];

    private float _speed = DefaultSpeed;
    private float _deadZone = DefaultStickDeadZone;

    /// <summary>Pixels per second at full deflection on a <see cref="ReferenceWidth"/>-pixel-wide screen; scaled with the screen width. Must be finite and above 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The finger's speed must be a finite number above 0.");
    }

    /// <summary>Sideways stick deflection that counts as centred, in [0, 1).</summary>
    public float StickDeadZone
    {
        get => _deadZone;
        set => _deadZone = value is >= 0f and < 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The dead zone must lie in [0, 1).");
    }

    /// <summary>While false the steering inputs are ignored (a held finger lifts at the next sample).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The finger is down and owns the pointer (latest sample).</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Pixels, y up: where the finger is, or was when it lifted.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The steering deflection of the latest sample, in [-1, 1]; negative is left.</summary>
    public float Axis { get; private set; }

    /// <summary>The finger's speed on a screen <paramref name="screenWidth"/> pixels wide (one of 0 or less counts as the reference width).</summary>
    public float PixelsPerSecond(float screenWidth) => _speed * (screenWidth > 0f ? screenWidth : ReferenceWidth) / ReferenceWidth;

    /// <summary>Reads the steering inputs into <see cref="Axis"/>; true when any is held.</summary>
    internal bool ReadSteering(Keyboard keys, Gamepad pad)
    {
        if (!Enabled)
        {
            Axis = 0f;
            return false;
        }

        bool left = AnyDown(keys, s_leftKeys) || pad.IsDown(GamepadButton.DPadLeft);
        bool right = AnyDown(keys, s_rightKeys) || pad.IsDown(GamepadButton.DPadRight);
        float stick = pad.LeftStick.X;
        float beyond = MathF.Abs(stick) - _deadZone;
        float stickAxis = beyond > 0f ? MathF.CopySign(beyond / (1f - _deadZone), stick) : 0f;
        Axis = Math.Clamp((right ? 1f : 0f) - (left ? 1f : 0f) + stickAxis, -1f, 1f);
        return left || right || stickAxis != 0f;
    }

    /// <summary>Puts the finger down at the middle of the width, at the first height the interface leaves free.</summary>
    internal void Press(float screenWidth, float screenHeight, Func<Vector2, bool> overInterface)
    {
        float x = screenWidth * 0.5f;
        var at = new Vector2(x, screenHeight * s_pressHeights[0]);
        foreach (float share in s_pressHeights)
        {
            var candidate = new Vector2(x, screenHeight * share);
            if (!overInterface(candidate))
            {
                at = candidate;
                break;
            }
        }

        Position = at;
        IsHeld = true;
    }

    /// <summary>Moves the held finger by the latest deflection for <paramref name="seconds"/>.</summary>
    internal void Advance(float seconds, float screenWidth)
    {
        if (IsHeld && seconds > 0f)
        {
            Position += new Vector2(Axis * PixelsPerSecond(screenWidth) * seconds, 0f);
        }
    }

    internal void Release() => IsHeld = false;

    private static bool AnyDown(Keyboard keys, Key[] list)
    {
        foreach (var key in list)
        {
            if (keys.IsDown(key))
            {
                return true;
            }
        }

        return false;
    }
}
