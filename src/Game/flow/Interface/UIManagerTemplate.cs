using Maw.Engine.Core;
using Maw.Game.Core.Variables;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The interface manager's template for the manager container. When cloned it takes its scene
/// references from the scene's <see cref="InterfaceRoot"/> (built before the bootstrap runs); without
/// one it starts with none, and construction logs the missing fader. The keys of its panels
/// (<see cref="PanelKeys"/>) sit on the same node.
/// </summary>
public static class UIManagerTemplate
{
    public const string Name = "UIManager";

    /// <param name="config">Gives the level prefix.</param>
    /// <param name="gameScore">The shared total-money variable (the score manager's).</param>
    /// <param name="levelScore">The shared level-money variable (the score manager's).</param>
    public static Prefab Create(UiConfig config, FloatVariable? gameScore, FloatVariable? levelScore)
    {
        ArgumentNullException.ThrowIfNull(config);
        return new Prefab(Name, world =>
        {
            var node = new Node(world, Name);
            var manager = node.AddComponent<UIManager>();
            node.AddComponent<PanelKeys>();
            manager.prefixLevelText = config.Texts.LevelPrefix;
            manager.gameScore = gameScore;
            manager.levelScore = levelScore;
            world.FindFirst<InterfaceRoot>()?.ApplyTo(manager);
            return node;
        });
    }
}
