using Maw.Game.Core;

namespace Maw.Game.Flow.Boot;

/// <summary>
/// The game's loading flag: set while the loading scene runs and cleared a moment after the game
/// scene appears. Steering ignores the pointer while it is set. Every change is announced.
/// </summary>
public static class LoadingStateHandler
{
    /// <summary>Raised after every <see cref="ChangeLoadingStatus"/> with the new value.</summary>
    public static event Action<bool>? OnLoadingStatusChanged
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    /// <summary>True while the game is loading. Setting it directly announces nothing.</summary>
    public static bool InLoadingScreen
    {
        get => S.InLoadingScreen;
        set => S.InLoadingScreen = value;
    }

    private static State S => GameContext.Get<State>();

    /// <summary>Sets the flag, then raises <see cref="OnLoadingStatusChanged"/>, also when the value did not change.</summary>
    public static void ChangeLoadingStatus(bool isLoading)
    {
        var state = S;
        state.InLoadingScreen = isLoading;
        state.Changed?.Invoke(isLoading);
    }

    private sealed class State
    {
        public Action<bool>? Changed;

        public bool InLoadingScreen;
    }
}
