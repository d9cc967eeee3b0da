/*
 * Measures one frame of a crowded bullet scene. Setup clears the game's statics, builds a single
 * world with guns, their bullets and a row of bouncing detectors, then steps it ten times so that
 * the first frames stay outside the measurement. Frame advances that same world on every call, so
 * bullet positions and bounces carry over from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Engine.Testing;
using Maw.Game;
using Maw.Game.Guns;
using Maw.Game.Guns.Templates;
using Maw.Game.Player;
using Maw.Game.Progression;

namespace Maw.Engine.Bench;

/// <summary>
/// One simulated frame (0.02 s, so one physics step) with 2,000 bullets in flight from four guns over a 1 km road,
/// each bullet with its mesh and trail, and 50 bouncing bullet detectors across the road every 20 units, so bullets
/// keep entering and leaving them. Bullets fly slowly enough that none reaches its range during the run.
/// </summary>
[MemoryDiagnoser]
public class BulletBenchmarks
{
    private const int Count = 2000;
    private const int Guns = 4;
    private const int Detectors = 50;

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Statics outlive a world, so they are cleared before the new world's player and guns are
        // made.
        GameStatics.ResetAll();
        _world = TestHost.Create().World;
        new Node(_world, "Player").AddComponent<PlayerManager>();
        var part = new VisualPart(MeshRef.Sphere(), new Material("bullet", Color.Yellow), Vector3.Zero, Vector3.Zero, new Vector3(0.2f));
        var template = BulletTemplate.Create(new BulletTemplateSettings { Types = [new BulletTypeSettings([part], Color.Yellow)] });
        var gun = new GunSettings("bench.gun")
        {
            fireRateGunPropertyContainer = Fixed(UpgradeType.FireRate, 1f),
            bulletDamageGunPropertyContainer = Fixed(UpgradeType.BulletDamage, 1f),
            bulletSpeedGunPropertyContainer = Fixed(UpgradeType.BulletSpeed, 0.1f),
            bulletRangeGunPropertyContainer = Fixed(UpgradeType.BulletRange, 1f),
            bounceCount = 20f,
            canBounceFromSides = true,
        };
        for (int g = 0; g < Guns; g++)
        {
            var node = new Node(_world, "Gun" + g);
            var muzzle = new Node(_world, "Muzzle", node).Transform;
            var creator = node.AddComponent<BulletCreator>();
            creator.Initialize(gun, false, [muzzle], template, 0f, null, 1f);
            for (int i = 0; i < Count / Guns; i++)
            {
                // Each gun has its own lane (x = -3, -1, 1 or 3) and 500 bullets spaced 1000 * 4 /
                // 2000 = 2 units apart, so z runs from 0 to 998. The muzzle moves first because
                // the bullet is made from that transform.
                muzzle.Position = new Vector3(-3f + (g * 2f), 0.5f, i * (1000f * Guns / Count));
                creator.DuplicateBullet(muzzle);
            }
        }

        for (int d = 0; d < Detectors; d++)
        {
            var node = new Node(_world, "Detector" + d);
            node.Transform.Position = new Vector3(0f, 0.5f, d * 20f);
            var box = node.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // Eight units wide covers x from -4 to 4, so every gun's lane crosses the box.
            box.Size = new Vector3(8f, 1f, 1f);
            node.AddComponent<BulletDetector>().canBounceBullets = true;
        }

        for (int i = 0; i < 10; i++)
        {
            _world.Step(0.02f);
        }
    }

    [Benchmark]
    public void Frame() => _world.Step(0.02f);

    /// <summary>
    /// Both ends of the real range are set to value, so the property's position between rangeMin
    /// and rangeMax makes no difference.
    /// </summary>
    private static GunPropertyContainer Fixed(UpgradeType type, float value)
    {
        var property = new GunPropertyContainer { upgradeType = type, rangeMin = 0f, rangeMax = 1f, realMin = value, realMax = value };
        property.UpdateRealValue();
        return property;
    }
}
