/*
 * Builds the two end-of-level panels and records in InterfaceRoot the nodes, buttons and money
 * label that InterfaceRoot.ApplyTo later hands to the interface manager. BuildWin and
 * BuildGameOver follow the same path: Backdrop creates the panel node, Title and the panel's own
 * content go on it, and BigButton adds the main button. Backdrop has to run first because the rest
 * is parented to its node. Each method switches its panel off at the end, so showing it is left to
 * the code that holds the reference.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.UI;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The win panel (title, the money earned in the level with its coin, a big "NEXT" button) and the
/// game-over panel (title, a hint, a big "TRY AGAIN" button), each over a dimmed backdrop that keeps
/// taps off the game. Both start hidden.
/// </summary>
internal static class ResultPanelTemplate
{
    public static Node BuildWin(World world, Node parent, UiConfig config, UiSprites sprites, InterfaceRoot refs)
    {
        var sizes = config.Sizes;
        var colors = config.Colors;
        var panel = Backdrop(world, "WinPanel", parent, config, sprites);
        Title(world, panel, config.Texts.WinTitle, colors.WinTitle, config);

        var pillSize = sizes.EarnedPill;
        // Shares the pill's anchor and is raised to clear it. With a pill 100 high and a font of
        // 40, the caption's centre is 86 up and its box is 60 high, so its lower edge is at 56,
        // just above the pill's top at 50.
        var caption = Place(
            world, "EarnedCaption", panel, new Vector2(0.5f, sizes.EarnedY), Center,
            new Vector2(0f, (pillSize.Y * 0.5f) + (sizes.EarnedCaptionFont * 0.9f)), new Vector2(pillSize.X, sizes.EarnedCaptionFont * 1.5f));
        Label(caption, config.Texts.EarnedCaption, sizes.EarnedCaptionFont, colors.Text, TextAlignment.MiddleCenter, colors.TextOutline, sizes.Outline);
        var pill = Place(world, "Earned", panel, new Vector2(0.5f, sizes.EarnedY), Center, Vector2.Zero, pillSize);
        Image(pill, sprites.Rounded(pillSize.Y * 0.5f), colors.MoneyPill);
        // The pill's corner radius is half its height, so this offset centres the coin in the
        // rounded left end.
        var coin = Place(world, "CoinIcon", pill, MiddleLeft, Center, new Vector2(pillSize.Y * 0.5f, 0f), new Vector2(sizes.CoinIcon, sizes.CoinIcon));
        Image(coin, sprites.Icon("coin"), colors.Coin);
        // The left inset is twice the right one to leave room for the coin, which puts the centred
        // amount a quarter of the pill's height right of the middle: 25 for a pill 100 high.
        var money = Inset(world, "LevelMoneyText", pill, new Vector2(pillSize.Y, 0f), new Vector2(pillSize.Y * 0.5f, 0f));
        refs.levelScoreText = Label(money, "0", sizes.EarnedFont, colors.Coin, TextAlignment.MiddleCenter, colors.TextOutline, sizes.Outline);

        refs.nextLevelButton = BigButton(world, panel, "NextButton", config.Texts.NextButton, colors.NextButton, config, sprites);
        refs.winPanel = panel;
        // Hides the whole panel, backdrop included, so it takes no taps until shown. The
        // references stored above still lead to its parts meanwhile.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds the game-over panel like the win panel, but with a line of text where the earnings
    /// would be and no money label to record.
    /// </summary>
    public static Node BuildGameOver(World world, Node parent, UiConfig config, UiSprites sprites, InterfaceRoot refs)
    {
        var sizes = config.Sizes;
        var colors = config.Colors;
        var panel = Backdrop(world, "GameOverPanel", parent, config, sprites);
        Title(world, panel, config.Texts.FailTitle, colors.FailTitle, config);
        // Uses the same EarnedY as the win panel's pill, so changing that setting moves content on
        // both panels.
        var subtitle = Place(
            world, "Subtitle", panel, new Vector2(0.5f, sizes.EarnedY), Center, Vector2.Zero,
            new Vector2(sizes.Card.X, sizes.ResultSubtitleFont * 1.6f));
        Label(subtitle, config.Texts.FailSubtitle, sizes.ResultSubtitleFont, colors.Text, TextAlignment.MiddleCenter, colors.TextOutline, sizes.Outline);

        refs.restartButton = BigButton(world, panel, "RestartButton", config.Texts.RestartButton, colors.RestartButton, config, sprites);
        refs.gameOverPanel = panel;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The dimming image sits on the panel node itself, so all content added as children is drawn
    /// over it. Its raycast target is what stops taps from reaching the game behind.
    /// </summary>
    private static Node Backdrop(World world, string name, Node parent, UiConfig config, UiSprites sprites)
    {
        var panel = Stretch(world, name, parent);
        Image(panel, sprites.Rectangle, config.Colors.Dim, raycastTarget: true);
        return panel;
    }

    /// <summary>
    /// The box spans the full reference width and its height follows the font, so a bigger title
    /// font needs no other size changed.
    /// </summary>
    private static void Title(World world, Node panel, string text, Color color, UiConfig config)
    {
        var sizes = config.Sizes;
        var title = Place(
            world, "Title", panel, new Vector2(0.5f, sizes.ResultTitleY), Center, Vector2.Zero,
            new Vector2(config.Canvas.ReferenceResolution.X, sizes.ResultTitleFont * 1.6f));
        Label(title, text, sizes.ResultTitleFont, color, TextAlignment.MiddleCenter, config.Colors.TextOutline, sizes.Outline * 1.5f);
    }

    /// <summary>
    /// A radius of half the height gives fully round ends at any configured size. The shadow is 1.4
    /// times the HUD buttons' offset, so one setting adjusts both.
    /// </summary>
    private static Button BigButton(World world, Node panel, string name, string text, Color face, UiConfig config, UiSprites sprites)
    {
        var sizes = config.Sizes;
        var size = sizes.BigButton;
        var button = ShadowedButton(
            world, name, panel, new Vector2(0.5f, sizes.ResultButtonY), Center, Vector2.Zero, size,
            sprites.Rounded(size.Y * 0.5f), face, config.Colors.Shadow, sizes.ShadowOffset * 1.4f);
        // The text gets its own node stretched over the button, which keeps it centred when the
        // button size changes.
        var label = Stretch(world, "Label", button.Node);
        Label(label, text, sizes.BigButtonFont, config.Colors.Text, TextAlignment.MiddleCenter, config.Colors.TextOutline, sizes.Outline);
        return button;
    }
}
