namespace Maw.Engine.Input;

/// <summary>Held states of a fixed set of buttons, sampled once per frame, with the edges against the previous sample.</summary>
internal sealed class EdgeStates(int count)
{
    private readonly bool[] _down = new bool[count];
    private readonly bool[] _was = new bool[count];

    public bool IsDown(int index) => _down[index];

    public bool WasPressed(int index) => _down[index] && !_was[index];

    public bool WasReleased(int index) => !_down[index] && _was[index];

    public bool AnyPressed()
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

    /// <summary>Moves every state to the previous sample; call before setting this sample's with <see cref="Set"/>.</summary>
    public void BeginSample() => Array.Copy(_down, _was, _down.Length);

    public void Set(int index, bool down) => _down[index] = down;
}
