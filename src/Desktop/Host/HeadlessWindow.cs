using Maw.Engine.Platform;

namespace Maw.Desktop.Host;

/// <summary>A window that always has the focus and is never closed by the user.</summary>
internal sealed class HeadlessWindow : IWindowEvents
{
    public bool IsFocused => true;

    public bool QuitRequested => false;
}
