using System.Numerics;

namespace Maw.Game.Content.Model;

/// <summary>A gun model: its parts, where its muzzles sit, the bullet it fires and the colour of its muzzle flash.</summary>
public sealed record WeaponRecord
{
    public required string Id { get; init; }

    /// <summary>Id of a model; it opens, closes and recoils as a whole.</summary>
    public required string Model { get; init; }

    /// <summary>The muzzle fan's centre, relative to the gun.</summary>
    public required Vector3 Muzzle { get; init; }

    /// <summary>Id of a bullet of this table.</summary>
    public required string Bullet { get; init; }

    /// <summary>Colour of the muzzle flash: a palette name or "#RRGGBB[AA]".</summary>
    public string Flash { get; init; } = "#FFE9A8";
}
