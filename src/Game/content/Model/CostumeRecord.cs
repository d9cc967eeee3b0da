namespace Maw.Game.Content.Model;

/// <summary>
/// A costume: its model (parts anchored on "Body", which rolls, "LeftArm", "RightArm" and "Gyro", or on the costume's
/// root), the gun model mounted at every point, the gun settings each gun copies, and the mount points per gun count.
/// </summary>
public sealed record CostumeRecord
{
    public required string Id { get; init; }

    /// <summary>Id of a model.</summary>
    public required string Model { get; init; }

    /// <summary>Id of a weapon of this table.</summary>
    public required string Weapon { get; init; }

    /// <summary>Id of a gun in the guns table.</summary>
    public required string GunSettings { get; init; }

    /// <summary>Height of the rolling body's centre above the player's feet.</summary>
    public float BodyHeight { get; init; } = 0.55f;

    /// <summary>Where the arms hang, ±x from the body's centre line, at this height.</summary>
    public float ArmHeight { get; init; } = 0.75f;

    public float ArmSpread { get; init; } = 0.6f;

    /// <summary>Mount points per gun count; the first entry whose count matches is used, the last one otherwise.</summary>
    public required IReadOnlyList<GunMountRecord> Mounts { get; init; }
}
