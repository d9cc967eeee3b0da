/*
 * Holds the authored values of one upgrade door, fixed once initialised. UpgradeDoorTemplate.Build
 * copies most of them into the UpgradeDoor component and uses the width, piece count and obstacle
 * type to shape the tree. The ranges are declared as attributes; Build does not check them again.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;
using Maw.Game.Player.Interactables;
using Maw.Game.Progression;

namespace Maw.Game.Doors.Templates;

/// <summary>An upgrade door's fields.</summary>
[Template(TemplateNames.UpgradeDoor, TemplateKind.Object,
    "A gate with a signed number and a gun property: hits move the number, driving through adds number x power to that property of every gun for the rest of the run (hands for gunCount). An obstacle blocks it until shot away.")]
public sealed record UpgradeDoorSettings
{
    [Field("The number the door starts with; negative for a trap door.")]
    [ContentRange(-1000, 1000)]
    public int StartValue { get; init; }

    [Field("Step per hit; its size is used, its sign only shown.")]
    [ContentRange(-100, 100)]
    public float Step { get; init; } = 1f;

    /// <summary>
    /// A door showing 10 with a power of 0.5 gives 5; a power of 0 gives 0 whatever the number.
    /// </summary>
    [Field("Factor applied to the number when the player passes.")]
    [ContentRange(0, 100)]
    public float Power { get; init; } = 1f;

    [Field("Whether hits raise (positive) or lower (negative) the number.")]
    public DoorIncreaseType Increase { get; init; } = DoorIncreaseType.Positive;

    [Field("Whether a hit counts one (hitCount) or the hitter's damage (bulletDamage).")]
    public BulletHitType HitType { get; init; } = BulletHitType.HitCount;

    [Field("The gun property the door upgrades.")]
    public UpgradeType Upgrade { get; init; } = UpgradeType.BulletDamage;

    [Field("Clamp the number at limit.")]
    public bool Limited { get; init; }

    [Field("With limited: the highest number of a positive door, the lowest of a negative one.")]
    [ContentRange(-1000, 1000)]
    public int Limit { get; init; }

    [Field("Blocked by an obstacle that must be shot away first.")]
    public bool HaveObstacle { get; init; }

    [Field("The blocking obstacle: wood (hands carry its pieces off) or brick (hurts a punching hand).")]
    public UpgradeDoorObstacleType ObstacleType { get; init; } = UpgradeDoorObstacleType.Wood;

    /// <summary>
    /// Counted apart from ObstaclePieces, which shapes the stack.
    /// </summary>
    [Field("Hits the obstacle takes before it is gone.")]
    [ContentRange(1, 1000)]
    public int ObstacleHits { get; init; } = 6;

    /// <summary>
    /// Stacked at most three to a row: 6 pieces make 2 rows, 24 make 8.
    /// </summary>
    [Field("Pieces the obstacle is built of.")]
    [ContentRange(1, 24)]
    public int ObstaclePieces { get; init; } = 6;

    [Field("Pieces leave top-first instead of at random.")]
    public bool PopOrdered { get; init; }

    /// <summary>
    /// Measured between the pole centres. The poles are 0.25 thick, so the default 3.6 leaves 3.35
    /// clear.
    /// </summary>
    [Field("Width between the poles.")]
    [ContentRange(1.5, 8)]
    public float Width { get; init; } = 3.6f;
}
