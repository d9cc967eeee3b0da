namespace Maw.Engine.Input;

/// <summary>Key states sampled once per frame from the platform; edges compare with the previous frame.</summary>
public sealed class Keyboard
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>();
    private readonly bool[] _down = new bool[s_keys.Length];
    private readonly bool[] _was = new bool[s_keys.Length];

    public bool IsDown(Key key) => _down[(int)key];

    public bool WasPressedThisFrame(Key key) => _down[(int)key] && !_was[(int)key];

    public bool WasReleasedThisFrame(Key key) => !_down[(int)key] && _was[(int)key];

    /// <summary>A key went down this frame.</summary>
    public bool AnyPressedThisFrame()
    {
        for (int i = 0; i < _down.Length; i++)
        {
            if (_down[i] && !_was[i])
            {
                return true;
            }
        }

        return false;
    }

    internal void Sample(IInputSource source)
    {
        for (int i = 0; i < s_keys.Length; i++)
        {
            _was[i] = _down[i];
            _down[i] = source.IsKeyDown(s_keys[i]);
        }
    }
}
