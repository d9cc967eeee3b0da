namespace Maw.Game.Core.Helpers;

/// <summary>
/// The two tween-system calls the framework makes: the capacity set at scene start and the kill of
/// the level's tweens before a level loads. Unset hooks do nothing. The tween system sets them; tests
/// set them to record the calls.
/// </summary>
internal static class TweenHooks
{
    static TweenHooks() => GameStatics.Register(static () =>
    {
        SetCapacity = null;
        KillLevelTweens = null;
    });

    /// <summary>Pre-sizes the tween system: (tweeners, sequences).</summary>
    internal static Action<int, int>? SetCapacity { get; set; }

    /// <summary>Kills every running tween that belongs to the level, without completing it.</summary>
    internal static Action? KillLevelTweens { get; set; }
}
