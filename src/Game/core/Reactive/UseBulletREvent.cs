using Maw.Game.Core.GameStates;

namespace Maw.Game.Core.Reactive;

/// <summary>
/// One bullet of a gun level was used. Making one takes 1 from the session's entry for that level
/// when it exists and carries the new value; without an entry nothing changes and the count is 0.
/// </summary>
public sealed class UseBulletREvent : ReactiveGameEvent
{
    public UseBulletREvent(int gunLevel)
    {
        GunLevel = gunLevel;
        var counts = SessionStatic.GunLevelToBulletCountDict;
        if (counts.TryGetValue(gunLevel, out int held))
        {
            BulletCount = held - 1;
            counts[gunLevel] = BulletCount;
        }
    }

    public int GunLevel { get; }

    public int BulletCount { get; }
}
