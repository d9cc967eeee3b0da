using Maw.Engine.Core;

namespace Maw.Game.Core.Managers.Contracts;

/// <summary>What the framework needs of the level manager.</summary>
public interface ILevelManager
{
    /// <summary>Raised before the old level is destroyed; the bindings run the level clean-up here.</summary>
    AuthoredEvent OnBeforeLevelLoad { get; }

    /// <summary>Raised after the current level was destroyed (or there was none).</summary>
    AuthoredEvent OnDestroyedLevel { get; }

    /// <summary>Raised once the new level exists.</summary>
    AuthoredEvent OnAfterLevelLoad { get; }

    /// <summary>Development switch: always load <see cref="LevelToPlay"/>.</summary>
    bool PlaySpecificLevel { get; }

    int LevelToPlay { get; }

    void LoadLevel(int levelIndex);
}
