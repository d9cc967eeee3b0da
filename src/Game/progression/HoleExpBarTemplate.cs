using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.UI;
using Maw.Game.Flow.Interface;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Progression;

/// <summary>
/// The hole-experience bar with its display: a canvas of its own beneath the game interface, a slim violet bar at the
/// top right under the gun-experience bar (level with the bullet strip on the left), the current multiplier ("x2") in a
/// badge at its left end and the next one at its right; for the level-up a flash over the bar, a pop of the badge and
/// six sparks out of it.
/// </summary>
public static class HoleExpBarTemplate
{
    public const string Name = nameof(HoleExpBar);

    /// <summary>Size of the bar in reference pixels.</summary>
    public static readonly Vector2 BarSize = new(300f, 40f);

    /// <summary>The hole's colour: the fill and the badge.</summary>
    public static readonly Color HoleViolet = new(0.48f, 0.36f, 1f, 1f);

    private const int SparkCount = 6;

    private const float BadgeSize = 96f;

    public static Prefab Create(UiConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return new Prefab(Name, world => Build(world, config));
    }

    private static Node Build(World world, UiConfig config)
    {
        var root = new Node(world, Name);
        var bar = root.AddComponent<HoleExpBar>();
        var sizes = config.Sizes;
        var colors = config.Colors;
        var sprites = new UiSprites();
        var canvas = CanvasRoot(world, "HoleBarCanvas", config.Canvas, root, sortOrder: -1);
        var system = Stretch(world, "HoleBar", canvas);
        bar.systemParent = system;

        // The gun bar's track starts at top + 30 and is 52 high; the bullet strip sits 44 under it on the left.
        float top = sizes.Margin + sizes.LevelLabel.Y + 24f + 30f + ExpBarTemplate.BarSize.Y + 44f;
        var track = Place(world, "Track", system, TopRight, TopRight, new Vector2(-sizes.Margin, -top - 18f), BarSize);
        Image(track, sprites.Rounded(BarSize.Y * 0.5f), colors.MoneyPill);
        var fillArea = Inset(world, "FillArea", track, new Vector2(BadgeSize * 0.5f, 5f), new Vector2(5f, 5f));
        var fill = Stretch(world, "Fill", fillArea);
        Image(fill, sprites.Rounded((BarSize.Y * 0.5f) - 5f), HoleViolet);
        var slider = track.AddComponent<Slider>();
        slider.FillRect = Rect(fill);
        slider.Direction = SliderDirection.LeftToRight;
        bar.slider = slider;
        var flash = Stretch(world, "Flash", track);
        bar.levelUpFlash = Image(flash, sprites.Rounded(BarSize.Y * 0.5f), Color.White.WithAlpha(0f));

        var next = Place(world, "NextMultiplier", track, MiddleRight, MiddleRight, new Vector2(-12f, 0f), new Vector2(90f, BarSize.Y));
        bar.nextMultiplierText = Label(next, "x2", 30f, colors.Text, TextAlignment.MiddleRight, colors.TextOutline, sizes.Outline);

        var badge = Place(world, "Multiplier", track, MiddleLeft, Center, Vector2.Zero, new Vector2(BadgeSize, BadgeSize));
        Image(Place(world, "Rim", badge, Center, Center, Vector2.Zero, new Vector2(BadgeSize + 12f, BadgeSize + 12f)), sprites.Circle, colors.TextOutline);
        Image(Place(world, "Face", badge, Center, Center, Vector2.Zero, new Vector2(BadgeSize, BadgeSize)), sprites.Circle, HoleViolet);
        bar.multiplierText = Label(Stretch(world, "Number", badge), "x1", BadgeSize * 0.45f, colors.Text, TextAlignment.MiddleCenter, colors.TextOutline, sizes.Outline);
        bar.levelBadge = badge.Transform;

        var sparks = Place(world, "Sparks", track, MiddleLeft, Center, Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < SparkCount; i++)
        {
            var spark = Place(world, "Spark", sparks, Center, Center, Vector2.Zero, new Vector2(44f, 44f));
            bar.levelUpSparks.Add(Image(spark, sprites.Icon("star"), HoleViolet.WithAlpha(0f)));
        }

        return root;
    }
}
