namespace Maw.Engine.Platform.Fakes;

public sealed class ScriptedWindow : IWindowEvents
{
    public bool IsFocused { get; set; } = true;

    public bool QuitRequested { get; set; }
}
