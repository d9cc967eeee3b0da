using Maw.Engine.Loop;

namespace Maw.Engine.Core;

/// <summary>The running application: data folder, version, focus, frame-rate wish and quitting.</summary>
public sealed class ApplicationInfo
{
    private readonly World _world;

    internal ApplicationInfo(World world, string version)
    {
        _world = world;
        Version = version;
    }

    public string Version { get; set; }

    /// <summary>Where saves live (the file store's folder).</summary>
    public string DataFolder => _world.Platform.Files.DataFolder;

    /// <summary>Frames per second the game asks for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool IsFocused { get; internal set; } = true;

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the world to quit at the end of the frame.</summary>
    public void Quit() => QuitRequested = true;
}
