/*
 * Builds the logo screen as a prefab. Create only checks the config and passes Build on as a
 * delegate, because the nodes need a world that Create is not given. Build adds the children from
 * back to front, background first, then emblem, title and tagline, so their order decides what
 * covers what. The LogoScreen component goes on the canvas root once the content exists.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using Maw.Game.Flow.Boot;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The logo scene's content: a coloured screen with the emblem (a ball dropping into a rimmed hole),
/// the game's title in large outlined letters and a tagline, and the <see cref="LogoScreen"/> that
/// moves on after the configured time.
/// </summary>
public static class LogoScreenTemplate
{
    public const string RootName = "LogoScreen";

    public static Prefab Create(UiConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return new Prefab(RootName, world => Build(world, config));
    }

    private static Node Build(World world, UiConfig config)
    {
        var sizes = config.Sizes;
        var colors = config.Colors;
        var sprites = new UiSprites();
        var root = CanvasRoot(world, RootName, config.Canvas);
        Image(Stretch(world, "Background", root), sprites.Rectangle, colors.LogoBackground);

        float emblem = sizes.LogoEmblem;
        var badge = Place(world, "Emblem", root, new Vector2(0.5f, 0.6f), Center, Vector2.Zero, new Vector2(emblem, emblem));
        Image(badge, sprites.Ring(0.14f), colors.LogoAccent);
        // The factor 0.86 is 1 minus the 0.14 given to Ring, so change both together. An emblem of
        // 200 gets a hole of 172, leaving 14 on each side.
        var hole = Place(world, "Hole", badge, Center, Center, Vector2.Zero, new Vector2(emblem * 0.86f, emblem * 0.86f));
        Image(hole, sprites.Circle, colors.LogoHole);
        // Added after the hole so that it is drawn over it. For an emblem of 200 the ball is 68
        // wide, 12 right of and 40 above the centre, which keeps it inside the hole's radius of
        // 86.
        var ball = Place(world, "Ball", badge, Center, Center, new Vector2(emblem * 0.06f, emblem * 0.2f), new Vector2(emblem * 0.34f, emblem * 0.34f));
        Image(ball, sprites.Circle, colors.LogoAccent);

        var title = Place(world, "Title", root, new Vector2(0.5f, 0.36f), Center, Vector2.Zero, new Vector2(config.Canvas.ReferenceResolution.X, sizes.LogoTitleFont * 1.3f));
        Label(title, config.Texts.GameTitle, sizes.LogoTitleFont, colors.Text, TextAlignment.MiddleCenter, colors.TextOutline, sizes.Outline * 1.6f);
        // Title and tagline are anchored 7% of the canvas height apart while their boxes grow with
        // the fonts, so much larger fonts can make them overlap.
        var tagline = Place(world, "Tagline", root, new Vector2(0.5f, 0.29f), Center, Vector2.Zero, new Vector2(config.Canvas.ReferenceResolution.X, sizes.LogoTaglineFont * 1.6f));
        // Multiplying keeps any transparency the text colour already has: an alpha of 0.5 becomes
        // 0.425.
        Label(tagline, config.Texts.LogoTagline, sizes.LogoTaglineFont, colors.Text.WithAlpha(colors.Text.A * 0.85f), TextAlignment.MiddleCenter);

        root.AddComponent<LogoScreen>().delayTime = config.Boot.LogoDelayTime;
        return root;
    }
}
