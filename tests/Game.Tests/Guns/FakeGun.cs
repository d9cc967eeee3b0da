using Maw.Game.Guns;

namespace Maw.Game.Tests.Guns;

/// <summary>Gun settings as plain numbers; bounce angles are handed out in list order, 0 when there are none.</summary>
internal sealed class FakeGun : IBulletGun
{
    private int _next;

    public float FireRate { get; set; } = 0.1f;

    public float BulletDamage { get; set; } = 10f;

    public float BulletSpeed { get; set; } = 20f;

    public int BounceCount { get; set; }

    public bool CanBounceFromSides { get; set; } = true;

    public List<float> BounceAngles { get; } = [];

    public float FetchRandomBounceAngle() => BounceAngles.Count == 0 ? 0f : BounceAngles[_next++ % BounceAngles.Count];
}
