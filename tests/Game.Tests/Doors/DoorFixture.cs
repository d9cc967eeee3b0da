using System.Numerics;
using Maw.Engine.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Guns;
using Maw.Game.Hole.Hands;
using Maw.Game.Player;
using Maw.Game.Player.Interactables;
using Maw.Game.Player.Weapons;
using Maw.Game.Progression;
using Maw.Game.Tests.Hole;

namespace Maw.Game.Tests.Doors;

/// <summary>
/// A world with a game-state holder and a player whose in-run upgrades are recorded; bullets, hands and the player
/// reach interactables through their detectors' events, as the physics triggers deliver them.
/// </summary>
public abstract class DoorFixture : HoleFixture
{
    protected DoorFixture()
    {
        States = new Node(World, "States").AddComponent<GameStateHandler>();
        Player = new Node(World, "Player").AddComponent<PlayerManager>();
        Player.holeShootController = Upgrades;
    }

    protected GameStateHandler States { get; }

    protected PlayerManager Player { get; }

    protected RecordingUpgrades Upgrades { get; } = new();

    /// <summary>Places a template's tree in the world, awake.</summary>
    protected T Place<T>(Func<Maw.Engine.Loop.World, Node> build)
        where T : Component
    {
        var node = World.Instantiate(new Prefab("Placed", build), Vector3.Zero, Quaternion.Identity);
        return node.GetComponentInChildren<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");
    }

    /// <summary>A standing bullet of <paramref name="damage"/>.</summary>
    protected Bullet Shot(float damage = 1f)
    {
        var bullet = new Node(World, "Bullet").AddComponent<Bullet>();
        bullet.Construct(damage, 100f, 0f, true, 0f, 0, 0f, false, null);
        return bullet;
    }

    /// <summary>A reaching hand.</summary>
    protected Hand ReachingHand()
    {
        var hand = World.Instantiate(new Prefab("Hand", w => new Node(w, "Hand"))).AddComponent<Hand>();
        hand.MoveForward();
        return hand;
    }

    protected static void Shoot(BaseInteractable target, Bullet bullet) => target.bulletDetector!.TriggerEnter.Invoke(bullet);

    protected static void Punch(BaseInteractable target, Hand hand) => target.handDetector!.TriggerEnter.Invoke(hand);

    protected void Pass(BaseInteractable target) => target.playerDetector!.TriggerEnter.Invoke(Player);

    /// <summary>Every in-run upgrade the player forwarded, in order.</summary>
    protected sealed class RecordingUpgrades : IInGameUpgradable
    {
        public List<(UpgradeType Type, float Level)> Applied { get; } = [];

        public void ApplyTemporaryUpgrades(UpgradeType upgradeType, float upgradeLevel) => Applied.Add((upgradeType, upgradeLevel));
    }
}
