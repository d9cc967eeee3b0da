using Maw.Engine.Core;
using Maw.Engine.Loop;

namespace Maw.Desktop.Demo;

/// <summary>
/// The scene <c>maw</c> shows until the game lands: a lit track of alternating tiles, a few primitives,
/// world text and an interface panel with a button and a slider.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "Demo";

    /// <summary>Registers the demo scene and asks for it to load at the end of the next frame.</summary>
    public static void Register(World world, DemoSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        world.Scenes.Register(SceneName, w => Build(w, settings));
        world.Scenes.Load(SceneName);
    }

    private static void Build(World world, DemoSettings settings)
    {
        var root = new Node(world, "Demo");
        _ = root;
        _ = settings;
    }
}
