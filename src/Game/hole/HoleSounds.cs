using Maw.Game.Flow.Audio;

namespace Maw.Game.Hole;

/// <summary>The sounds of the hole, the hands and the trees, made once per process from the sound library.</summary>
public static class HoleSounds
{
    private static readonly Lazy<SoundLibrary> Library = new(static () => new SoundLibrary());
    private static readonly Lazy<SfxData> s_eat = new(static () => Library.Value.CreateSfxData(SoundLibrary.HoleEat));
    private static readonly Lazy<SfxData> s_catch = new(static () => Library.Value.CreateSfxData(SoundLibrary.TargetCatch));
    private static readonly Lazy<SfxData> s_eatBox = new(static () => Library.Value.CreateSfxData(SoundLibrary.HoleEatBox));
    private static readonly Lazy<SfxData> s_levelUp = new(static () => Library.Value.CreateSfxData(SoundLibrary.GunLevelUp));
    private static readonly Lazy<SfxData> s_treeHit = new(static () => Library.Value.CreateSfxData(SoundLibrary.TreeHit));

    /// <summary>The swallow's gulp, at half time of every eat.</summary>
    public static SfxData Eat => s_eat.Value;

    /// <summary>The swallow of an experience box, at half time.</summary>
    public static SfxData EatBox => s_eatBox.Value;

    /// <summary>A new hole level.</summary>
    public static SfxData LevelUp => s_levelUp.Value;

    /// <summary>A hand closing on a bullet.</summary>
    public static SfxData Catch => s_catch.Value;

    /// <summary>A tree shaken by a catch.</summary>
    public static SfxData TreeHit => s_treeHit.Value;
}
