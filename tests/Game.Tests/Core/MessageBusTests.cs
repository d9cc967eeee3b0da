/*
 * Pins down the delivery rules of ReactiveMessageHelper: order, nesting, changes during a
 * delivery, bulk disposal and failing handlers. Each test subscribes, publishes records and
 * compares the strings its handlers left in a shared log, so the order of entries is the order of
 * calls.
 */
using Maw.Engine.Platform;
using Maw.Engine.Testing;
using Maw.Game.Core.Reactive;
using R3;

namespace Maw.Game.Tests.Core;

public sealed class MessageBusTests : FrameworkTest
{
    private readonly List<string> _log = [];

    private static IDisposable On<T>(Action<T> handler)
        where T : ReactiveGameEvent => ReactiveMessageHelper.OnEvent<T>().Subscribe(handler);

    [Fact]
    public void Delivery_is_synchronous_in_subscription_order_and_a_nested_record_is_delivered_first()
    {
        On<IncreaseHoleExpREvent>(e =>
        {
            _log.Add($"first {e.Exp}");
            ReactiveMessageHelper.Publish(new DecreaseHoleExpREvent(-e.Exp));
        });
        On<DecreaseHoleExpREvent>(e => _log.Add($"nested {e.Exp}"));
        On<IncreaseHoleExpREvent>(e => _log.Add($"second {e.Exp}"));
        // Streams go by the exact record type: a subscriber to the base type hears neither derived
        // record, so its entry is absent from the expected log.
        On<ReactiveGameEvent>(_ => _log.Add("base type"));

        // Publish returns only when the whole chain is done: "first 2", then that handler's own
        // publish gives "nested -2", then "second 2", and only then "returned".
        ReactiveMessageHelper.Publish(new IncreaseHoleExpREvent(2f));
        _log.Add("returned");

        Assert.Equal(["first 2", "nested -2", "second 2", "returned"], _log);
    }

    [Fact]
    public void Subscriptions_changed_during_a_delivery_take_effect_at_once_without_disturbing_the_others()
    {
        IDisposable? self = null;
        IDisposable? later = null;
        self = On<LevelBeginREvent>(_ =>
        {
            _log.Add("self");
            // Both variables are filled by the time this runs, because handlers run on Publish and
            // not on Subscribe.
            self!.Dispose();
            later!.Dispose();
            On<LevelBeginREvent>(_ => _log.Add("added"));
        });
        later = On<LevelBeginREvent>(_ => _log.Add("later"));
        On<LevelBeginREvent>(_ => _log.Add("last"));

        // In this round later is skipped although it was subscribed when the delivery began, last
        // still runs, and the handler added midway waits for the second round.
        ReactiveMessageHelper.Publish(new LevelBeginREvent());
        _log.Add("--");
        ReactiveMessageHelper.Publish(new LevelBeginREvent());

        Assert.Equal(["self", "last", "--", "last", "added"], _log);
    }

    [Fact]
    public void Level_subscriptions_are_disposed_once_at_the_level_change_and_the_others_stay()
    {
        int disposals = 0;
        On<BonusStartREvent>(_ => _log.Add("scene long"));
        On<BonusStartREvent>(_ => _log.Add("level")).ClearOnLevelChanged();
        Disposable.Create(() => disposals++).ClearOnLevelChanged();
        // A null entry in the list must not stop the disposal.
        ReactiveMessageHelper.LevelDisposableList.Add(null);

        ReactiveMessageHelper.DisposeLevelSubscriptions();
        // The second call finds an emptied list, so the counter stays at 1.
        ReactiveMessageHelper.DisposeLevelSubscriptions();
        ReactiveMessageHelper.Publish(new BonusStartREvent());

        Assert.Equal(["scene long"], _log);
        Assert.Equal(1, disposals);
        Assert.Empty(ReactiveMessageHelper.LevelDisposableList);
    }

    [Fact]
    public void Dropping_every_subscription_silences_all_types_and_leaves_the_streams_usable()
    {
        var stream = ReactiveMessageHelper.OnEvent<ShakeREvent>();
        var old = stream.Subscribe(_ => _log.Add("old shake"));
        On<LevelEndREvent>(_ => _log.Add("old end"));

        ReactiveMessageHelper.ClearSubs();
        // Disposing a subscription that was already dropped must leave the stream, obtained before
        // the clearing, open to new subscribers.
        old.Dispose();
        stream.Subscribe(_ => _log.Add("new shake"));
        ReactiveMessageHelper.Publish(new ShakeREvent());
        ReactiveMessageHelper.Publish(new LevelEndREvent());

        Assert.Equal(["new shake"], _log);
    }

    [Fact]
    public void A_throwing_handler_fails_loudly_where_the_world_rethrows()
    {
        On<ShakeREvent>(_ => throw new InvalidOperationException("handler broke"));

        var error = Assert.Throws<InvalidOperationException>(() => ReactiveMessageHelper.Publish(new ShakeREvent()));

        Assert.Equal("handler broke", error.Message);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_delivery_goes_on_in_play()
    {
        // With rethrow off, a handler's exception becomes an error line in the log and the next
        // handler is still called.
        var host = TestHost.Create(rethrow: false);
        On<ShakeREvent>(_ => throw new InvalidOperationException("handler broke"));
        On<ShakeREvent>(_ => _log.Add("next handler"));

        ReactiveMessageHelper.Publish(new ShakeREvent());

        Assert.Equal(["next handler"], _log);
        Assert.True(host.Log.Contains(LogLevel.Error, "handler broke"));
    }
}
