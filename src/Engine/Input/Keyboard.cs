namespace Maw.Engine.Input;

/// <summary>Key states sampled once per frame from the platform; edges compare with the previous frame.</summary>
public sealed class Keyboard
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>();
    private readonly EdgeStates _states = new(s_keys.Length);

    public bool IsDown(Key key) => _states.IsDown((int)key);

    public bool WasPressedThisFrame(Key key) => _states.WasPressed((int)key);

    public bool WasReleasedThisFrame(Key key) => _states.WasReleased((int)key);

    /// <summary>A key went down this frame.</summary>
    public bool AnyPressedThisFrame() => _states.AnyPressed();

    internal void Sample(IInputSource source)
    {
        _states.BeginSample();
        for (int i = 0; i < s_keys.Length; i++)
        {
            _states.Set(i, source.IsKeyDown(s_keys[i]));
        }
    }
}
