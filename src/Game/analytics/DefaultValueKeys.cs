namespace Maw.Game.Analytics;

/// <summary>
/// Code defaults of the remote keys and of the bonus stage's tuning. The read-only statics are the values
/// the bonus stage copies; the path constants name tuning folders and are not read.
/// </summary>
public static class DefaultValueKeys
{
    public const int StoreReviewShowLevelNumber = 2;
    public const bool EnableInterAdOnNextLevelButtonClicked = false;
    public const bool EnableInterAdOnLevelCompleted = false;
    public const int InterAdStartLevelNumber = 3;
    public const bool EnableComManager = true;
    public const bool EnableAnalytics = true;
    public const bool EnableLevelEndWeakColumn = true;
    public const string Path = "Dev";
    public const string SplitPath = "Dev/Split";
    public const string SplitParametersPath = "Dev/Split/Parameters";
    public const string SettingsPath = "Settings";
    public const string SettingsSplitPath = "Settings/Split";
    public const string SettingsSplitParametersPath = "Settings/Split/Parameters";
    public const float RandomExtraMoneyPerCycle = 30f;
    public const float RandomExtraGunExpPerCycle = 5f;
    public const float RandomExtraHoleExpPerCycle = 3f;

    public static readonly bool BonusTypeSwitch = true;
    public static readonly float AlternativeBonusPlayerAdditionalSpeed = 30f;
    public static readonly int AlternativeBonusStartMaxWallCount = 25;
    public static readonly float AlternativeBonusDistanceBetweenObjects = 10f;
    public static readonly int AlternativeBonusMoneyParticleCount = 10;
    public static readonly float AlternativeBonusPlayerAdditionalSpeedPerWall = 5f;
    public static readonly float AlternativeBonusMaxPlayerAdditionalSpeed = 60f;
    public static readonly int AlternativeBonusPodiumReward = 1000;
}
