using System.Numerics;
using BenchmarkDotNet.Attributes;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Physics;
using Maw.Engine.Testing;

namespace Maw.Engine.Bench;

/// <summary>
/// One physics step over a 1 km track holding 4,000 trigger colliders (boxes and spheres in four lanes), half of them
/// on kinematic bodies and the rest carrying a detector behaviour. Every collider moves a little each step, so pairs
/// keep beginning and ending; on average each collider overlaps one or two others (printed at setup).
/// <see cref="MoveOnly"/> is the transform writes alone, which <see cref="Step"/> includes.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Count = 4000;
    private const int Lanes = 4;
    private const float LaneWidth = 0.7f;
    private const int Period = 40;
    private const float TrackLength = 1000f;

    private readonly float[] _swing = new float[Period];
    private World _world = null!;
    private PhysicsWorld _physics = null!;
    private Transform[] _transforms = null!;
    private Vector3[] _home = null!;
    private int _step;

    private sealed class Detector : Behaviour
    {
        public int Contacts { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Contacts++;

        protected internal override void OnTriggerExit(Collider other) => Contacts--;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = TestHost.Create().World;
        _physics = _world.Physics;
        _transforms = new Transform[Count];
        _home = new Vector3[Count];
        var random = new Random(7);
        for (int i = 0; i < Count; i++)
        {
            var node = new Node(_world, "Item" + i);
            _home[i] = new Vector3(((i % Lanes) - ((Lanes - 1) / 2f)) * LaneWidth, 0.5f, i * (TrackLength / Count));
            node.Transform.Position = _home[i];
            node.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * 0.3f);
            Collider collider;
            if (i % 2 == 0)
            {
                var box = node.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.8f, 1f, 0.8f);
                collider = box;
            }
            else
            {
                var sphere = node.AddComponent<SphereCollider>();
                sphere.Radius = 0.4f;
                collider = sphere;
            }

            collider.IsTrigger = true;
            if ((i / Lanes) % 2 == 0)
            {
                node.AddComponent<Rigidbody>().IsKinematic = true;
            }
            else
            {
                node.AddComponent<Detector>();
            }

            _transforms[i] = node.Transform;
        }

        for (int s = 0; s < Period; s++)
        {
            _swing[s] = 0.6f * MathF.Sin(s * MathF.Tau / Period);
        }

        for (int i = 0; i < 2 * Period; i++)
        {
            Step();
        }

        Console.WriteLine($"// trigger pairs after warm-up: {_physics.TriggerPairCount} ({2.0 * _physics.TriggerPairCount / Count:F2} per collider)");
    }

    [Benchmark]
    public void Step()
    {
        Move();
        _physics.FixedStep(0.02f);
    }

    [Benchmark]
    public void MoveOnly() => Move();

    private void Move()
    {
        float offset = _swing[_step++ % Period];
        for (int i = 0; i < Count; i++)
        {
            _transforms[i].Position = _home[i] + new Vector3(0f, 0f, (i & 1) == 0 ? offset : -offset);
        }
    }
}
