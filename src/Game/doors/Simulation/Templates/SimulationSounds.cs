using Maw.Game.Flow.Audio;

namespace Maw.Game.Doors.Simulation.Templates;

/// <summary>The simulation's sounds, made once per process from the sound library.</summary>
public static class SimulationSounds
{
    private static readonly Lazy<SoundLibrary> Library = new(static () => new SoundLibrary());
    private static readonly Lazy<SfxData> s_gate = new(static () => Library.Value.CreateSfxData(SoundLibrary.GatePulse));
    private static readonly Lazy<SfxData> s_box = new(static () => Library.Value.CreateSfxData(SoundLibrary.BoxHit));
    private static readonly Lazy<SfxData> s_hand = new(static () => Library.Value.CreateSfxData(SoundLibrary.SimulationHandHit));

    /// <summary>A bullet passing a gate.</summary>
    public static SfxData Gate => s_gate.Value;

    /// <summary>A box knocked loose.</summary>
    public static SfxData BoxHit => s_box.Value;

    /// <summary>A hand touching the enter door.</summary>
    public static SfxData HandHit => s_hand.Value;
}
