using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Testing;
using Maw.Game.Motion.Mechanics;

namespace Maw.Game.Tests.Motion;

/// <summary>A fresh world and fresh game statics per test, and objects configured before they wake.</summary>
public abstract class MechanicFixture
{
    protected MechanicFixture()
    {
        Host = TestHost.Create();
        GameStatics.ResetAll();
    }

    protected TestHost Host { get; }

    protected World World => Host.World;

    /// <summary>Instantiates a node named <paramref name="name"/> at <paramref name="position"/> holding one configured <typeparamref name="T"/>.</summary>
    protected T Spawn<T>(Action<T>? configure = null, Vector3 position = default, string name = "Object")
        where T : Component, new()
    {
        T? component = null;
        World.Instantiate(new Prefab(name, w =>
        {
            var node = new Node(w, name);
            node.Transform.Position = position;
            component = node.AddComponent<T>();
            configure?.Invoke(component);
            return node;
        }));
        return component!;
    }

    /// <summary>Instantiates a node built by <paramref name="build"/> (which runs inside the template build).</summary>
    protected Node SpawnNode(Func<World, Node> build) => World.Instantiate(new Prefab("Template", build));

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>A mechanic that records every lifecycle call and each tick's time step.</summary>
public sealed class ProbeMechanic : MechanicBase
{
    public List<string> Calls { get; } = [];

    public List<float> Ticks { get; } = [];

    /// <summary>When set, each tick also writes "tick" here (to see its place among other callbacks).</summary>
    public List<string>? Order { get; set; }

    protected override void MInit() => Calls.Add("init");

    protected override void MBegin() => Calls.Add("begin");

    protected override void MStop() => Calls.Add("stop");

    protected override void MPause() => Calls.Add("pause");

    protected override void MContinue() => Calls.Add("continue");

    protected override void MTick(float timeDelta)
    {
        Ticks.Add(timeDelta);
        Order?.Add("tick");
    }
}

/// <summary>Writes "update" to a shared list every frame.</summary>
public sealed class UpdateMarker : Behaviour
{
    public List<string>? Order { get; set; }

    protected override void Update() => Order?.Add("update");
}
