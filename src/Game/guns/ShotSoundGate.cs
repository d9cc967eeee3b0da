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

    private static readonly double[] s_started = new double[MaxVoices];
    private static int s_next;

    static ShotSoundGate() => GameStatics.Register(Reset);

    /// <summary>True, and the shot is counted, when a shot sound may start at <paramref name="now"/>.</summary>
    public static bool TryAcquire(double now)
    {
        double oldest = s_started[s_next];
        if (oldest > now)
        {
            Reset();
            oldest = s_started[s_next];
        }

        if (oldest > 0d && now - oldest < Window)
        {
            return false;
        }

        s_started[s_next] = now <= 0d ? double.Epsilon : now;
        s_next = (s_next + 1) % MaxVoices;
        return true;
    }

    /// <summary>Forgets every counted shot.</summary>
    public static void Reset()
    {
        Array.Clear(s_started);
        s_next = 0;
    }
}
