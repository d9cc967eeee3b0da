using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Engine.Testing;
using Maw.Game.Core.GameStates;
using Maw.Game.Flow.Levels;
using Maw.Game.Player.Units;

namespace Maw.Game.Tests.Player;

/// <summary>
/// A player unit at the origin on a headless host: a root with <see cref="UnitManager"/> and
/// <see cref="UnitLocomotion"/> (the root is moved, a child 0.5 up is the gap-test origin, another child
/// rolls), an owner that counts the fall reactions, and the scene's game-state holder. Frames are 0.02 s,
/// one physics step each.
/// </summary>
public sealed class UnitFixture
{
    public UnitFixture(Action<UnitLocomotion>? configure = null)
    {
        GameStatics.ResetAll();
        Host = TestHost.Create();
        States = new Node(Host.World, "GameState").AddComponent<GameStateHandler>();
        Root = new Node(Host.World, "Player");
        Owner = Root.AddComponent<UnitOwnerProbe>();
        Check = new Node(Host.World, "Check", Root).Transform;
        Check.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Ball = new Node(Host.World, "Ball", Root).Transform;
        Locomotion = Root.AddComponent<UnitLocomotion>();
        Locomotion.moveTransform = Root.Transform;
        Locomotion.checkTransform = Check;
        Locomotion.rotationTransform = Ball;
        configure?.Invoke(Locomotion);
        Unit = Root.AddComponent<UnitManager>();
        Unit.unitSettings = Settings;
        Unit.unitLocomotion = Locomotion;
        Unit.isPlayer = true;
        Unit.Initialize();
    }

    public TestHost Host { get; }

    public GameStateHandler States { get; }

    public Node Root { get; }

    public Transform Check { get; }

    public Transform Ball { get; }

    public UnitOwnerProbe Owner { get; }

    public PlayerUnitSettings Settings { get; } = new();

    public UnitLocomotion Locomotion { get; }

    public UnitManager Unit { get; }

    public Vector3 Position => Root.Transform.Position;

    public void Go(GameState state) => States.ChangeGameState(state);

    public void Step(float dt = 0.02f) => Host.Step(dt);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>A box on <paramref name="layer"/> whose top lies at y = 0, under the unit from z = −5 to 15.</summary>
    public Node AddRoad(string name, int layer = Layers.Road, bool gap = false, bool trigger = false, float top = 0f)
    {
        var node = new Node(Host.World, name) { Layer = layer };
        node.Transform.Position = new Vector3(0f, top - 0.5f, 5f);
        node.Transform.LocalScale = new Vector3(8f, 1f, 20f);
        node.AddComponent<BoxCollider>().IsTrigger = trigger;
        if (gap)
        {
            node.AddComponent<EmptyRoad>();
        }

        return node;
    }
}
