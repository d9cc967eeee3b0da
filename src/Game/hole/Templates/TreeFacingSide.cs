namespace Maw.Game.Hole.Templates;

/// <summary>Which way a tree's bullets hang.</summary>
public enum TreeFacingSide
{
    /// <summary>Towards the road's middle from where the tree stands.</summary>
    Auto = 0,
    Left = 1,
    Right = 2,
}
