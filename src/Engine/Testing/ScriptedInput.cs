using System.Numerics;
using Maw.Engine.Input;

namespace Maw.Engine.Testing;

/// <summary>
/// Input a test sets by hand. The state is a level, read at the start of the next frame: a press
/// and a release between the same two frames cancel out, so step a frame between them. Positions
/// are pixels, y up.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _keys = [];
    private readonly HashSet<GamepadButton> _buttons = [];
    private readonly List<TouchPoint> _touches = [];

    public Vector2 MousePosition { get; set; }

    public bool MouseButtonHeld { get; set; }

    public int TouchCount => _touches.Count;

    public TouchPoint GetTouch(int index) => _touches[index];

    public bool IsKeyDown(Key key) => _keys.Contains(key);

    public bool GamepadConnected { get; set; }

    /// <summary>The pad's left stick, x right, y up; read only while <see cref="GamepadConnected"/>.</summary>
    public Vector2 GamepadLeftStick { get; set; }

    public bool IsGamepadButtonDown(GamepadButton button) => _buttons.Contains(button);

    /// <summary>Connects the pad (when it is not) and holds the button from the next frame's sample on.</summary>
    public void PressButton(GamepadButton button)
    {
        GamepadConnected = true;
        _buttons.Add(button);
    }

    public void ReleaseButton(GamepadButton button) => _buttons.Remove(button);

    /// <summary>Holds a key down from the next frame's sample on.</summary>
    public void PressKey(Key key) => _keys.Add(key);

    public void ReleaseKey(Key key) => _keys.Remove(key);

    /// <summary>Moves the mouse to the point and holds its button.</summary>
    public void PressPointer(float x, float y) => PressPointer(new Vector2(x, y));

    public void PressPointer(Vector2 position)
    {
        MousePosition = position;
        MouseButtonHeld = true;
    }

    /// <summary>Moves the mouse, held or not.</summary>
    public void MovePointer(float x, float y) => MousePosition = new Vector2(x, y);

    public void MovePointer(Vector2 position) => MousePosition = position;

    /// <summary>Lets the mouse button go where the mouse is.</summary>
    public void ReleasePointer() => MouseButtonHeld = false;

    /// <summary>A real finger with this id touches at the position.</summary>
    /// <exception cref="InvalidOperationException">A finger with this id is already down.</exception>
    public void FingerDown(int id, Vector2 position)
    {
        if (IndexOf(id) >= 0)
        {
            throw new InvalidOperationException($"Touch {id} is already down.");
        }

        _touches.Add(new TouchPoint(id, position));
    }

    public void FingerMove(int id, Vector2 position) => _touches[Require(id)] = new TouchPoint(id, position);

    public void FingerUp(int id) => _touches.RemoveAt(Require(id));

    /// <summary>Lifts every finger and the mouse button.</summary>
    public void ReleaseAll()
    {
        _touches.Clear();
        MouseButtonHeld = false;
    }

    private int Require(int id)
    {
        int i = IndexOf(id);
        return i >= 0 ? i : throw new InvalidOperationException($"Touch {id} is not down.");
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
