using Maw.Engine.Core;
using Maw.Game.Core.Helpers;

namespace Maw.Game.Core.Managers;

/// <summary>
/// Base of every manager. The scene bootstrap drives the four steps: <see cref="Construct"/> when the
/// manager joins its group, <see cref="StartInitialization"/> and <see cref="EndInitialization"/> after
/// its whole group was constructed, and <see cref="ManagerStart"/> on the scene's first frame.
/// Each step does nothing by default.
/// </summary>
public abstract class ManagerBase : Behaviour
{
    /// <summary>Called once, right after the manager joins its group. Managers register themselves here.</summary>
    public virtual void Construct()
    {
    }

    /// <summary>Called once after every manager of the group was constructed.</summary>
    public virtual void StartInitialization()
    {
    }

    /// <summary>Called once on the first frame of the scene.</summary>
    public virtual void ManagerStart()
    {
    }

    /// <summary>Called once after every manager of the group ran <see cref="StartInitialization"/>.</summary>
    public virtual void EndInitialization()
    {
    }

    /// <summary>Makes the registry forget any earlier instance of <typeparamref name="T"/> and remember the one now in the scene.</summary>
    protected static void MakeSingleton<T>()
        where T : class
    {
        Singleton.Remove<T>();
        Singleton.Get<T>();
    }
}
