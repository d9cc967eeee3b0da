namespace Maw.Game.Input;

/// <summary>How the pointer reached a steering controller: its per-frame poll, or one of the input manager's touch events.</summary>
internal enum TouchSignal
{
    /// <summary>The once-a-frame poll of the primary pointer.</summary>
    Poll,

    /// <summary>A touch began.</summary>
    Down,

    /// <summary>A touch moved.</summary>
    Drag,

    /// <summary>A touch ended.</summary>
    Up,
}
