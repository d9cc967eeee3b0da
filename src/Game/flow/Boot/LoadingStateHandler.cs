namespace Maw.Game.Flow.Boot;

/// <summary>
/// The process-wide loading flag: set while the loading scene runs and cleared a moment after the game
/// scene appears. Steering ignores the pointer while it is set. Every change is announced.
/// </summary>
public static class LoadingStateHandler
{
    static LoadingStateHandler() => GameStatics.Register(static () =>
    {
        InLoadingScreen = false;
        OnLoadingStatusChanged = null;
    });

    /// <summary>Raised after every <see cref="ChangeLoadingStatus"/> with the new value.</summary>
    public static event Action<bool>? OnLoadingStatusChanged;

    /// <summary>True while the game is loading. Setting it directly announces nothing.</summary>
    public static bool InLoadingScreen { get; set; }

    /// <summary>Sets the flag, then raises <see cref="OnLoadingStatusChanged"/>, also when the value did not change.</summary>
    public static void ChangeLoadingStatus(bool isLoading)
    {
        InLoadingScreen = isLoading;
        OnLoadingStatusChanged?.Invoke(isLoading);
    }
}
