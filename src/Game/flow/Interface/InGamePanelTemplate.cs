/*
 * Builds the HUD shown during play and records its settings button, haptic button, level label and
 * money label in InterfaceRoot. Build returns the panel and leaves storing it to
 * GameInterfaceTemplate. That caller then looks for a "CoinIcon" child under the money label's
 * parent to place the coin flight, so the coin and the money label must stay siblings and the coin
 * must keep its name.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using Maw.Game.Hole.Strip;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The in-game panel: the settings and haptic buttons at the top left, the level label at the top
/// centre and the total money with its coin at the top right, all on one row; under the label, the hole's bullet strip.
/// </summary>
internal static class InGamePanelTemplate
{
    public static Node Build(World world, Node parent, UiConfig config, UiSprites sprites, InterfaceRoot refs)
    {
        var sizes = config.Sizes;
        var colors = config.Colors;
        var panel = Stretch(world, "InGamePanel", parent);
        float margin = sizes.Margin;
        float button = sizes.HudButton;

        refs.settingsButton = HudButton(world, panel, "SettingsButton", new Vector2(margin, -margin), "gear", config, sprites);
        // Starts one button width and one gap after the settings button: with a margin of 20, a
        // button of 80 and a gap of 10, x is 110.
        refs.hapticButton = HudButton(world, panel, "HapticButton", new Vector2(margin + button + sizes.HudGap, -margin), "vibrate", config, sprites);

        var level = Place(world, "LevelText", panel, TopCenter, TopCenter, new Vector2(0f, -margin), sizes.LevelLabel);
        refs.levelNumberText = Label(level, config.Texts.LevelPrefix + "1", sizes.LevelFont, colors.Text, TextAlignment.MiddleCenter, colors.TextOutline, sizes.Outline);
        // The strip takes a positive distance from the top, unlike the negative offsets used here,
        // and moves down when the margin or label height grows.
        HoleStripTemplate.Build(world, panel, config, sprites, margin + sizes.LevelLabel.Y + HoleStripTemplate.BelowTheGunBar);

        var pillSize = sizes.MoneyPill;
        // The pill hangs by its vertical middle, so it stays level with the buttons whatever its
        // height: margin 20 and button 80 give 60.
        float rowCentre = margin + (button * 0.5f);
        var pill = Place(world, "Money", panel, TopRight, MiddleRight, new Vector2(-margin, -rowCentre), pillSize);
        Image(pill, sprites.Rounded(pillSize.Y * 0.5f), colors.MoneyPill);
        var coin = Place(world, "CoinIcon", pill, MiddleLeft, Center, new Vector2(pillSize.Y * 0.5f, 0f), new Vector2(sizes.CoinIcon, sizes.CoinIcon));
        Image(coin, sprites.Icon("coin"), colors.Coin);
        // The left inset makes room for the coin. For a pill 60 high the text starts at 54 and the
        // coin's centre is at 30, so a coin wider than 48 would touch the text.
        var money = Inset(world, "MoneyText", pill, new Vector2(pillSize.Y * 0.9f, 0f), new Vector2(pillSize.Y * 0.2f, 0f));
        refs.gameScoreText = Label(money, "0", sizes.MoneyFont, colors.Text, TextAlignment.MiddleRight, colors.TextOutline, sizes.Outline);
        return panel;
    }

    private static Button HudButton(World world, Node parent, string name, Vector2 position, string icon, UiConfig config, UiSprites sprites)
    {
        var sizes = config.Sizes;
        var size = new Vector2(sizes.HudButton, sizes.HudButton);
        var button = ShadowedButton(
            world, name, parent, TopLeft, TopLeft, position, size,
            sprites.Rounded(sizes.HudButtonRadius), config.Colors.HudButton, config.Colors.Shadow, sizes.ShadowOffset);
        Icon(world, "Icon", button.Node, sprites.Icon(icon), sizes.HudIcon, config.Colors.HudIcon);
        return button;
    }
}
