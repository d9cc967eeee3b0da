namespace Maw.Game.Content.Model;

/// <summary>One visual type of a bullet: its model and the colour of its trail.</summary>
public sealed record BulletTypeRecord
{
    /// <summary>Id of a model.</summary>
    public required string Model { get; init; }

    /// <summary>A palette name or "#RRGGBB[AA]".</summary>
    public required string Trail { get; init; }
}
