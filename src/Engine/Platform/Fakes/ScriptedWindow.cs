namespace Maw.Engine.Platform.Fakes;

/// <summary>Window state set by the test: focused and not closing unless told otherwise.</summary>
public sealed class ScriptedWindow : IWindowEvents
{
    public bool IsFocused { get; set; } = true;

    public bool QuitRequested { get; set; }
}
