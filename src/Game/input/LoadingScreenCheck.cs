namespace Maw.Game.Input;

/// <summary>
/// Whether the loading screen is showing, for the steering: while it is, the pointer and the touch events
/// are ignored. Answers no until the boot flow's loading flag is wired in.
/// </summary>
internal static class LoadingScreenCheck
{
    private static readonly Func<bool> NotLoading = static () => false;

    static LoadingScreenCheck() => GameStatics.Register(static () => IsShowing = NotLoading);

    internal static Func<bool> IsShowing { get; set; } = NotLoading;
}
