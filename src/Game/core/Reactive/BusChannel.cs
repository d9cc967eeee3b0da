using R3;

namespace Maw.Game.Core.Reactive;

/// <summary>
/// The subscribers of one record type in the current world. The stream handed to subscribers stays valid
/// across <see cref="ReactiveMessageHelper.ClearSubs"/>, which drops every earlier subscription silently.
/// </summary>
internal static class BusChannel<T>
    where T : ReactiveGameEvent
{
    public static Observable<T> Stream { get; } = new ChannelStream();

    // The last subject this thread published to, with the bus and generation it came from: a publish skips the
    // bus's type lookup while the world and its subjects stay the same.
    [ThreadStatic]
    private static BusState? t_bus;

    [ThreadStatic]
    private static int t_generation;

    [ThreadStatic]
    private static Subject<T>? t_subject;

    public static void Publish(T record) => Subject().OnNext(record);

    private static Subject<T> Subject()
    {
        var bus = BusState.Current;
        if (t_subject is not { } subject || !ReferenceEquals(bus, t_bus) || bus.Generation != t_generation)
        {
            subject = bus.SubjectOf<T>();
            (t_subject, t_bus, t_generation) = (subject, bus, bus.Generation);
        }

        return subject;
    }

    private sealed class ChannelStream : Observable<T>
    {
        protected override IDisposable SubscribeCore(Observer<T> observer) => BusState.Current.SubjectOf<T>().Subscribe(new Forwarder(observer));
    }

    private sealed class Forwarder(Observer<T> target) : Observer<T>
    {
        protected override void OnNextCore(T value) => target.OnNext(value);

        protected override void OnErrorResumeCore(Exception error) => target.OnErrorResume(error);

        protected override void OnCompletedCore(Result result) => target.OnCompleted(result);
    }
}
