/*
 * Checks how GameStateHandler moves between states and how event records change the counters in
 * SessionStatic. The handler tests collect notifications in a list and then read the current and
 * previous state. The record test depends on the order of its lines, because the constructors
 * build on the counters left by earlier ones.
 */
using Maw.Engine.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Reactive;

namespace Maw.Game.Tests.Core;

public sealed class GameStateTests : FrameworkTest
{
    private GameStateHandler NewHandler(string name = "states") => new Node(World, name).AddComponent<GameStateHandler>();

    [Fact]
    public void Every_change_notifies_once_and_a_change_to_the_current_state_does_nothing()
    {
        var handler = NewHandler();
        var seen = new List<GameState>();
        handler.OnGameStateChanged += seen.Add;

        handler.ChangeGameState(GameState.Init);
        handler.ChangeGameState(GameState.Init);
        handler.ChangeGameState(GameState.InGame);
        handler.ChangeGameState(GameState.InGame);

        Assert.Equal([GameState.Init, GameState.InGame], seen);
        Assert.Equal(GameState.InGame, handler.CurrentState);
        Assert.Equal(GameState.Init, handler.PreviousState);
    }

    [Theory]
    [InlineData(GameState.Init)]
    [InlineData(GameState.InGame)]
    [InlineData(GameState.Bonus)]
    public void Restoring_returns_from_pause_once_and_a_second_restore_does_not_pause_again(GameState before)
    {
        var handler = NewHandler();
        handler.ChangeGameState(before);
        // Subscribed after the change to the starting state, so the list begins with Paused.
        var seen = new List<GameState>();
        handler.OnGameStateChanged += seen.Add;

        handler.ChangeGameState(GameState.Paused);
        handler.RestorePreviousState();
        // The first restore made Paused the previous state, so simply swapping the two again would
        // return to pause. This call must change nothing and notify nobody.
        handler.RestorePreviousState();

        Assert.Equal([GameState.Paused, before], seen);
        Assert.Equal(before, handler.CurrentState);
        Assert.Equal(GameState.Paused, handler.PreviousState);
    }

    [Fact]
    public void Instance_is_the_newest_handler_and_is_searched_again_once_that_one_is_destroyed()
    {
        Assert.Null(GameStateHandler.Instance);
        var first = NewHandler("first");
        var second = NewHandler("second");
        Assert.Same(second, GameStateHandler.Instance);

        World.Destroy(second.Node);
        Host.Step();

        // Losing the newest handler does not leave Instance null; the lookup falls back to the
        // older one that is still in the world.
        Assert.Same(first, GameStateHandler.Instance);
    }

    [Fact]
    public void Records_update_the_session_counters_when_they_are_made_and_a_level_start_resets_them()
    {
        // Gun level 2 gains 1 bullet, then 2 more for 3, and using one leaves 2. Level 5 has no
        // bullets, so using one reports 0, not -1, and adds no entry to the dictionary.
        Assert.Equal(1, new AddHoleObjectREvent(2, 1).BulletCount);
        Assert.Equal(3, new AddHoleObjectREvent(2, 2).BulletCount);
        Assert.Equal(2, new UseBulletREvent(2).BulletCount);
        Assert.Equal(0, new UseBulletREvent(5).BulletCount);
        Assert.Equal(new Dictionary<int, int> { [2] = 2 }, SessionStatic.GunLevelToBulletCountDict);

        _ = new UpgradeExpREvent(4);
        // The 2.5 becomes the experience multiplier: a gain of 2 is recorded as 5, while a
        // decrease of -2 stays as it is.
        _ = new UpgradeHoleREvent(3, 2.5f);
        Assert.Equal(3, SessionStatic.GunLevel);
        Assert.Equal(5f, new IncreaseExpREvent(2f).Exp);
        Assert.Equal(-2f, new DecreaseExpREvent(-2f).Exp);

        SessionStatic.ClearOnLevelStarted();

        Assert.Empty(SessionStatic.GunLevelToBulletCountDict);
        Assert.Equal(0, SessionStatic.GunLevel);
        // The multiplier is back at 1 as well, so a gain of 2 counts as 2 again.
        Assert.Equal(2f, new IncreaseExpREvent(2f).Exp);
    }
}
