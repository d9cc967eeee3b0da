using Maw.Game.Flow.Audio;

namespace Maw.Game.LevelEnd.Templates;

/// <summary>
/// The bonus stage's sounds, made once per process: every level's stage plays the same descriptions, so their clips
/// are synthesised once and not again at each level load.
/// </summary>
internal static class LevelEndSounds
{
    private static readonly Lazy<Set> Shared = new(static () => new Set(new SoundLibrary()));

    public static SfxData ColumnHit => Shared.Value.ColumnHit;

    public static SfxData ColumnBreak => Shared.Value.ColumnBreak;

    public static SfxData Win => Shared.Value.Win;

    public static SfxData HandHit => Shared.Value.HandHit;

    private sealed class Set(SoundLibrary sounds)
    {
        public SfxData ColumnHit { get; } = sounds.CreateSfxData(SoundLibrary.ColumnHit);

        public SfxData ColumnBreak { get; } = sounds.CreateSfxData(SoundLibrary.ColumnBreak);

        public SfxData Win { get; } = sounds.CreateSfxData(SoundLibrary.LevelEndWin);

        public SfxData HandHit { get; } = sounds.CreateSfxData(SoundLibrary.LevelEndHandHit);
    }
}
