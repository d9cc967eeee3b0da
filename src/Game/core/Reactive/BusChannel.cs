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

    public static void Publish(T record) => BusState.Current.SubjectOf<T>().OnNext(record);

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
