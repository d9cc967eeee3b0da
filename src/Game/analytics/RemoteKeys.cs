/*
 * Holds the key strings as compile-time constants, so that the definitions in RemoteKeyTable and
 * direct readers such as ComManager use one spelling. RemoteKeyTable matches them by ordinal
 * comparison, so a change of a single letter or of case names a different key. The prefix is not
 * uniform: the steering keys begin with "IS_", the others with "v0_".
 */
namespace Maw.Game.Analytics;

/// <summary>The names of the remote-configuration keys, exactly as the service stores them.</summary>
public static class RemoteKeys
{
    /// <summary>
    /// The stored name shares no word with the constant, so a search for one does not turn up the
    /// other.
    /// </summary>
    public const string StoreReviewShowLevelNumber = "v0_rate_us";
    public const string EnableInterAdOnNextLevelButtonClicked = "v0_enable_inter_ad_on_next_level_button_clicked";
    public const string EnableInterAdOnLevelCompleted = "v0_enable_inter_ad_on_level_completed";
    /// <summary>
    /// The stored name orders its words differently from the constant and cannot be derived from
    /// it.
    /// </summary>
    public const string InterAdStartLevelNumber = "v0_start_all_inter_ads_level_number";
    /// <summary>
    /// ComManager asks for this switch again at each focus change and at a quit while focused; the
    /// answer at that moment decides whether a stretch is timed or sent.
    /// </summary>
    public const string EnableComManager = "v0_enable_com_manager";
    public const string EnableKorvidPlatformEvents = "v0_enable_korvid_platform_events";
    public const string BonusTypeSwitch = "v0_bonus_type_switch";
    public const string EnableLevelEndWeakColumn = "v0_enable_level_end_weak_column";
    public const string RandomExtraMoneyPerCycle = "v0_random_extra_money_per_cycle";
    public const string RandomExtraGunExpPerCycle = "v0_random_extra_gun_exp_per_cycle";
    public const string RandomExtraHoleExpPerCycle = "v0_random_extra_hole_exp_per_cycle";
    public const string EnableLevelCompletedOnNextButtonClicked = "v0_enable_level_completed_on_next_button_clicked";

    /// <summary>Steering dead zone; its default is the swerve settings' authored value.</summary>
    public const string MinDistanceToMove = "IS_min_distance_to_move";

    /// <summary>Steering minimum delta; its default is the swerve settings' authored value.</summary>
    public const string MinSwerveDelta = "IS_min_swerve_delta";

    // Keys of an alternative bonus stage; the game declares them but does not read them.
    public const string AlternativeBonusPlayerAdditionalSpeed = "v0_alternative_bonus_player_additional_speed";
    /// <summary>
    /// Like the other alternative-bonus keys it has no definition in RemoteKeyTable, so Find
    /// returns null for it.
    /// </summary>
    public const string AlternativeBonusStartMaxWallCount = "v0_alternative_bonus_start_max_wall_count";
    public const string AlternativeBonusDistanceBetweenObjects = "v0_alternative_bonus_distance_between_objects";
    public const string AlternativeBonusMoneyParticleCount = "v0_alternative_bonus_money_particle_count";
    public const string AlternativeBonusPlayerAdditionalSpeedPerWall = "v0_alternative_bonus_player_additional_speed_per_wall";
    public const string AlternativeBonusMaxPlayerAdditionalSpeed = "v0_alternative_bonus_max_player_additional_speed";
    public const string AlternativeBonusSuccessWallMultiplierAmount = "v0_alternative_bonus_success_wall_multiplier_amount";
    public const string AlternativeBonusFinishPerkValue = "v0_alternative_bonus_finish_perk_value";
    public const string AlternativeBonusPodiumReward = "v0_alternative_bonus_podium_reward";
    public const string AlternativeBonusWallIncreaseAmount = "v0_alternative_bonus_wall_increase_amount";
    public const string AlternativeBonusFinishPowerFirstUpgradeBonusAmount = "v0_alternative_bonus_finish_power_first_upgrade_bonus_amount";

    /// <summary>Spelt with a double underscore, as stored.</summary>
    public const string AlternativeBonusDontIncreaseTheWallUntil = "v0_alternative_bonus__dont_increase_the_wall_until";
    /// <summary>
    /// The single underscore returns here; the double one belongs to the key above alone.
    /// </summary>
    public const string AlternativeBonusStartCount = "v0_alternative_bonus_start_count";
    public const string AlternativeBonusWallIncreasePeriodCount = "v0_alternative_bonus_wall_increase_period_count";
}
