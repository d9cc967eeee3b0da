using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Util;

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

    private static CoinSpawner? s_instance;

    public Prefab? basicNumber;

    public Prefab? damageNumber;

    public Prefab? hitNumber;

    public Prefab? criticalHitNumber;

    public Prefab? obstacleNumber;

    public Prefab? moneyNumber;

    public Prefab? decreaseExp;

    private readonly Dictionary<Prefab, ObjectPool<FloatingNumber>> _pools = new(ReferenceEqualityComparer.Instance);

    static CoinSpawner() => GameStatics.Register(static () => s_instance = null);

    /// <summary>The running world's spawner: the one woken last, or the first found; null when the scene has none.</summary>
    public static CoinSpawner? Instance
    {
        get
        {
            if (!Exists(s_instance) || s_instance.IsPendingDestroy || s_instance.World != World.Current)
            {
                s_instance = World.Current?.FindFirst<CoinSpawner>();
            }

            return s_instance;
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

    protected override void Awake() => s_instance = this;

    protected override void OnDestroy()
    {
        foreach (var pool in _pools.Values)
        {
            pool.DestroyCopies();
        }

        _pools.Clear();
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
    }
}
