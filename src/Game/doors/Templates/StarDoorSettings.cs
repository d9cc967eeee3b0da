/*
 * Carries the author's choices for a star door to StarDoorTemplate.Build, which sizes the gate
 * from the width and copies the rest onto StarUpgradeDoor.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;
using Maw.Game.Player.Interactables;
using Maw.Game.Progression;

namespace Maw.Game.Doors.Templates;

/// <summary>A star door's fields.</summary>
[Template(TemplateNames.StarDoor, TemplateKind.Object,
    "A gate with a row of stars and a gauge: hits fill the gauge, each full gauge lights the next star, and driving through upgrades the property by the number of lit stars.")]
public sealed record StarDoorSettings
{
    [Field("Stars in the row (rows of 1 to 5 exist; another count takes the 5-star row).")]
    [ContentRange(1, 5)]
    public int Stars { get; init; } = 3;

    /// <summary>
    /// Measured in hits or in damage, depending on HitType: a need of 4 takes four hits when
    /// counting, or two hits of damage 2.
    /// </summary>
    [Field("Hits each star needs, in row order; stars past the list take its last entry.")]
    public IReadOnlyList<int> Hits { get; init; } = [2, 3, 4];

    [Field("The gun property the door upgrades.")]
    public UpgradeType Upgrade { get; init; } = UpgradeType.BulletDamage;

    [Field("Whether a hit counts one (hitCount) or the hitter's damage (bulletDamage).")]
    public BulletHitType HitType { get; init; } = BulletHitType.HitCount;

    /// <summary>
    /// At 0 the template leaves the head start switched off.
    /// </summary>
    [Field("Stars already lit when the level starts.")]
    [ContentRange(0, 5)]
    public int Prefilled { get; init; }

    /// <summary>
    /// Measured between the poles' centres, so the clear opening is 0.25 narrower.
    /// </summary>
    [Field("Width between the poles.")]
    [ContentRange(1.5, 8)]
    public float Width { get; init; } = 3.6f;
}
