using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Testing;
using Maw.Game.Core.Reactive;
using Maw.Game.Guns;
using Maw.Game.Hole;
using Maw.Game.Hole.Catalogues;
using Maw.Game.Hole.Hands;
using Maw.Game.Hole.Templates;
using R3;

namespace Maw.Game.Tests.Hole;

/// <summary>A fresh world and fresh game statics per test, with builders for bullets, arms and the hole's rig.</summary>
public abstract class HoleFixture : IDisposable
{
    private readonly List<IDisposable> _subscriptions = [];

    protected HoleFixture()
    {
        Host = TestHost.Create();
        GameStatics.ResetAll();
    }

    protected TestHost Host { get; }

    protected World World => Host.World;

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>A bullet of <paramref name="type"/> at <paramref name="at"/>, revealed unless told otherwise.</summary>
    protected HandTargetController Bullet(Vector3 at, HandTargetType type = HandTargetType.Bullet1, bool revealed = true, float expValue = 1f)
    {
        var node = World.Instantiate(BulletTemplate.Create(type, BulletLook.Plain, expValue), at, Quaternion.Identity);
        var bullet = node.GetComponent<HandTargetController>()!;
        if (revealed)
        {
            bullet.Activate();
        }

        return bullet;
    }

    /// <summary>One arm standing at <paramref name="at"/>, on its own kinematic body as on the player.</summary>
    protected ArmController Arm(Vector3 at, bool isLeft = false)
    {
        ArmController? arm = null;
        World.Instantiate(new Prefab("Arms", w =>
        {
            var root = new Node(w, "Arms");
            root.AddComponent<Maw.Engine.Physics.Rigidbody>().IsKinematic = true;
            arm = ArmTemplate.Build(w, root, "Arm", Vector3.Zero, isLeft);
            return root;
        }), at, Quaternion.Identity);
        return arm!;
    }

    /// <summary>The player's hole rig (the six arms, the hole and the shoot controller) at <paramref name="at"/>, armed with <paramref name="gun"/> when given.</summary>
    protected HoleShootController Rig(Vector3 at = default, GunSettings? gun = null)
    {
        HoleShootController? shooter = null;
        World.Instantiate(new Prefab("HoleRig", w =>
        {
            var root = new Node(w, "Player");
            root.AddComponent<Maw.Engine.Physics.Rigidbody>().IsKinematic = true;
            root.AddComponent<HoleLoadout>().gunSettings = gun;
            var hole = new Node(w, "Hole", root);
            shooter = HoleRig.Build(w, hole, 0.75f, static _ => { });
            return root;
        }), at, Quaternion.Identity);
        return shooter!;
    }

    /// <summary>A gun of <paramref name="shotsPerSecond"/> (rising by one a level) and a range of 6 (rising by one a level), levels 0 to 10.</summary>
    protected static GunSettings Gun(float shotsPerSecond, float range = 6f)
    {
        static GunPropertyContainer Linear(float from) => new()
        {
            curve = Maw.Engine.Maths.AnimationCurve.Linear(0f, 0f, 1f, 1f),
            curvePrecision = 0.1f,
            rangeMin = 0f,
            rangeMax = 10f,
            realMin = from,
            realMax = from + 10f,
        };

        var gun = new GunSettings("HoleGun")
        {
            fireRateGunPropertyContainer = Linear(shotsPerSecond),
            bulletDamageGunPropertyContainer = Linear(1f),
            bulletSpeedGunPropertyContainer = Linear(20f),
            bulletRangeGunPropertyContainer = Linear(range),
            splash = 0f,
        };
        gun.ResetTemporaryUpgrades();
        return gun;
    }

    /// <summary>Every record of <typeparamref name="T"/> published from now on, read through <paramref name="read"/> when it is delivered.</summary>
    protected List<TValue> Record<T, TValue>(Func<T, TValue> read)
        where T : ReactiveGameEvent
    {
        var seen = new List<TValue>();
        _subscriptions.Add(ReactiveMessageHelper.OnEvent<T>().Subscribe(e => seen.Add(read(e))));
        return seen;
    }

    protected void Run(float seconds, float dt = 0.01f) => Host.RunFor(seconds, dt);
}
