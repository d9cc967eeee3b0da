using Maw.Engine.Core;

namespace Maw.Game.Player.Costumes;

/// <summary>Names the costume the player wears by default.</summary>
public sealed class PlayerData(string name) : Asset(name)
{
    /// <summary>A costume template: its root carries a <see cref="PlayerCostume"/>.</summary>
    public Prefab? defaultCostumeObject;

    public Prefab? DefaultCostumeObject => defaultCostumeObject;
}
