namespace Maw.Game.Content.Model;

/// <summary>One gun's settings: four properties shaped by curves, the spread and bounce counters and the bounce angles.</summary>
public sealed record GunRecord
{
    public required string Id { get; init; }

    /// <summary>The upgrade (of the upgrades table) whose level is the permanent fire-rate level; none when left out.</summary>
    public string? FireRateUpgrade { get; init; }

    /// <summary>The upgrade whose level is the permanent range level; none when left out.</summary>
    public string? BulletRangeUpgrade { get; init; }

    /// <summary>Shots per second.</summary>
    public required GunPropertyRecord FireRate { get; init; }

    /// <summary>Damage per bullet.</summary>
    public required GunPropertyRecord BulletDamage { get; init; }

    /// <summary>Bullet speed, units per second.</summary>
    public required GunPropertyRecord BulletSpeed { get; init; }

    /// <summary>Reach, units.</summary>
    public required GunPropertyRecord BulletRange { get; init; }

    /// <summary>Muzzles beyond the first (0 … 20 count).</summary>
    [ContentRange(0)]
    public float Splash { get; init; } = 1f;

    /// <summary>Degrees between fanned muzzles.</summary>
    [ContentRange(0, 90)]
    public float SplashAngle { get; init; } = 2f;

    [ContentRange(0)]
    public float BounceCount { get; init; }

    public bool CanBounceFromSides { get; init; }

    /// <summary>Degrees; each shot draws one, every angle once before any repeats.</summary>
    public IReadOnlyList<float> BounceAngles { get; init; } = [];
}
