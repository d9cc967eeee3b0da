using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using Maw.Game.Content.Model;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The game scene's interface canvas, drawn bottom to top: the in-game panel, the upgrade-button group
/// with the tutorial hint and the shop's cards, the win panel, the game-over panel, the notice that progress is not being
/// saved, the settings panel and the fader.
/// Its root carries <see cref="InterfaceRoot"/> with every reference.
/// </summary>
public static class GameInterfaceTemplate
{
    public const string RootName = "GameInterface";

    /// <summary>A template of the whole interface laid out and coloured by <paramref name="config"/>.</summary>
    /// <param name="config">Layout, texts and colours.</param>
    /// <param name="shop">The shop's cards, shown with the upgrade buttons; none when empty.</param>
    public static Prefab Create(UiConfig config, IReadOnlyList<ShopButtonRecord>? shop = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        var cards = shop ?? [];
        return new Prefab(RootName, world => Build(world, config, cards));
    }

    private static Node Build(World world, UiConfig config, IReadOnlyList<ShopButtonRecord> shop)
    {
        var root = CanvasRoot(world, RootName, config.Canvas);
        var refs = root.AddComponent<InterfaceRoot>();
        refs.canvas = root.GetComponent<Canvas>();
        var sprites = new UiSprites();
        refs.inGamePanel = InGamePanelTemplate.Build(world, root, config, sprites, refs);
        var group = UpgradeGroupTemplate.Build(world, root, config, sprites, refs);
        ShopTemplate.Build(world, group, shop, config, sprites);
        if (refs.gameScoreText?.Node.Parent?.FindChild("CoinIcon") is { } counterCoin)
        {
            CoinFlight.Build(world, root, Rect(counterCoin), sprites, config.Colors.Coin, config.Sizes.CoinIcon * 0.8f);
        }

        ResultPanelTemplate.BuildWin(world, root, config, sprites, refs);
        ResultPanelTemplate.BuildGameOver(world, root, config, sprites, refs);
        SaveNoticeView.Build(world, root, config, sprites);
        SettingsPanelTemplate.Build(world, root, config, sprites, refs);
        FaderTemplate.Build(world, root, config, sprites, refs);
        return root;
    }
}
