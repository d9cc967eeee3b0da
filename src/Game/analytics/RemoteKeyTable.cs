/*
 * Ties each key string to the type, default and number rule its value is read by, and offers the
 * definitions as named fields, as a list and by key. Static initialisation runs in textual order:
 * first the definitions, then s_all collects them, then Index builds the dictionary that Find
 * searches. A new key therefore needs both a field above s_all and an entry in it; without the
 * entry, All and Find do not know it.
 */
namespace Maw.Game.Analytics;

/// <summary>Every remote key the game reads, with its type, code default and number rule.</summary>
public static class RemoteKeyTable
{
    /// <summary>
    /// A Bool key takes the rule Any, since the rules restrict only numbers. The default is stored
    /// as an object, so its runtime type has to agree with the ValueType beside it.
    /// </summary>
    public static readonly RemoteKeyDefinition BonusTypeSwitch = new(
        RemoteKeys.BonusTypeSwitch, RemoteValueType.Bool, DefaultValueKeys.BonusTypeSwitch, RemoteNumberRule.Any, "build the bonus stage at the level end");

    public static readonly RemoteKeyDefinition EnableLevelEndWeakColumn = new(
        RemoteKeys.EnableLevelEndWeakColumn, RemoteValueType.Bool, DefaultValueKeys.EnableLevelEndWeakColumn, RemoteNumberRule.Any, "one weak column per bonus wall");

    /// <summary>
    /// NonNegative lets 0 through, so the service can switch the extra money off, while -5 falls
    /// back to the default.
    /// </summary>
    public static readonly RemoteKeyDefinition RandomExtraMoneyPerCycle = new(
        RemoteKeys.RandomExtraMoneyPerCycle, RemoteValueType.Float, DefaultValueKeys.RandomExtraMoneyPerCycle, RemoteNumberRule.NonNegative, "money added per pass through the random levels");

    public static readonly RemoteKeyDefinition RandomExtraGunExpPerCycle = new(
        RemoteKeys.RandomExtraGunExpPerCycle, RemoteValueType.Float, DefaultValueKeys.RandomExtraGunExpPerCycle, RemoteNumberRule.NonNegative, "gun experience added per pass");

    public static readonly RemoteKeyDefinition RandomExtraHoleExpPerCycle = new(
        RemoteKeys.RandomExtraHoleExpPerCycle, RemoteValueType.Float, DefaultValueKeys.RandomExtraHoleExpPerCycle, RemoteNumberRule.NonNegative, "hole experience added per pass");

    public static readonly RemoteKeyDefinition EnableComManager = new(
        RemoteKeys.EnableComManager, RemoteValueType.Bool, DefaultValueKeys.EnableComManager, RemoteNumberRule.Any, "play-time reports on focus loss");

    public static readonly RemoteKeyDefinition EnableKorvidPlatformEvents = new(
        RemoteKeys.EnableKorvidPlatformEvents, RemoteValueType.Bool, true, RemoteNumberRule.Any, "start the studio event loop");

    public static readonly RemoteKeyDefinition EnableLevelCompletedOnNextButtonClicked = new(
        RemoteKeys.EnableLevelCompletedOnNextButtonClicked, RemoteValueType.Bool, false, RemoteNumberRule.Any, "send level-completed on the next-level button instead of at the win");

    public static readonly RemoteKeyDefinition StoreReviewShowLevelNumber = new(
        RemoteKeys.StoreReviewShowLevelNumber, RemoteValueType.Int, DefaultValueKeys.StoreReviewShowLevelNumber, RemoteNumberRule.NonNegative, "level number of the review prompt (exposed, not used)");

    public static readonly RemoteKeyDefinition EnableInterAdOnNextLevelButtonClicked = new(
        RemoteKeys.EnableInterAdOnNextLevelButtonClicked, RemoteValueType.Bool, DefaultValueKeys.EnableInterAdOnNextLevelButtonClicked, RemoteNumberRule.Any, "exposed, not used");

    public static readonly RemoteKeyDefinition EnableInterAdOnLevelCompleted = new(
        RemoteKeys.EnableInterAdOnLevelCompleted, RemoteValueType.Bool, DefaultValueKeys.EnableInterAdOnLevelCompleted, RemoteNumberRule.Any, "exposed, not used");

    public static readonly RemoteKeyDefinition InterAdStartLevelNumber = new(
        RemoteKeys.InterAdStartLevelNumber, RemoteValueType.Int, DefaultValueKeys.InterAdStartLevelNumber, RemoteNumberRule.NonNegative, "exposed, not used");

    /// <summary>
    /// Positive rejects 0 here, whereas MinSwerveDelta accepts it: a remote 0 leaves the authored
    /// dead zone in force but does replace the authored minimum delta.
    /// </summary>
    public static readonly RemoteKeyDefinition MinDistanceToMove = new(
        RemoteKeys.MinDistanceToMove, RemoteValueType.Float, null, RemoteNumberRule.Positive, "steering dead zone (default: the swerve settings' value)");

    public static readonly RemoteKeyDefinition MinSwerveDelta = new(
        RemoteKeys.MinSwerveDelta, RemoteValueType.Float, null, RemoteNumberRule.NonNegative, "steering minimum delta (default: the swerve settings' value)");

    /// <summary>
    /// Has to stay below the definitions: initialised earlier, it would capture null fields, and
    /// Index would fail on the first of them.
    /// </summary>
    private static readonly RemoteKeyDefinition[] s_all =
    [
        BonusTypeSwitch, EnableLevelEndWeakColumn, RandomExtraMoneyPerCycle, RandomExtraGunExpPerCycle, RandomExtraHoleExpPerCycle,
        EnableComManager, EnableKorvidPlatformEvents, EnableLevelCompletedOnNextButtonClicked, StoreReviewShowLevelNumber,
        EnableInterAdOnNextLevelButtonClicked, EnableInterAdOnLevelCompleted, InterAdStartLevelNumber, MinDistanceToMove, MinSwerveDelta,
    ];

    /// <summary>
    /// Has to stay below s_all, which Index loops over; above it, the array would still be null and
    /// the type would fail to initialise.
    /// </summary>
    private static readonly Dictionary<string, RemoteKeyDefinition> s_byKey = Index();

    public static IReadOnlyList<RemoteKeyDefinition> All => s_all;

    /// <summary>The definition of <paramref name="key"/>, or null for a key the game does not read.</summary>
    public static RemoteKeyDefinition? Find(string key) => s_byKey.GetValueOrDefault(key);

    private static Dictionary<string, RemoteKeyDefinition> Index()
    {
        // Ordinal comparison makes lookups case-sensitive: "is_min_swerve_delta" does not find
        // "IS_min_swerve_delta".
        var byKey = new Dictionary<string, RemoteKeyDefinition>(StringComparer.Ordinal);
        foreach (var definition in s_all)
        {
            // Add throws on a repeated key, so two definitions sharing a string make the type
            // initialiser fail on first use instead of one silently replacing the other.
            byKey.Add(definition.Key, definition);
        }

        return byKey;
    }
}
