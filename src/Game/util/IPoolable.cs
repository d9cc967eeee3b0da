namespace Maw.Game.Util;

/// <summary>A pooled component: it is told, at every pull, how to give itself back.</summary>
public interface IPoolable<T>
{
    /// <summary>Called at every pull with the action that returns this object to its pool.</summary>
    void Initialize(Action<T> returnAction);

    /// <summary>Called by the object itself when it is done; invokes the return action with itself.</summary>
    void ReturnToPool();
}
