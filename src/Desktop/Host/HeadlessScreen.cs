using Maw.Engine.Platform;

namespace Maw.Desktop.Host;

/// <summary>The screen a headless run pretends to have: the default portrait window.</summary>
internal sealed class HeadlessScreen : IScreen
{
    public int Width => WindowDefaults.Width;

    public int Height => WindowDefaults.Height;
}
