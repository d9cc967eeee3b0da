using System.Runtime.ExceptionServices;
using Maw.Engine.Loop;
using R3;

namespace Maw.Game.Core.Reactive;

/// <summary>
/// The game's message bus, keyed by record type, one bus per world (see <see cref="GameContext"/>). <see cref="Publish{T}"/> calls every subscriber of
/// exactly that type synchronously, in subscription order, before it returns; a record published from
/// inside a handler is delivered completely first. A subscription disposed during a delivery receives
/// nothing more; one added during a delivery starts with the next record.
/// A handler that throws is reported through the current world (rethrown where the world rethrows
/// callback exceptions, logged otherwise, and the delivery goes on).
/// </summary>
public static class ReactiveMessageHelper
{
    static ReactiveMessageHelper() => ObservableSystem.RegisterUnhandledExceptionHandler(ReportHandlerException);

    /// <summary>Subscriptions of the current level, disposed together at the next level load. Replacing it with null installs an empty list.</summary>
    public static List<IDisposable?> LevelDisposableList
    {
        get => BusState.Current.LevelDisposables;
        set => BusState.Current.LevelDisposables = value ?? [];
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
        BusState.Current.LevelDisposables.Add(handle);
        return handle;
    }

    /// <summary>Disposes every handle of <see cref="LevelDisposableList"/> (skipping empty entries, and including handles added while disposing), then empties it.</summary>
    public static void DisposeLevelSubscriptions()
    {
        var list = BusState.Current.LevelDisposables;
        for (int i = 0; i < list.Count; i++)
        {
            list[i]?.Dispose();
        }

        list.Clear();
    }

    /// <summary>Drops every subscription of every record type.</summary>
    public static void ClearSubs() => BusState.Current.ClearSubjects();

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
