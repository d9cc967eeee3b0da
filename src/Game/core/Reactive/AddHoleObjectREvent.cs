using Maw.Game.Core.GameStates;

namespace Maw.Game.Core.Reactive;

/// <summary>
/// The hole took bullets of a gun level. Making one adds the count to the session's entry for that
/// level (creating it) and carries the new total.
/// </summary>
public sealed class AddHoleObjectREvent : ReactiveGameEvent
{
    public AddHoleObjectREvent(int gunLevel, int bulletCount)
    {
        GunLevel = gunLevel;
        var counts = SessionStatic.GunLevelToBulletCountDict;
        counts.TryGetValue(gunLevel, out int held);
        BulletCount = held + bulletCount;
        counts[gunLevel] = BulletCount;
    }

    public int GunLevel { get; }

    /// <summary>Bullets now held for <see cref="GunLevel"/>.</summary>
    public int BulletCount { get; }
}
