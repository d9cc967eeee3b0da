using Maw.Engine.Loop;

namespace Maw.Game.Core;

/// <summary>
/// Where the game keeps what its static facades (the registry, the bus, the object registry, the session
/// counters, the manager instances) hold: one object per facade and per world, kept by the world the game runs in
/// (<see cref="World.Context{T}"/> of <see cref="World.Current"/>). Two worlds, on two threads, never share it.
/// Code that runs outside any world (plain unit code) gets a store of its own thread instead.
/// </summary>
public static class GameContext
{
    [ThreadStatic]
    private static Dictionary<Type, object>? t_detached;

    /// <summary>The current world's <typeparamref name="T"/>, created on first use.</summary>
    public static T Get<T>()
        where T : class, new()
    {
        if (World.Current is { } world)
        {
            return world.Context<T>();
        }

        var detached = t_detached ??= [];
        if (!detached.TryGetValue(typeof(T), out var context))
        {
            context = new T();
            detached.Add(typeof(T), context);
        }

        return (T)context;
    }

    /// <summary>Drops the current world's game state, and that of the thread outside any world.</summary>
    public static void Reset()
    {
        World.Current?.ClearContexts();
        t_detached = null;
    }
}
