using Maw.Engine.Core;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The settings manager's template for the manager container, wired to the settings panel of the
/// scene's <see cref="InterfaceRoot"/> before the manager wakes (so its version label is written).
/// </summary>
public static class SettingsManagerTemplate
{
    public const string Name = "SettingsManager";

    public static Prefab Create() => new(Name, world =>
    {
        var node = new Node(world, Name);
        var manager = node.AddComponent<SettingsManager>();
        world.FindFirst<InterfaceRoot>()?.settingsPanel?.ApplyTo(manager);
        return node;
    });
}
