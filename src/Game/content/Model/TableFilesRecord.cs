namespace Maw.Game.Content.Model;

/// <summary>The table files, as paths inside the content folder ("tables/curves.json"). Left-out tables are not read.</summary>
public sealed record TableFilesRecord
{
    /// <summary>Track cross-section curves, keyed curves and gradients.</summary>
    public required string Curves { get; init; }

    /// <summary>The palette of named colours and the materials.</summary>
    public required string Materials { get; init; }

    /// <summary>Primitive models: parts of unit meshes with a material each.</summary>
    public string? Models { get; init; }

    /// <summary>The state cameras, their noise and the shake (read by the camera loader).</summary>
    public string? Cameras { get; init; }

    /// <summary>The player's costumes, the gun models they carry and the bullets those fire.</summary>
    public string? Costumes { get; init; }

    /// <summary>Interface texts, colours and layout (read by the interface; only its JSON is checked here).</summary>
    public string? Ui { get; init; }

    /// <summary>The permanent upgrades the shop sells.</summary>
    public string? Upgrades { get; init; }

    /// <summary>The guns' settings.</summary>
    public string? Guns { get; init; }

    /// <summary>The bullet types: levels and materials.</summary>
    public string? HandTargets { get; init; }

    public string? Sounds { get; init; }
    /// <summary>The gun-experience curve: thresholds and colours of the gun levels.</summary>
    public string? GunLevels { get; init; }

    /// <summary>The hole-experience curve and the hole's rim by level.</summary>
    public string? HoleLevels { get; init; }

    /// <summary>The bonus stage: wall tables and the shape of a wall.</summary>
    public string? Bonus { get; init; }
}
