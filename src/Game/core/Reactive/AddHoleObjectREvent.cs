using Maw.Game.Core.GameStates;

namespace Maw.Game.Core.Reactive;

/// <summary>
/// The hole took bullets of a gun level. Making one adds the count to the session's entry for that
/// level (creating it) and carries the new total.
/// </summary>
/// <remarks>
/// A publisher on the frame path may keep one record from <see cref="Reusable"/> and refill it with
/// <see cref="Add"/> for every publication; handlers read it while it is delivered and never keep it.
/// </remarks>
public sealed class AddHoleObjectREvent : ReactiveGameEvent
{
    public AddHoleObjectREvent(int gunLevel, int bulletCount) => Add(gunLevel, bulletCount);

    private AddHoleObjectREvent()
    {
    }

    public int GunLevel { get; private set; }

    /// <summary>Bullets now held for <see cref="GunLevel"/>.</summary>
    public int BulletCount { get; private set; }

    /// <summary>An empty record for <see cref="Add"/> to fill; making it changes nothing.</summary>
    public static AddHoleObjectREvent Reusable() => new();

    /// <summary>Adds <paramref name="bulletCount"/> to the session's entry for <paramref name="gunLevel"/> and carries the new total; returns this record.</summary>
    public AddHoleObjectREvent Add(int gunLevel, int bulletCount)
    {
        GunLevel = gunLevel;
        var counts = SessionStatic.GunLevelToBulletCountDict;
        counts.TryGetValue(gunLevel, out int held);
        BulletCount = held + bulletCount;
        counts[gunLevel] = BulletCount;
        return this;
    }
}
