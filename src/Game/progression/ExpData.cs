using Maw.Engine.Maths;
using Maw.Engine.UI;

namespace Maw.Game.Progression;

/// <summary>One gun level of the experience curve: the cumulative experience where it begins, and its look.</summary>
public sealed class ExpData : IThresholdEntry<ExpData>
{
    public float targetExp;

    /// <summary>The level's icon.</summary>
    public Sprite? icon;

    /// <summary>The icon of the level's bullet.</summary>
    public Sprite? bulletIcon;

    /// <summary>The id of the hand-gun model of the level.</summary>
    public string? gunBlueprint;

    /// <summary>The colour of the bar's handle and level badge.</summary>
    public Color sliderColor = Color.White;

    public ExpData()
    {
    }

    /// <summary>A copy of <paramref name="other"/> that begins <paramref name="offset"/> later.</summary>
    public ExpData(ExpData other, float offset)
    {
        ArgumentNullException.ThrowIfNull(other);
        targetExp = other.targetExp + offset;
        icon = other.icon;
        bulletIcon = other.bulletIcon;
        gunBlueprint = other.gunBlueprint;
        sliderColor = other.sliderColor;
    }

    public float TargetExp => targetExp;

    public static ExpData Shifted(ExpData entry, float offset) => new(entry, offset);

    public Sprite? Icon => icon;

    public Sprite? BulletIcon => bulletIcon;

    public string? GunBlueprint => gunBlueprint;

    public Color SliderColor => sliderColor;
}
