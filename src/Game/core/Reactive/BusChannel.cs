using R3;

namespace Maw.Game.Core.Reactive;

/// <summary>
/// The subscribers of one record type. The stream handed to subscribers stays valid across
/// <see cref="Clear"/>, which swaps in a fresh subject and drops every earlier subscription silently.
/// </summary>
internal static class BusChannel<T>
    where T : ReactiveGameEvent
{
    private static Subject<T> s_subject = new();

    static BusChannel() => ReactiveMessageHelper.RegisterChannel(Clear);

    public static Observable<T> Stream { get; } = new ChannelStream();

    public static void Publish(T record) => s_subject.OnNext(record);

    private static void Clear()
    {
        var old = s_subject;
        s_subject = new Subject<T>();
        old.Dispose(false);
    }

    private sealed class ChannelStream : Observable<T>
    {
        protected override IDisposable SubscribeCore(Observer<T> observer) => s_subject.Subscribe(new Forwarder(observer));
    }

    private sealed class Forwarder(Observer<T> target) : Observer<T>
    {
        protected override void OnNextCore(T value) => target.OnNext(value);

        protected override void OnErrorResumeCore(Exception error) => target.OnErrorResume(error);

        protected override void OnCompletedCore(Result result) => target.OnCompleted(result);
    }
}
