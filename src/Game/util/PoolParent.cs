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
                // A search that found none holds until a pool parent wakes or its node turns active: pools warming
                // up in a level without one ask once per copy.
                if (held.Instance is not null || held.SearchNeeded)
                {
                    held.Instance = world.FindFirst<PoolParent>();
                    held.SearchNeeded = false;
                }
            }

            return held.Instance;
        }
    }

    protected override void Awake() => World.Context<Holder>().SearchNeeded = true;

    protected override void OnHierarchyActiveChanged(bool active)
    {
        if (active)
        {
            World.Context<Holder>().SearchNeeded = true;
        }
    }

    private sealed class Holder
    {
        public PoolParent? Instance;

        /// <summary>A pool parent may have become findable since the last search (true for a fresh holder).</summary>
        public bool SearchNeeded = true;
    }
}
