using Maw.Engine.Core;
using Maw.Engine.Loop;

namespace Maw.Game.Util;

/// <summary>A scene component whose node holds pooled copies when their pool names no parent.</summary>
public sealed class PoolParent : Behaviour
{
    private static PoolParent? s_instance;

    /// <summary>
    /// The first active pool parent of the running world, found by a scene search on first use and again
    /// whenever the remembered one is gone or belongs to another world; null when there is none.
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

            if (!EngineObject.Exists(s_instance) || s_instance.IsPendingDestroy || s_instance.World != world)
            {
                s_instance = world.FindFirst<PoolParent>();
            }

            return s_instance;
        }
    }
}
