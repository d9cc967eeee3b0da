using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Engine.Testing;
using Maw.Game.Core.Helpers;
using Maw.Game.Guns;
using Maw.Game.Guns.Templates;
using Maw.Game.Player;

namespace Maw.Game.Tests.Guns;

/// <summary>
/// A world with a bare player (so bullets fly, carried by no forward speed) and one creator at the origin facing +z
/// with muzzles at the given yaws, firing the bullet template with the given number of visual types.
/// </summary>
internal sealed class BulletFixture
{
    public BulletFixture(int types = 4, float[]? muzzleYaws = null, float shotsPerSecond = 10f, float speed = 20f)
    {
        GameStatics.ResetAll();
        Host = TestHost.Create();
        Gun = TestGuns.Fixed(shotsPerSecond, speed: speed);
        var world = Host.World;
        new Node(world, "Player").AddComponent<PlayerManager>();
        var part = new VisualPart(MeshRef.Sphere(), new Material("bullet", Color.White), Vector3.Zero, Vector3.Zero, new Vector3(0.2f));
        Template = BulletTemplate.Create(new BulletTemplateSettings
        {
            Types = [.. Enumerable.Range(0, types).Select(_ => new BulletTypeSettings([part], Color.Yellow))],
            HaveXMove = false,
        });
        var node = new Node(world, "Gun");
        Creator = node.AddComponent<BulletCreator>();
        foreach (float yaw in muzzleYaws ?? [0f])
        {
            var muzzle = new Node(world, "Muzzle", node).Transform;
            muzzle.LocalRotation = Quat.Euler(0f, yaw, 0f);
            Muzzles.Add(muzzle);
        }
    }

    public TestHost Host { get; }

    public Prefab Template { get; }

    public BulletCreator Creator { get; }

    public GunSettings Gun { get; }

    public List<Transform> Muzzles { get; } = [];

    /// <summary>Starts the creator; without firing, one frame passes so the pool's warm-up launches are back.</summary>
    public void Start(bool canFire = true, float interval = 0.1f)
    {
        Creator.Initialize(Gun, canFire, Muzzles, Template, 0f, null, interval);
        if (!canFire)
        {
            Host.Step();
        }
    }

    /// <summary>A bullet launched from the first muzzle with its yaw set to <paramref name="heading"/>.</summary>
    public Bullet Launch(float heading = 0f)
    {
        Muzzles[0].LocalRotation = Quat.Euler(0f, heading, 0f);
        return Creator.DuplicateBullet(Muzzles[0])!;
    }

    public static int Registered()
    {
        KorvidObjectHelper.TryToGetObjCount<Bullet>(out int count);
        return count;
    }
}
