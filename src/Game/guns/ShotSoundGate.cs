using Maw.Game.Core;

namespace Maw.Game.Guns;

/// <summary>
/// The voice limit of shot sounds across every gun: at most <see cref="MaxVoices"/> shots sound within any
/// <see cref="Window"/> seconds, so a wall of guns firing together reads as a rattle, not as noise. Times are the
/// world's scaled seconds; a clock that goes back (a new world) starts the window again.
/// </summary>
public static class ShotSoundGate
{
    /// <summary>Shot sounds allowed per window.</summary>
    public const int MaxVoices = 3;

    /// <summary>Length of the window, seconds.</summary>
    public const double Window = 0.08;

    /// <summary>True, and the shot is counted, when a shot sound may start at <paramref name="now"/>.</summary>
    public static bool TryAcquire(double now)
    {
        double oldest = S.Started[S.Next];
        if (oldest > now)
        {
            Reset();
            oldest = S.Started[S.Next];
        }

        if (oldest > 0d && now - oldest < Window)
        {
            return false;
        }

        S.Started[S.Next] = now <= 0d ? double.Epsilon : now;
        S.Next = (S.Next + 1) % MaxVoices;
        return true;
    }

    /// <summary>Forgets every counted shot.</summary>
    public static void Reset()
    {
        Array.Clear(S.Started);
        S.Next = 0;
    }

    private static State S => GameContext.Get<State>();

    private sealed class State
    {
        public readonly double[] Started = new double[MaxVoices];
        public int Next;
    }
}
