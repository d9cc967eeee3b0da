/*
 * Tests that the cover over the screen is lifted again even though its fade can be killed midway
 * by a level load. The tests load the interface scene with the level flow attached, end a level
 * through the game manager's events, and click the real buttons. They then check the fader's
 * state, the number of loads and the game state.
 */
using Maw.Engine.Testing;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Flow.Levels;
using Maw.Game.Tests.Core;

namespace Maw.Game.Tests.Flow;

/// <summary>The fader inside the real level flow, where every level load kills every tween.</summary>
public sealed class FaderLevelLoadTests : FrameworkTest
{
    // The game scene connects the level-load kill to the world's tween system.
    private UITestScene LoadWithKillAll() => UITestScene.Load(Host, withFlow: true);

    [Fact]
    public void A_level_load_kills_every_running_tween()
    {
        LoadWithKillAll();
        // Runs for ten seconds, so it can only be inactive below because the load killed it.
        var probe = Engine.Tweening.Tweens.Float(World, 0f, 1f, 10f, static _ => { });

        Singleton.GetByContract<LevelManager>()!.LoadLevel(0);

        Assert.False(probe.IsActive);
    }

    [Fact]
    public void A_level_load_in_the_middle_of_the_cover_fade_still_uncovers_the_screen()
    {
        var scene = LoadWithKillAll();
        // Ending the level brings up the button clicked next.
        Singleton.GetByContract<IGameManager>()!.OnLevelWinEnded.Invoke();

        Host.ClickAt(scene.Interface.nextLevelButton!);
        Host.RunFor(0.2f);
        Assert.True(scene.Fader.IsFading);
        // Loads while the cover is still fading in, which kills that fade. The fader must notice
        // and uncover anyway, or the screen would stay covered.
        Singleton.GetByContract<LevelManager>()!.LoadLevel(0);

        Host.RunFor(2f);
        Assert.False(scene.Fader.IsFading);
        Assert.Equal(0f, scene.Fader.Opacity);
        Assert.False(scene.Fader.CoverImage!.Enabled);
        Assert.Equal(GameState.Init, scene.States.CurrentState);
    }

    [Fact]
    public void Next_pressed_twice_covers_once_loads_once_and_ends_uncovered()
    {
        var scene = LoadWithKillAll();
        var game = Singleton.GetByContract<IGameManager>()!;
        var levels = Singleton.GetByContract<LevelManager>()!;
        int loads = 0;
        // Counted from here on, so the load made while setting up the scene is left out.
        levels.OnAfterLevelLoad.AddListener(() => loads++);
        game.OnLevelWinEnded.Invoke();

        Host.ClickAt(scene.Interface.nextLevelButton!);
        Host.RunFor(0.1f);
        // The second click lands 0.1 seconds into the first fade and must start neither another
        // cover nor another load.
        Host.ClickAt(scene.Interface.nextLevelButton!);
        Host.RunFor(2f);

        Assert.Equal(1, loads);
        Assert.Equal(0f, scene.Fader.Opacity);
        Assert.False(scene.Fader.IsFadeIn);
    }

    [Fact]
    public void After_the_screen_uncovers_a_press_on_the_game_starts_the_level()
    {
        var scene = LoadWithKillAll();
        Singleton.GetByContract<IGameManager>()!.OnLevelFailEnded.Invoke();
        Host.ClickAt(scene.Interface.restartButton!);
        // Long enough for the cover to come and go, so the tap that follows reaches the game and
        // starts the level.
        Host.RunFor(1.5f);

        Host.TapAt(new System.Numerics.Vector2(540f, 700f));

        Assert.Equal(GameState.InGame, scene.States.CurrentState);
    }
}
