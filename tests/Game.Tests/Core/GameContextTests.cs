/*
 * Checks that the message bus, registry, object lists and session counters belong to a world and
 * not to the process. One test runs two worlds side by side on two threads, the other creates two
 * in a row on one thread. The class does not derive from FrameworkTest, whose constructor resets
 * the game statics and would hide what the second test is after.
 */
using Maw.Engine.Core;
using Maw.Engine.Testing;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Reactive;
using R3;

namespace Maw.Game.Tests.Core;

/// <summary>Each world keeps its own game state: two worlds stepping at once on two threads never see each other's.</summary>
public sealed class GameContextTests
{
    [Fact]
    public void Two_worlds_on_two_threads_keep_their_own_bus_registry_objects_and_counters()
    {
        using var bothReady = new Barrier(2);
        var results = new (int Delivered, bool SeesOther, bool OwnState, int GunLevel)[2];

        void Run(int index)
        {
            var host = TestHost.Create();
            var states = new Node(host.World, "States").AddComponent<GameStateHandler>();
            int delivered = 0;
            using var subscription = ReactiveMessageHelper.OnEvent<LevelBeginREvent>().Subscribe(_ => delivered++);
            KorvidObjectHelper.AddObj<Marker>(new Marker { InstanceID = 100 + index });
            SessionStatic.GunLevel = index + 1;
            // Neither thread publishes until both worlds are filled, so state shared by mistake
            // would already hold the other side's subscriber, marker and gun level.
            bothReady.SignalAndWait();

            // World 0 publishes once and world 1 twice, so a message that crossed over would push
            // a count above the expected 1 or 2.
            for (int i = 0; i <= index; i++)
            {
                ReactiveMessageHelper.Publish(new LevelBeginREvent());
                host.Step();
            }

            // Results are read after both sides have finished publishing, so a late message from
            // the slower thread would still be counted.
            bothReady.SignalAndWait();
            results[index] = (
                delivered,
                KorvidObjectHelper.TryToGetObj<Marker>(100 + (1 - index), out _),
                ReferenceEquals(Singleton.Get<GameStateHandler>(), states),
                SessionStatic.GunLevel);
        }

        var other = new Thread(() => Run(1));
        other.Start();
        Run(0);
        other.Join();

        Assert.Equal((1, false, true, 1), results[0]);
        Assert.Equal((2, false, true, 2), results[1]);
    }

    [Fact]
    public void A_new_world_starts_with_fresh_game_state_without_a_reset()
    {
        var first = TestHost.Create();
        SessionStatic.BulletExpMultiplier = 3f;
        KorvidObjectHelper.AddObj<Marker>(new Marker { InstanceID = 7 });
        Assert.Same(first.World, Maw.Engine.Loop.World.Current);

        TestHost.Create();

        Assert.Equal(1f, SessionStatic.BulletExpMultiplier);
        Assert.False(KorvidObjectHelper.TryToGetObj<Marker>(7, out _));
    }

    private sealed class Marker : IKorvidObject
    {
        public int InstanceID { get; set; }
    }
}
