using System.Runtime.ExceptionServices;
using Maw.Engine.Loop;
using R3;

namespace Maw.Game.Core.Reactive;

/// <summary>
/// The game's message bus, keyed by record type. <see cref="Publish{T}"/> calls every subscriber of
/// exactly that type synchronously, in subscription order, before it returns; a record published from
/// inside a handler is delivered completely first. A subscription disposed during a delivery receives
/// nothing more; one added during a delivery starts with the next record.
/// A handler that throws is reported through the current world (rethrown where the world rethrows
/// callback exceptions, logged otherwise, and the delivery goes on).
/// </summary>
public static class ReactiveMessageHelper
{
    private static readonly List<Action> ChannelClears = [];
    private static List<IDisposable?> s_levelDisposableList = [];

    static ReactiveMessageHelper()
    {
        ObservableSystem.RegisterUnhandledExceptionHandler(ReportHandlerException);
        GameStatics.Register(static () =>
        {
            ClearSubs();
            s_levelDisposableList = [];
        });
    }

    /// <summary>Subscriptions of the current level, disposed together at the next level load. Replacing it with null installs an empty list.</summary>
    public static List<IDisposable?> LevelDisposableList
    {
        get => s_levelDisposableList;
        set => s_levelDisposableList = value ?? [];
    }

    /// <summary>Delivers <paramref name="evnt"/> to the subscribers of <typeparamref name="T"/> (not those of its base types).</summary>
    public static void Publish<T>(T evnt)
        where T : ReactiveGameEvent => BusChannel<T>.Publish(evnt);

    /// <summary>The stream of <typeparamref name="T"/>; subscribing yields a disposable handle.</summary>
    public static Observable<T> OnEvent<T>()
        where T : ReactiveGameEvent => BusChannel<T>.Stream;

    /// <summary>Marks a subscription as belonging to the level: it is disposed at the next level load. Returns the handle.</summary>
    public static IDisposable ClearOnLevelChanged(this IDisposable handle)
    {
        s_levelDisposableList.Add(handle);
        return handle;
    }

    /// <summary>Disposes every handle of <see cref="LevelDisposableList"/> (skipping empty entries, and including handles added while disposing), then empties it.</summary>
    public static void DisposeLevelSubscriptions()
    {
        var list = s_levelDisposableList;
        for (int i = 0; i < list.Count; i++)
        {
            list[i]?.Dispose();
        }

        list.Clear();
    }

    /// <summary>Drops every subscription of every record type.</summary>
    public static void ClearSubs()
    {
        Action[] clears;
        lock (ChannelClears)
        {
            clears = [.. ChannelClears];
        }

        foreach (var clear in clears)
        {
            clear();
        }
    }

    internal static void RegisterChannel(Action clear)
    {
        lock (ChannelClears)
        {
            ChannelClears.Add(clear);
        }
    }

    private static void ReportHandlerException(Exception exception)
    {
        var world = World.Current;
        if (world is null || world.RethrowCallbackExceptions)
        {
            ExceptionDispatchInfo.Capture(exception).Throw();
        }

        world.Log.Error($"A bus handler threw {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
    }
}
