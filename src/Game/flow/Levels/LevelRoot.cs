using Maw.Engine.Core;
using Maw.Game.Core.Helpers;

namespace Maw.Game.Flow.Levels;

/// <summary>Where objects that leave their owner but belong to the level go, so that they go with it at the next load.</summary>
public static class LevelRoot
{
    /// <summary>The running level's root transform; null without a level manager or a level.</summary>
    public static Transform? Current() =>
        Singleton.TryGetByContract<LevelManager>(out var levels) && levels.CurrentLevel is { } level && EngineObject.Exists(level)
            ? level.Transform
            : null;
}
