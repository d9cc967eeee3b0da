namespace Maw.Game.Content.Model;

/// <summary>The costume table: the player's costumes, the gun models they carry and the bullets those guns fire.</summary>
public sealed record CostumeTableRecord
{
    /// <summary>Id of the costume the player wears by default; one of <see cref="Costumes"/>.</summary>
    public required string DefaultCostume { get; init; }

    public required IReadOnlyList<CostumeRecord> Costumes { get; init; }

    public required IReadOnlyList<WeaponRecord> Weapons { get; init; }

    public required IReadOnlyList<BulletRecord> Bullets { get; init; }
}
