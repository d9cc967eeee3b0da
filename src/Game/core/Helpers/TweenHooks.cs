using Maw.Engine.Loop;

namespace Maw.Game.Core.Helpers;

/// <summary>
/// The two tween-system calls the framework makes: the capacity set at scene start and the kill of
/// running tweens before a level loads. They go to the current world's tween manager; tests replace
/// them to record the calls. State that must outlive a level load (the fader, the loading flag, the
/// vibration gate) never depends on a tween surviving this kill.
/// </summary>
internal static class TweenHooks
{
    private static readonly Action<int, int> DefaultSetCapacity = static (tweeners, sequences) =>
        World.Current?.Tweens.SetCapacity(tweeners, sequences);

    private static readonly Action DefaultKillLevelTweens = static () => World.Current?.Tweens.KillAll();

    /// <summary>Pre-sizes the tween system: (tweeners, sequences).</summary>
    internal static Action<int, int> SetCapacity
    {
        get => S.SetCapacity;
        set => S.SetCapacity = value;
    }

    /// <summary>Kills every running tween without completing it.</summary>
    internal static Action KillLevelTweens
    {
        get => S.KillLevelTweens;
        set => S.KillLevelTweens = value;
    }

    private static State S => GameContext.Get<State>();

    private sealed class State
    {
        public Action<int, int> SetCapacity = DefaultSetCapacity;

        public Action KillLevelTweens = DefaultKillLevelTweens;
    }
}
