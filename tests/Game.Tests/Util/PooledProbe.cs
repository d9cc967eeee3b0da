/*
 * Serves as the pooled component in the pool tests: Awake and OnDestroy keep the static Live
 * count, and Initialize stores the pool's return action, which ReturnToPool later calls.
 */
using Maw.Engine.Core;
using Maw.Game.Util;

namespace Maw.Game.Tests.Util;

/// <summary>A pooled test component that counts its live copies and its pulls.</summary>
public sealed class PooledProbe : Behaviour, IPoolable<PooledProbe>
{
    private Action<PooledProbe>? _returnAction;

    public static int Live { get; set; }

    public int InitializeCount { get; private set; }

    public static Prefab Template { get; } = new("probe", world =>
    {
        var node = new Node(world, "probe");
        node.AddComponent<PooledProbe>();
        return node;
    });

    public void Initialize(Action<PooledProbe> returnAction)
    {
        _returnAction = returnAction;
        InitializeCount++;
    }

    /// <summary>
    /// Does nothing on a copy that has not been initialized yet.
    /// </summary>
    public void ReturnToPool() => _returnAction?.Invoke(this);

    protected override void Awake() => Live++;

    protected override void OnDestroy() => Live--;
}
