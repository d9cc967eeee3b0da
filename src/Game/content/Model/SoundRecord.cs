using Maw.Game.Flow.Audio;
using Maw.Game.Flow.Haptics;

namespace Maw.Game.Content.Model;

/// <summary>One sound: its id, the channel it plays on, the vibration given with it, and its recipe (layers and sequences mixed).</summary>
public sealed record SoundRecord
{
    public required string Id { get; init; }

    public required SfxClipData.SfxType Channel { get; init; }

    public HapticPresetType Haptic { get; init; } = HapticPresetType.None;

    public IReadOnlyList<SoundLayerRecord> Layers { get; init; } = [];

    public IReadOnlyList<SoundSequenceRecord> Sequences { get; init; } = [];

    /// <summary>Gain of the whole mix.</summary>
    [ContentRange(0)]
    public float Volume { get; init; } = 1f;

    /// <summary>Seconds; the end of the last layer or sequence when left out (a loop sets it to its exact period).</summary>
    [ContentRange(0, MinExclusive = true)]
    public float? Length { get; init; }

    /// <summary>Seed of the noise layers.</summary>
    public int Seed { get; init; } = 1;
}
