using Maw.Game.Analytics;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers.Contracts;

namespace Maw.Game.Core.Managers.Bindings;

/// <summary>Shared reads of the bindings.</summary>
public static class BindingsHelper
{
    /// <summary>The remote switch that defers the publisher's level-won report to the next-level button.</summary>
    public const string LevelCompletedOnClickKey = "v0_enable_level_completed_on_next_button_clicked";

    /// <summary>The game manager's core record.</summary>
    /// <exception cref="InvalidOperationException">There is no game manager, or it has no core record.</exception>
    public static ICoreSaveData GetCoreSaveData()
    {
        if (!Singleton.TryGetByContract<IGameManager>(out var gameManager))
        {
            throw new InvalidOperationException("Game Manager is not found");
        }

        return gameManager.CoreSaveData ?? throw new InvalidOperationException("Core save data is not found.");
    }

    /// <summary>Read each time it is asked; false by default.</summary>
    internal static bool EnableLevelCompletedOnClick => PublisherExtension.GetRemoteBool(LevelCompletedOnClickKey, false);
}
