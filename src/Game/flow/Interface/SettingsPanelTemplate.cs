/*
 * Builds the settings panel's node tree once and records the parts that change at run time in a
 * SettingsPanelView on the panel's node. Build lays out backdrop, shadow, card, title and buttons,
 * and calls Row for each of the three switches. The finished view goes into the InterfaceRoot,
 * from where SettingsManagerTemplate copies its references to the manager. No click handlers are
 * attached here; the switches and both close buttons are only created and handed on.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.UI;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The settings panel: a dimmed backdrop and a white card with its title, a round "X" close button,
/// three rows (sound, music, vibration), each an icon on a coloured disc, a label and a pill switch
/// showing its state, a "BACK" button and the version label. Starts hidden.
/// </summary>
internal static class SettingsPanelTemplate
{
    public static Node Build(World world, Node parent, UiConfig config, UiSprites sprites, InterfaceRoot refs)
    {
        var sizes = config.Sizes;
        var colors = config.Colors;
        var texts = config.Texts;
        var panel = Stretch(world, "SettingsPanel", parent);
        Image(panel, sprites.Rectangle, colors.Dim, raycastTarget: true);
        var view = panel.AddComponent<SettingsPanelView>();
        // Both switch sprites must be set before the Row calls below, because Row reads
        // view.openImg for the switch it draws.
        view.panel = panel;
        view.openImg = UiSprites.Pill("ui.switch.on", sizes.Switch.Y, colors.SwitchOn);
        view.closeImg = UiSprites.Pill("ui.switch.off", sizes.Switch.Y, colors.SwitchOff);

        var cardSprite = sprites.Rounded(sizes.CardRadius);
        var shadow = Place(world, "CardShadow", panel, Center, Center, new Vector2(0f, -sizes.ShadowOffset * 1.6f), sizes.Card);
        Image(shadow, cardSprite, colors.Shadow);
        var card = Place(world, "Card", panel, Center, Center, Vector2.Zero, sizes.Card);
        Image(card, cardSprite, colors.Card, raycastTarget: true);

        // Distance from the card's top and right edges to the button's centre, which leaves 28
        // between button and edge. The centred title gives up two corners on each side: with a
        // button of 80, corner is 68, the button ends 108 from the edge and the title starts at
        // 136.
        float corner = (sizes.CloseButton * 0.5f) + 28f;
        var title = Place(
            world, "Title", card, TopCenter, TopCenter, new Vector2(0f, -56f),
            new Vector2(sizes.Card.X - (4f * corner), sizes.CardTitleFont * 1.5f));
        Label(title, texts.SettingsTitle, sizes.CardTitleFont, colors.TextDark, TextAlignment.MiddleCenter);

        var close = Place(world, "CloseButton", card, TopRight, Center, new Vector2(-corner, -corner), new Vector2(sizes.CloseButton, sizes.CloseButton));
        Image(close, sprites.Circle, colors.CloseButton, raycastTarget: true);
        view.exitButton = Button(close);
        Icon(world, "Icon", close, sprites.Icon("close"), sizes.CloseIcon, colors.Text);

        // Offsets are negative because they run down from the card's top. With a row height of 100
        // and a gap of 20, step is 120, so the rows start at RowTop, RowTop + 120 and RowTop +
        // 240.
        float step = sizes.Row.Y + sizes.RowGap;
        (view.soundButton, view.soundButtonText) = Row(world, card, "Sound", texts.SoundLabel, "sound", -sizes.RowTop, view, config, sprites);
        (view.musicButton, view.musicButtonText) = Row(world, card, "Music", texts.MusicLabel, "music", -sizes.RowTop - step, view, config, sprites);
        (view.hapticButton, view.hapticButtonText) = Row(world, card, "Haptic", texts.HapticLabel, "vibrate", -sizes.RowTop - (2f * step), view, config, sprites);

        var back = sizes.BackButton;
        view.exitButton2 = ShadowedButton(
            world, "BackButton", card, BottomCenter, BottomCenter, new Vector2(0f, 130f), back,
            sprites.Rounded(back.Y * 0.5f), colors.BackButton, colors.Shadow, sizes.ShadowOffset);
        var backLabel = Stretch(world, "Label", view.exitButton2.Node);
        Label(backLabel, texts.BackButton, sizes.BackFont, colors.Text, TextAlignment.MiddleCenter, colors.TextOutline, sizes.Outline * 0.5f);

        var version = Place(
            world, "VersionText", card, BottomCenter, BottomCenter, new Vector2(0f, 44f),
            new Vector2(sizes.Card.X - 80f, sizes.VersionFont * 1.6f));
        // Built empty; the text is written later through the view's reference.
        view.versionText = Label(version, string.Empty, sizes.VersionFont, colors.Version, TextAlignment.MiddleCenter);
        view.versionText.Bold = false;

        // Publish the view before hiding the panel: scene searches do not see a hidden node, so
        // this reference is the way to reach it.
        refs.settingsPanel = view;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds one row and returns the two parts the view has to keep. The top value is the row's
    /// offset from the card's top edge, so it is negative.
    /// </summary>
    private static (Button Switch, Text State) Row(
        World world, Node card, string name, string label, string icon, float top, SettingsPanelView view, UiConfig config, UiSprites sprites)
    {
        var sizes = config.Sizes;
        var colors = config.Colors;
        var row = Place(world, name + "Row", card, TopCenter, TopCenter, new Vector2(0f, top), sizes.Row);
        Image(row, sprites.Rounded(sizes.RowRadius), colors.RowBackground);

        var disc = Place(world, "IconDisc", row, MiddleLeft, MiddleLeft, new Vector2(24f, 0f), new Vector2(sizes.RowIconDisc, sizes.RowIconDisc));
        Image(disc, sprites.Circle, colors.Accent);
        Icon(world, "Icon", disc, sprites.Icon(icon), sizes.RowIcon, colors.Text);

        // The left inset clears the disc and its 24 margin plus a 28 gap; the right inset clears
        // the switch and its 24 margin plus 16.
        var labelNode = Inset(world, "Label", row, new Vector2(24f + sizes.RowIconDisc + 28f, 0f), new Vector2(sizes.Switch.X + 40f, 0f));
        Label(labelNode, label, sizes.RowLabelFont, colors.TextDark, TextAlignment.MiddleLeft);

        var switchNode = Place(world, name + "Switch", row, MiddleRight, MiddleRight, new Vector2(-24f, 0f), sizes.Switch);
        // White leaves the sprite's own colour untinted. Each switch starts with the on sprite and
        // the on text, whatever the player's setting is.
        Image(switchNode, view.openImg, Color.White, raycastTarget: true);
        var button = Button(switchNode);
        var stateNode = Stretch(world, "State", switchNode);
        var state = Label(stateNode, SettingsManager.OpenText, sizes.SwitchFont, colors.Text, TextAlignment.MiddleCenter, colors.TextOutline, sizes.Outline * 0.5f);
        return (button, state);
    }
}
