using Maw.Engine.Maths;
using Maw.Game.Content.Model;
using Maw.Game.Flow.Audio;
using Maw.Game.Guns;
using Maw.Game.Progression;

namespace Maw.Game.Content;

/// <summary>
/// The authored upgrades and gun settings built from checked content (see <see cref="ContentLoader.LoadAndValidate(IContentSource, Templates.TemplateCatalog?, ManagerCatalog?)"/>).
/// Each gun property's stored value is computed at its base level, so "as authored" is a defined value.
/// </summary>
public sealed class ProgressionAssets
{
    private readonly Dictionary<string, UpgradeData> _upgrades = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GunSettings> _guns = new(StringComparer.Ordinal);

    private ProgressionAssets(IReadOnlyList<UpgradeData> upgrades, UpgradeTableRecord? table = null)
    {
        Upgrades = upgrades;
        foreach (var upgrade in upgrades)
        {
            _upgrades.TryAdd(upgrade.upgradeName, upgrade);
        }

        IncomeUpgrade = table?.IncomeUpgrade is { } income ? Upgrade(income) : null;
        GunExperienceUpgrade = table?.GunExperienceUpgrade is { } gunExperience ? Upgrade(gunExperience) : null;
        Shop = table?.Shop ?? [];
    }

    /// <summary>No upgrades and no guns.</summary>
    public static ProgressionAssets Empty { get; } = new([]);

    /// <summary>The authored upgrades in table order.</summary>
    public IReadOnlyList<UpgradeData> Upgrades { get; }

    /// <summary>The upgrade that raises every reward, or null.</summary>
    public UpgradeData? IncomeUpgrade { get; }

    /// <summary>The upgrade that gives gun experience at the start of every level, or null.</summary>
    public UpgradeData? GunExperienceUpgrade { get; }

    /// <summary>The shop's cards in screen order.</summary>
    public IReadOnlyList<ShopButtonRecord> Shop { get; }

    /// <summary>The gun-experience curve (null when game.json lists none) and its bar's approach speed.</summary>
    public ExpContainer? GunExperience { get; private set; }

    public float GunExperienceBlendSpeed { get; private set; } = 5f;

    /// <summary>The hole-experience curve from tables/hole-levels.json, or null without the table.</summary>
    public HoleExpContainer? HoleExperience { get; private set; }

    public float HoleExperienceBlendSpeed { get; private set; } = 5f;

    /// <summary>The rim's material ids by hole level.</summary>
    public IReadOnlyList<string> HoleRimMaterials { get; private set; } = [];

    /// <summary>Builds the upgrades and guns of <paramref name="content"/>; tables that game.json does not list give none.</summary>
    public static ProgressionAssets From(ContentSet content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var sounds = SoundLibrary.From(content);
        var upgrades = new List<UpgradeData>();
        foreach (var record in content.Upgrades?.Value?.Upgrades ?? [])
        {
            upgrades.Add(Upgrade(record, content, sounds));
        }

        var assets = new ProgressionAssets(upgrades, content.Upgrades?.Value);
        foreach (var record in content.Guns?.Value?.Guns ?? [])
        {
            assets._guns.TryAdd(record.Id, assets.Gun(record, content));
        }

        if (content.GunLevels?.Value is { } gunLevels)
        {
            var curve = new ExpContainer("GunExp");
            foreach (var level in gunLevels.Levels)
            {
                curve.expDataList.Add(new ExpData
                {
                    targetExp = level.TargetExp,
                    sliderColor = content.TryResolveColour(level.SliderColor, out var colour) ? colour : Color.White,
                    gunBlueprint = level.GunBlueprint,
                });
            }

            assets.GunExperience = curve;
            assets.GunExperienceBlendSpeed = gunLevels.BlendSpeed;
        }

        if (content.HoleLevels?.Value is { } holeLevels)
        {
            var holeCurve = new HoleExpContainer("HoleExp");
            foreach (float threshold in holeLevels.Thresholds)
            {
                holeCurve.expDataList.Add(new HoleExpData(threshold));
            }

            assets.HoleExperience = holeCurve;
            assets.HoleExperienceBlendSpeed = holeLevels.BlendSpeed;
            assets.HoleRimMaterials = holeLevels.RimMaterials;
        }

        return assets;
    }

    /// <summary>The authored upgrade named <paramref name="name"/>, or null.</summary>
    public UpgradeData? Upgrade(string name) => _upgrades.GetValueOrDefault(name);

    /// <summary>The authored gun <paramref name="id"/>, or null. Users take a copy (<see cref="GunSettings.Clone"/>).</summary>
    public GunSettings? Gun(string id) => _guns.GetValueOrDefault(id);

    private static UpgradeData Upgrade(UpgradeRecord record, ContentSet content, SoundLibrary sounds) => new(record.UpgradeName)
    {
        maxLevel = record.MaxLevel,
        beginCost = record.BeginCost,
        costIncreaseValue = record.CostIncreaseValue,
        title = record.Title,
        descriptionPrefix = record.DescriptionPrefix,
        descriptionSuffix = record.DescriptionSuffix,
        levelToRealValueDict = Pairs(record.LevelToRealValueDict),
        levelToCostValueDict = Pairs(record.LevelToCostValueDict),
        upCost = record.UpCost,
        useUpCostList = record.UseUpCostList,
        upCostDict = Pairs(record.UpCostDict),
        curve = Curve(content, record.Curve),
        curvePrecision = record.CurvePrecision,
        upgradeSfx = record.UpgradeSfx is { } sound && sounds.TryGet(sound, out _) ? sounds.CreateSfxData(sound) : null,
        useList = record.UseList,
        valueList = [.. record.ValueList],
        isPartial = record.IsPartial,
    };

    private GunSettings Gun(GunRecord record, ContentSet content)
    {
        var gun = new GunSettings(record.Id)
        {
            fireRateUpgradeData = record.FireRateUpgrade is { } fireRate ? Upgrade(fireRate) : null,
            bulletRangeUpgradeData = record.BulletRangeUpgrade is { } range ? Upgrade(range) : null,
            fireRateGunPropertyContainer = Property(record.FireRate, UpgradeType.FireRate, content),
            bulletDamageGunPropertyContainer = Property(record.BulletDamage, UpgradeType.BulletDamage, content),
            bulletSpeedGunPropertyContainer = Property(record.BulletSpeed, UpgradeType.BulletSpeed, content),
            bulletRangeGunPropertyContainer = Property(record.BulletRange, UpgradeType.BulletRange, content),
            splash = record.Splash,
            splashAngle = record.SplashAngle,
            bounceCount = record.BounceCount,
            canBounceFromSides = record.CanBounceFromSides,
            bounceAngles = [.. record.BounceAngles],
        };
        return gun;
    }

    private static GunPropertyContainer Property(GunPropertyRecord record, UpgradeType type, ContentSet content)
    {
        var property = new GunPropertyContainer
        {
            upgradeType = type,
            baseValue = record.BaseValue,
            curve = Curve(content, record.Curve),
            curvePrecision = record.CurvePrecision,
            rangeMin = record.RangeMin,
            rangeMax = record.RangeMax,
            realMin = record.RealMin,
            realMax = record.RealMax,
        };
        property.UpdateRealValue();
        return property;
    }

    private static AnimationCurve Curve(ContentSet content, string id) =>
        content.Curve(id) is { } record ? KeyedCurves.ToCurve(record) : AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private static List<KeyValuePair<int, float>> Pairs(IReadOnlyList<TablePair<int, float>> table) =>
        [.. table.Select(p => new KeyValuePair<int, float>(p.Key, p.Value))];
}
