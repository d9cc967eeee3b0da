using System.Numerics;
using Maw.Engine.Input;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// The mouse, the keys, the first gamepad and, where the platform reports them, touch points, sampled once per frame before the
/// world steps and given to the engine in real pixels, y up. The engine makes the held mouse finger 0
/// while its touch simulation is on. A touch raylib only echoes from the mouse is not counted twice.
/// A click whose press and release fall in one frame (a quick tap, a scripted click) is seen through
/// <see cref="StickyMouseButton"/> and reported as held for that frame and released the next, so the
/// engine sees the press and the release it needs for a click.
/// </summary>
internal sealed class RaylibInput(RaylibWindow window) : IInputSource
{
    private const int MaxTouches = 10;

    private readonly TouchPoint[] _touches = new TouchPoint[MaxTouches];

    /// <summary>The Raylib key for each engine key, by name (engine keys and Raylib's share their names).</summary>
    private static readonly KeyboardKey[] s_keyMap = Enum.GetValues<Key>()
        .Select(k => Enum.TryParse<KeyboardKey>(k.ToString(), out var rk) ? rk : KeyboardKey.Null)
        .ToArray();

    private readonly bool[] _keys = new bool[s_keyMap.Length];
    private readonly StickyMouseButton? _sticky = StickyMouseButton.TryCreate();
    private bool _releaseNext;

    private readonly RaylibGamepad _gamepad = new();

    public Vector2 MousePosition { get; private set; }

    public bool MouseButtonHeld { get; private set; }

    public int TouchCount { get; private set; }

    public TouchPoint GetTouch(int index) =>
        (uint)index < (uint)TouchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool GamepadConnected => _gamepad.Connected;

    public Vector2 GamepadLeftStick => _gamepad.LeftStick;

    public bool IsGamepadButtonDown(Maw.Engine.Input.GamepadButton button) => _gamepad.IsDown(button);

    public void Sample()
    {
        _gamepad.Sample();
        for (int i = 0; i < s_keyMap.Length; i++)
        {
            // A tap shorter than a frame reads as held for this one sample.
            _keys[i] = s_keyMap[i] != KeyboardKey.Null && (Raylib.IsKeyDown(s_keyMap[i]) || window.WasKeyQueued(s_keyMap[i]));
        }

        float scale = window.PixelScale;
        int height = window.Height;
        var mouse = Raylib.GetMousePosition();
        MousePosition = PointerMath.ToEnginePixels(mouse, scale, height);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressedSince = _sticky?.PressedSinceLastRead() ?? false;
        bool wasHeld = MouseButtonHeld;
        if (_releaseNext)
        {
            _releaseNext = false;
            MouseButtonHeld = down;
        }
        else if (!down && !wasHeld && pressedSince)
        {
            // Pressed and released within the last frame: hold for this frame, release on the next.
            MouseButtonHeld = true;
            _releaseNext = true;
        }
        else
        {
            MouseButtonHeld = down;
        }

        int count = Math.Min(MaxTouches, Raylib.GetTouchPointCount());
        if (count == 1 && MouseButtonHeld && Vector2.DistanceSquared(Raylib.GetTouchPosition(0), mouse) < 0.25f)
        {
            count = 0;
        }

        for (int i = 0; i < count; i++)
        {
            _touches[i] = new TouchPoint(Raylib.GetTouchPointId(i), PointerMath.ToEnginePixels(Raylib.GetTouchPosition(i), scale, height));
        }

        TouchCount = count;
    }
}
