using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The fader: a full-screen cover drawn over everything else, with its opacity group. The cover image
/// starts switched off so that the uncovered screen takes taps; while shown it blocks them.
/// </summary>
internal static class FaderTemplate
{
    public static Node Build(World world, Node parent, UiConfig config, UiSprites sprites, InterfaceRoot refs)
    {
        var node = Stretch(world, "Fader", parent);
        var cover = Image(node, sprites.Rectangle, config.Colors.Fader, raycastTarget: true);
        cover.Enabled = false;
        node.AddComponent<CanvasGroup>();
        var fader = node.AddComponent<Fader>();
        fader.fadeInDuration = config.Fader.FadeInDuration;
        fader.waitDuration = config.Fader.WaitDuration;
        fader.fadeOutDuration = config.Fader.FadeOutDuration;
        refs.fader = fader;
        return node;
    }
}
