using Maw.Engine.Core;
using Maw.Engine.Loop;

namespace Maw.Game.Util;

/// <summary>A scene component whose node holds pooled copies when their pool names no parent.</summary>
public sealed class PoolParent : Behaviour
{
    /// <summary>
    /// The first active pool parent of the running world, found by a scene search on first use and again
    /// whenever the remembered one is gone; null when there is none.
    /// </summary>
    public static PoolParent? Instance
    {
        get
        {
            var world = World.Current;
            if (world is null)
            {
                return null;
            }

            var held = world.Context<Holder>();
            if (!EngineObject.Exists(held.Instance) || held.Instance.IsPendingDestroy)
            {
                held.Instance = world.FindFirst<PoolParent>();
            }

            return held.Instance;
        }
    }

    private sealed class Holder
    {
        public PoolParent? Instance;
    }
}
