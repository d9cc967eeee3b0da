using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Util;
using Maw.Game.Core;

namespace Maw.Game.Guns.HitNumbers;

/// <summary>
/// Holds the floating-number templates the hit feedback spawns (each root carries a <see cref="FloatingNumber"/>)
/// and a pool per template, so spawning in play reuses copies. The scene's first one is <see cref="Instance"/>.
/// Pools are made on the first spawn of their template and their copies are destroyed with the spawner.
/// </summary>
public sealed class CoinSpawner : Behaviour
{
    /// <summary>Copies of each template made in advance.</summary>
    public const int PrewarmCount = 6;

    public Prefab? basicNumber;

    public Prefab? damageNumber;

    public Prefab? hitNumber;

    public Prefab? criticalHitNumber;

    public Prefab? obstacleNumber;

    public Prefab? moneyNumber;

    public Prefab? decreaseExp;

    private readonly Dictionary<Prefab, ObjectPool<FloatingNumber>> _pools = new(ReferenceEqualityComparer.Instance);

    /// <summary>The running world's spawner: the one woken last, or the first found; null when the scene has none.</summary>
    public static CoinSpawner? Instance
    {
        get
        {
            var held = Held;
            if (!Exists(held.Instance) || held.Instance.IsPendingDestroy)
            {
                held.Instance = World.Current?.FindFirst<CoinSpawner>();
            }

            return held.Instance;
        }
    }

    /// <summary>A running copy of <paramref name="template"/> at <paramref name="position"/>; null without a template.</summary>
    public FloatingNumber? Spawn(Prefab? template, Vector3 position)
    {
        if (template is null)
        {
            return null;
        }

        if (!_pools.TryGetValue(template, out var pool))
        {
            pool = new ObjectPool<FloatingNumber>(template, PrewarmCount, Transform, isDestroyable: true);
            _pools.Add(template, pool);
        }

        var number = pool.Pull();
        number.Spawn(position);
        return number;
    }

    protected override void Awake() => Held.Instance = this;

    protected override void OnDestroy()
    {
        foreach (var pool in _pools.Values)
        {
            pool.DestroyCopies();
        }

        _pools.Clear();
        if (ReferenceEquals(Held.Instance, this))
        {
            Held.Instance = null;
        }
    }

    private static Holder Held => GameContext.Get<Holder>();

    private sealed class Holder
    {
        public CoinSpawner? Instance;
    }
}
