using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The group shown while a level waits for its first tap: it holds the upgrade buttons (added by the
/// shop) and the tutorial hint, a pulsing "drag to steer" text over a hand sliding along a rail, with the
/// steering keys or gamepad controls between them once the player last used a keyboard or gamepad.
/// </summary>
internal static class UpgradeGroupTemplate
{
    public static Node Build(World world, Node parent, UiConfig config, UiSprites sprites, InterfaceRoot refs)
    {
        var sizes = config.Sizes;
        var colors = config.Colors;
        var group = Stretch(world, "UpgradeButtons", parent);
        refs.upgradeButtonParent = group;

        float textHeight = sizes.HintFont * 1.6f;
        float keysFont = sizes.HintFont * 0.75f;
        float keysHeight = keysFont * 1.6f;
        float height = textHeight + sizes.HandIcon + 24f + keysHeight;
        float width = Math.Max(sizes.HintTrack.X + sizes.HandIcon, sizes.HintFont * 16f);
        // The keys line grows the hint upwards, so the hand and its rail stay where they are without it.
        var hint = Place(world, "TutorialHint", group, new Vector2(0.5f, sizes.HintY), Center, new Vector2(0f, keysHeight * 0.5f), new Vector2(width, height));
        refs.tutorialObj = hint;

        var textNode = Place(world, "HintText", hint, TopCenter, TopCenter, Vector2.Zero, new Vector2(width, textHeight));
        var text = Label(textNode, config.Texts.TutorialHint, sizes.HintFont, colors.Text, TextAlignment.MiddleCenter, colors.TextOutline, sizes.Outline);

        var railY = sizes.HandIcon * 0.5f;
        var rail = Place(world, "HintTrack", hint, BottomCenter, Center, new Vector2(0f, railY), sizes.HintTrack);
        Image(rail, sprites.Rounded(sizes.HintTrack.Y * 0.5f), colors.HintTrack);
        var hand = Place(world, "Hand", hint, BottomCenter, Center, new Vector2(0f, railY), new Vector2(sizes.HandIcon, sizes.HandIcon));
        Image(hand, sprites.Icon("hand"), colors.Hand);

        var keysNode = Place(world, "KeysHint", hint, TopCenter, TopCenter, new Vector2(0f, -textHeight), new Vector2(width, keysHeight));
        var keys = Label(keysNode, config.Texts.KeysHint, keysFont, colors.Text, TextAlignment.MiddleCenter, colors.TextOutline, sizes.Outline);
        var controls = hint.AddComponent<ControlsHint>();
        controls.label = keys;
        controls.keyboardText = config.Texts.KeysHint;
        controls.gamepadText = config.Texts.GamepadHint;

        var animator = hint.AddComponent<TutorialHintAnimator>();
        animator.hand = Rect(hand);
        animator.hintText = text;
        animator.swing = sizes.HintSwing;
        animator.period = sizes.HintPeriod;
        return group;
    }
}
