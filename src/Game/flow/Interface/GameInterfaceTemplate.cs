using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The game scene's interface canvas, drawn bottom to top: the in-game panel, the upgrade-button group
/// with the tutorial hint, the win panel, the game-over panel, the notice that progress is not being
/// saved, the settings panel and the fader.
/// Its root carries <see cref="InterfaceRoot"/> with every reference.
/// </summary>
public static class GameInterfaceTemplate
{
    public const string RootName = "GameInterface";

    /// <summary>A template of the whole interface laid out and coloured by <paramref name="config"/>.</summary>
    public static Prefab Create(UiConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return new Prefab(RootName, world => Build(world, config));
    }

    private static Node Build(World world, UiConfig config)
    {
        var root = CanvasRoot(world, RootName, config.Canvas);
        var refs = root.AddComponent<InterfaceRoot>();
        refs.canvas = root.GetComponent<Canvas>();
        var sprites = new UiSprites();
        refs.inGamePanel = InGamePanelTemplate.Build(world, root, config, sprites, refs);
        UpgradeGroupTemplate.Build(world, root, config, sprites, refs);
        ResultPanelTemplate.BuildWin(world, root, config, sprites, refs);
        ResultPanelTemplate.BuildGameOver(world, root, config, sprites, refs);
        SaveNoticeView.Build(world, root, config, sprites);
        SettingsPanelTemplate.Build(world, root, config, sprites, refs);
        FaderTemplate.Build(world, root, config, sprites, refs);
        return root;
    }
}
