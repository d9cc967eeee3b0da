namespace Maw.Game.Core.Managers.Contracts;

/// <summary>The fields of the player's core progress record that the framework reads.</summary>
public interface ICoreSaveData
{
    /// <summary>Levels won so far; the level shown to the player is this + 1.</summary>
    int LevelNumber { get; }

    /// <summary>Index of the level to load next.</summary>
    int LevelIndex { get; }

    /// <summary>The player's total money.</summary>
    float Score { get; }
}
