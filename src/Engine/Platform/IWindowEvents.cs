namespace Maw.Engine.Platform;

/// <summary>Window state the host reports once per frame.</summary>
public interface IWindowEvents
{
    /// <summary>Whether the window has the input focus now.</summary>
    bool IsFocused { get; }

    /// <summary>True once the user asked to close the window (close button).</summary>
    bool QuitRequested { get; }
}
