using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.UI;
using Maw.Game.Flow.Audio;
using Maw.Game.Flow.Interface;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Progression;

/// <summary>
/// The gun-experience bar manager with its display: a canvas of its own drawn beneath the game interface (so the
/// fader covers it), a rounded bar under the level label whose fill takes the gun level's colour, the current level's
/// badge at its left end and the next level's at its right; for the level-up a flash over the bar, eight sparks out of
/// the badge and the level-up words of content/ui.json ("LEVEL UP!") under the bar.
/// </summary>
public static class ExpBarTemplate
{
    public const string Name = nameof(ExpBarManager);

    /// <summary>Size of the bar in reference pixels.</summary>
    public static readonly Vector2 BarSize = new(600f, 52f);

    private const int SparkCount = 8;

    /// <summary>Gap between the bar's bottom and the level-up words, reference pixels.</summary>
    private const float LevelUpDrop = 130f;

    /// <summary>The manager over <paramref name="curve"/>, with <paramref name="expUpgrade"/> as its shop feed (optional).</summary>
    public static Prefab Create(UiConfig config, ExpContainer curve, UpgradeData? expUpgrade, float blendSpeed = 5f)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(curve);
        return new Prefab(Name, world => Build(world, config, curve, expUpgrade, blendSpeed));
    }

    private static Node Build(World world, UiConfig config, ExpContainer curve, UpgradeData? expUpgrade, float blendSpeed)
    {
        var root = new Node(world, Name);
        var bar = root.AddComponent<ExpBarManager>();
        bar.containerBp = curve;
        bar.expUpgradeData = expUpgrade;
        bar.blendSpeed = blendSpeed;
        bar.levelUpSfx = new SoundLibrary().CreateSfxData(SoundLibrary.GunLevelUp);

        var sizes = config.Sizes;
        var colors = config.Colors;
        var sprites = new UiSprites();
        var canvas = CanvasRoot(world, "GunBarCanvas", config.Canvas, root, sortOrder: -1);
        var system = Stretch(world, "GunBar", canvas);
        bar.systemParent = system;

        float top = sizes.Margin + sizes.LevelLabel.Y + 24f;
        var track = Place(world, "Track", system, TopCenter, TopCenter, new Vector2(0f, -top - 30f), BarSize);
        Image(track, sprites.Rounded(BarSize.Y * 0.5f), colors.MoneyPill);
        var fillArea = Inset(world, "FillArea", track, new Vector2(6f, 6f), new Vector2(6f, 6f));
        var fill = Stretch(world, "Fill", fillArea);
        bar.handleColor = Image(fill, sprites.Rounded((BarSize.Y * 0.5f) - 6f), Color.White);
        var slider = track.AddComponent<Slider>();
        slider.FillRect = Rect(fill);
        slider.Direction = SliderDirection.LeftToRight;
        bar.slider = slider;
        var flash = Stretch(world, "Flash", track);
        bar.levelUpFlash = Image(flash, sprites.Rounded(BarSize.Y * 0.5f), Color.White.WithAlpha(0f));

        bar.levelBadge = Badge(world, track, "CurrentLevel", MiddleLeft, 112f, sprites, config, out bar.iconBottomImage, out bar.bottomLevelText).Transform;
        Badge(world, track, "NextLevel", MiddleRight, 84f, sprites, config, out bar.iconImage, out bar.topLevelText);

        var sparks = Place(world, "Sparks", track, MiddleLeft, Center, Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < SparkCount; i++)
        {
            var spark = Place(world, "Spark", sparks, Center, Center, Vector2.Zero, new Vector2(56f, 56f));
            bar.levelUpSparks.Add(Image(spark, sprites.Icon("star"), Color.White.WithAlpha(0f)));
        }

        // Below the bullet strip (which starts 44 px under the bar and is 76 px high), whose cells would cover it.
        var label = Place(world, "LevelUp", track, BottomCenter, TopCenter, new Vector2(0f, -LevelUpDrop), new Vector2(BarSize.X, 90f));
        bar.levelUpLabel = Label(label, config.Texts.LevelUp, 72f, colors.WinTitle.WithAlpha(0f), TextAlignment.MiddleCenter, colors.TextOutline, sizes.Outline);
        return root;
    }

    private static Node Badge(World world, Node track, string name, Vector2 anchor, float size, UiSprites sprites, UiConfig config, out Image? face, out Text? number)
    {
        var colors = config.Colors;
        var badge = Place(world, name, track, anchor, Center, Vector2.Zero, new Vector2(size, size));
        Image(Place(world, "Rim", badge, Center, Center, Vector2.Zero, new Vector2(size + 12f, size + 12f)), sprites.Circle, colors.TextOutline);
        face = Image(Place(world, "Face", badge, Center, Center, Vector2.Zero, new Vector2(size, size)), sprites.Circle, Color.White);
        number = Label(Stretch(world, "Number", badge), "1", size * 0.55f, colors.Text, TextAlignment.MiddleCenter, colors.TextOutline, config.Sizes.Outline);
        return badge;
    }
}
