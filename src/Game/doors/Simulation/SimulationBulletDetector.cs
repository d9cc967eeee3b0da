using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Game.Core.Helpers;
using Maw.Game.Guns;

namespace Maw.Game.Doors.Simulation;

/// <summary>
/// A bullet trigger volume that can ignore chosen bullets (by instance id): a gate bans the copies it made so they are
/// not multiplied by it again. A bullet that is not banned is triggered (bounced, or recycled when it flies to a
/// target and the volume does not bounce) and reported.
/// </summary>
public sealed class SimulationBulletDetector : Behaviour
{
    private readonly List<int> _bannedList = [];

    public bool canBounceBullets;

    public AuthoredEvent<Bullet> TriggerEnter { get; } = new();

    public AuthoredEvent<Bullet> TriggerExit { get; } = new();

    public bool IsBanned(int id) => _bannedList.Contains(id);

    public void AddBannedBullet(int id) => _bannedList.Add(id);

    public void RemoveBannedBullet(int id) => _bannedList.Remove(id);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!KorvidObjectHelper.TryToGetObj<Bullet>(other.Node.InstanceId, out var bullet) || _bannedList.Contains(bullet.InstanceID))
        {
            return;
        }

        bullet.CheckTrigger(canBounceBullets);
        TriggerEnter.Invoke(bullet);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!KorvidObjectHelper.TryToGetObj<Bullet>(other.Node.InstanceId, out var bullet) || _bannedList.Contains(bullet.InstanceID))
        {
            return;
        }

        if (!canBounceBullets)
        {
            bullet.CheckTrigger(false);
        }

        TriggerExit.Invoke(bullet);
    }
}
