/*
 * Defers all sound creation until a property is first read. That read runs the lazy field's
 * factory, which takes the one shared library, building it if this is the first sound asked for,
 * and has it create the sound by name. Later reads return the stored result, so callers need no
 * set-up call.
 */
using Maw.Game.Flow.Audio;

namespace Maw.Game.Doors;

/// <summary>The synthesised sounds of doors, obstacles and pick-ups, made once per process.</summary>
public static class DoorSounds
{
    /// <summary>
    /// Shared by the factories below, so reading Hit and then Punch builds one library and two
    /// sounds.
    /// </summary>
    private static readonly Lazy<SoundLibrary> Library = new(static () => new SoundLibrary());
    private static readonly Lazy<SfxData> s_hit = Make(SoundLibrary.DoorHit);
    private static readonly Lazy<SfxData> s_obstacleHit = Make(SoundLibrary.DoorObstacleHit);
    private static readonly Lazy<SfxData> s_punch = Make(SoundLibrary.DoorPunch);
    private static readonly Lazy<SfxData> s_pass = Make(SoundLibrary.DoorPass);
    private static readonly Lazy<SfxData> s_starFill = Make(SoundLibrary.StarFill);
    private static readonly Lazy<SfxData> s_starActivate = Make(SoundLibrary.StarActivate);
    private static readonly Lazy<SfxData> s_obstaclePlayer = Make(SoundLibrary.ObstaclePlayerHit);
    private static readonly Lazy<SfxData> s_obstacleBullet = Make(SoundLibrary.ObstacleBulletHit);
    private static readonly Lazy<SfxData> s_bump = Make(SoundLibrary.Bump);
    private static readonly Lazy<SfxData> s_collectPositive = Make(SoundLibrary.CollectPositive);
    private static readonly Lazy<SfxData> s_collectNegative = Make(SoundLibrary.CollectNegative);

    /// <summary>The "boing" of a hit door.</summary>
    public static SfxData Hit => s_hit.Value;

    public static SfxData ObstacleHit => s_obstacleHit.Value;

    public static SfxData Punch => s_punch.Value;

    public static SfxData Pass => s_pass.Value;

    public static SfxData StarFill => s_starFill.Value;

    public static SfxData StarActivate => s_starActivate.Value;

    public static SfxData ObstaclePlayerHit => s_obstaclePlayer.Value;

    public static SfxData ObstacleBulletHit => s_obstacleBullet.Value;

    public static SfxData Bump => s_bump.Value;

    public static SfxData CollectPositive => s_collectPositive.Value;

    public static SfxData CollectNegative => s_collectNegative.Value;

    /// <summary>
    /// Library.Value is read inside the lambda, so filling the static fields builds nothing. Lazy's
    /// default mode lets one thread run the factory while others wait, and an exception it throws
    /// is kept and rethrown on later reads, not retried.
    /// </summary>
    private static Lazy<SfxData> Make(string name) => new(() => Library.Value.CreateSfxData(name));
}
