/*
 * Tests the shared value and event objects: FloatVariable with its change notification,
 * FloatReference that switches between a constant and a variable, and GameEvent with its scene
 * listeners. Notifications are counted or logged in order, so both missing and surplus calls fail
 * a test.
 */
using Maw.Engine.Core;
using Maw.Game.Core.GameEvents;
using Maw.Game.Core.Variables;

namespace Maw.Game.Tests.Core;

public sealed class VariablesTests : FrameworkTest
{
    [Fact]
    public void Float_variable_notifies_on_every_write_even_of_the_same_value()
    {
        var money = new FloatVariable("TotalMoney") { value = 5f };
        int notified = 0;
        money.OnValueChanged += () => notified++;

        // Writing the 5 it already holds still notifies. With the write of 7 and the explicit call
        // that makes three.
        money.Value = 5f;
        money.Value = 7f;
        money.FireOnValueChanged();

        var copy = (FloatVariable)money.Clone();
        // The clone has its own value and does not pass on the subscriber: the count stays at 3
        // and the source at 7.
        copy.Value = 1f;

        Assert.Equal(3, notified);
        Assert.Equal(7f, money.Value);
    }

    [Fact]
    public void Float_reference_reads_and_writes_its_constant_or_its_variable()
    {
        var variable = new FloatVariable { value = 2f };
        int notified = 0;
        variable.OnValueChanged += () => notified++;
        var constant = new FloatReference { referenceType = ReferenceType.Constant, constant = 1f, data = variable };
        var data = new FloatReference { referenceType = ReferenceType.Data, constant = 1f, data = variable };

        // Changes the reference's own constant only; the variable is attached but untouched, so
        // the single notification comes from the write of 20.
        constant.Value = 10f;
        data.Value = 20f;

        Assert.Equal(10f, constant.Value);
        Assert.Equal(20f, data.Value);
        Assert.Equal(20f, variable.Value);
        Assert.Equal(1, notified);
        Assert.Equal("variable data is null", Assert.Throws<InvalidOperationException>(() => new FloatReference { referenceType = ReferenceType.Data }.Value).Message);
        // An enum value outside the defined ones is rejected instead of falling back to a
        // constant.
        Assert.Throws<ArgumentOutOfRangeException>(() => new FloatReference { referenceType = (ReferenceType)7 }.Value = 1f);
    }

    [Fact]
    public void Game_event_calls_its_own_event_then_each_listener_even_when_a_response_disables_a_listener()
    {
        var gameEvent = new GameEvent();
        var log = new List<string>();
        gameEvent.OnEvent.AddListener(() => log.Add("event"));
        var self = Listener("self", gameEvent, log);
        var other = Listener("other", gameEvent, log);
        // Runs after the logging response added in Listener, so "self" is logged before it
        // disables itself. The first Fire must still reach other, and the second finds only other
        // registered.
        self.response.AddListener(() => self.Enabled = false);

        gameEvent.Fire();
        gameEvent.Fire();

        Assert.Equal(["event", "self", "other", "event", "other"], log);
        Assert.Equal([other], gameEvent.listeners);
    }

    private GameEventListener Listener(string name, GameEvent gameEvent, List<string> log)
    {
        // The event and the logging response are set inside the builder, before Instantiate
        // returns the finished object.
        var listener = World.Instantiate(new Prefab(name, w =>
        {
            var node = new Node(w, name);
            var l = node.AddComponent<GameEventListener>();
            l.eventToListen = gameEvent;
            l.response.AddListener(() => log.Add(name));
            return node;
        })).GetComponent<GameEventListener>()!;
        return listener;
    }
}
