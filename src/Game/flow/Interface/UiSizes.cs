using System.Numerics;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// Sizes and places of the interface in reference pixels of the 1080 × 1920 canvas (y up), font sizes
/// as glyph heights, "Y" values as fractions of the screen height, and the hint's motion in pixels and
/// seconds. Every value is at least 0.
/// </summary>
public sealed class UiSizes
{
    /// <summary>Distance of the top bar from the screen edges.</summary>
    public float Margin { get; init; } = 48f;

    /// <summary>Side of the round top-bar buttons.</summary>
    public float HudButton { get; init; } = 132f;

    public float HudButtonRadius { get; init; } = 40f;

    public float HudIcon { get; init; } = 80f;

    /// <summary>Space between the two top-left buttons.</summary>
    public float HudGap { get; init; } = 24f;

    /// <summary>How far drop shadows sit below their button or card.</summary>
    public float ShadowOffset { get; init; } = 10f;

    /// <summary>Outline width of light text.</summary>
    public float Outline { get; init; } = 6f;

    public Vector2 LevelLabel { get; init; } = new(360f, 132f);

    public float LevelFont { get; init; } = 64f;

    public Vector2 MoneyPill { get; init; } = new(290f, 104f);

    public float CoinIcon { get; init; } = 72f;

    public float MoneyFont { get; init; } = 54f;

    public float ResultTitleY { get; init; } = 0.68f;

    public float ResultTitleFont { get; init; } = 100f;

    public float ResultSubtitleFont { get; init; } = 54f;

    public float EarnedY { get; init; } = 0.55f;

    public Vector2 EarnedPill { get; init; } = new(460f, 130f);

    public float EarnedCaptionFont { get; init; } = 44f;

    public float EarnedFont { get; init; } = 72f;

    public float ResultButtonY { get; init; } = 0.36f;

    public Vector2 BigButton { get; init; } = new(620f, 180f);

    public float BigButtonFont { get; init; } = 80f;

    public Vector2 Card { get; init; } = new(900f, 1160f);

    public float CardRadius { get; init; } = 56f;

    public float CardTitleFont { get; init; } = 76f;

    public float CloseButton { get; init; } = 112f;

    public float CloseIcon { get; init; } = 60f;

    /// <summary>Distance of the first switch row's top from the card's top.</summary>
    public float RowTop { get; init; } = 230f;

    public Vector2 Row { get; init; } = new(780f, 160f);

    public float RowGap { get; init; } = 28f;

    public float RowRadius { get; init; } = 36f;

    public float RowIconDisc { get; init; } = 112f;

    public float RowIcon { get; init; } = 68f;

    public float RowLabelFont { get; init; } = 52f;

    public Vector2 Switch { get; init; } = new(220f, 100f);

    public float SwitchFont { get; init; } = 38f;

    public Vector2 BackButton { get; init; } = new(480f, 140f);

    public float BackFont { get; init; } = 60f;

    public float VersionFont { get; init; } = 34f;

    public float HintY { get; init; } = 0.42f;

    public float HintFont { get; init; } = 58f;

    public float HandIcon { get; init; } = 160f;

    /// <summary>How far the tutorial hand slides to each side.</summary>
    public float HintSwing { get; init; } = 200f;

    /// <summary>Seconds of one left-right-left slide of the tutorial hand.</summary>
    public float HintPeriod { get; init; } = 1.6f;

    public Vector2 HintTrack { get; init; } = new(560f, 14f);

    public float LogoEmblem { get; init; } = 440f;

    public float LogoTitleFont { get; init; } = 220f;

    public float LogoTaglineFont { get; init; } = 44f;

    public float LoadingTitleFont { get; init; } = 150f;

    public float LoadingFont { get; init; } = 64f;
}
