/*
 * Follows the start of the game from its first scene to a ready game scene, once through the logo
 * and loading screens and once with the intro skipped. The long path measures each screen's
 * duration on the world clock and watches the loading label as it changes. Both paths end in
 * AssertBootstrapRan, which needs the game scene to be loaded and its first frame to have run.
 */
using Maw.Engine.Platform;
using Maw.Game.Camera;
using Maw.Game.Composition;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Flow;
using Maw.Game.Flow.Boot;

namespace Maw.Game.Tests.Composition;

public sealed class StartUpTests : CompositionTest
{
    [Fact]
    public void From_scene_zero_the_logo_then_the_cycling_loading_screen_then_the_game_scene_with_level_one_and_its_interface()
    {
        Register();
        GameComposition.Start(Host.World);

        Host.Step();
        Assert.Equal(GameScenes.LogoSceneName, SceneName);
        Assert.NotNull(Host.World.FindFirst<LogoScreen>());
        double logoShown = Host.World.Time.Seconds;

        Assert.True(Host.RunUntil(() => SceneName == GameScenes.LoadingSceneName, 3f));
        // The logo stays for two seconds; the 0.05 s on top allows for whole frames.
        Assert.InRange(Host.World.Time.Seconds - logoShown, 2.0, 2.05);
        double loadingShown = Host.World.Time.Seconds;
        Host.Step();
        var label = Host.World.FindFirst<LoadingScreenAnimation>()!.loadingText!;
        var seen = new HashSet<string>();
        // The label is read once per frame, and the loop ends with the loading scene because the
        // label belongs to it.
        for (int i = 0; i < 40 && SceneName == GameScenes.LoadingSceneName; i++)
        {
            seen.Add(label.Value);
            Host.Step();
        }

        // Superset asks only that these three texts were seen, so further steps of the animation
        // are allowed.
        Assert.Superset(new HashSet<string> { "Loading", "Loading.", "Loading.." }, seen);
        Assert.True(LoadingStateHandler.InLoadingScreen);
        Assert.True(Host.RunUntil(() => SceneName == GameScenes.GameSceneName, 2f));
        // The shipped boot settings take the loading scene's short wait.
        Assert.InRange(Host.World.Time.Seconds - loadingShown, SceneLoader.ShortDelay, SceneLoader.ShortDelay + 0.05);
        // The scene counts as active before its components have started; this frame runs the
        // starts that the checks below depend on.
        Host.Step();

        AssertBootstrapRan();
        Assert.Equal(GameState.Init, States.CurrentState);
        Assert.Equal("main/L01", Levels.CurrentLevel!.Node.Name);
        Assert.True(Interface.inGamePanel!.ActiveInHierarchy);
        Assert.True(Interface.upgradeButtonParent!.ActiveInHierarchy);
        Assert.False(Interface.winPanel!.ActiveInHierarchy || Interface.gameOverPanel!.ActiveInHierarchy || Interface.settingsPanel!.panel!.ActiveInHierarchy);
        Assert.Equal("LEVEL 1", Interface.levelNumberText!.Value);
        Assert.Equal("0", Interface.gameScoreText!.Value);

        // The surviving setter clears the loading flag shortly after the game scene appears; the screen uncovers.
        Host.RunFor(1.5f);
        Assert.False(LoadingStateHandler.InLoadingScreen);
        Assert.False(Interface.fader!.IsFadeIn);
        Assert.False(Host.Log.Contains(LogLevel.Error, string.Empty));
    }

    [Fact]
    public void With_the_intro_skipped_the_game_scene_is_ready_within_a_few_frames()
    {
        Register(ShippedContent with { Options = new GameOptions { SkipIntro = true } });
        GameComposition.Start(Host.World, new GameOptions { SkipIntro = true });

        // Three frames must be enough: skipping the intro leaves out the waits of the logo and
        // loading scenes.
        for (int i = 0; i < 3; i++)
        {
            Host.Step();
        }

        Assert.Equal(GameScenes.GameSceneName, SceneName);
        AssertBootstrapRan();
        Assert.Equal(GameState.Init, States.CurrentState);
        Assert.Equal("LEVEL 1", Interface.levelNumberText!.Value);
        // Checked without waiting, unlike after the full intro, where the flag is still set when
        // the game scene appears and is cleared later.
        Assert.False(LoadingStateHandler.InLoadingScreen);
    }

    /// <summary>
    /// Checks that the bootstrap set the frame rate, registered the managers under their contracts,
    /// and created the cameras and save files. Lookups go through the contract interfaces, so a
    /// manager that exists but is not registered fails here.
    /// </summary>
    private void AssertBootstrapRan()
    {
        var bootstrap = Host.World.FindFirst<ManagerConstructor>();
        Assert.NotNull(bootstrap);
        Assert.Equal(ManagerConstructor.TargetFrameRate, Host.World.Application.TargetFrameRate);
        // Being registered is not enough: the save data must be loaded too, just as the interface
        // manager must already have its fader.
        Assert.True(Singleton.TryGetByContract<IGameManager>(out var game) && game.CoreSaveData is not null);
        Assert.True(Singleton.TryGetByContract<ILevelManager>(out _));
        Assert.True(Singleton.TryGetByContract<IScoreManager>(out _));
        Assert.True(Singleton.TryGetByContract<ISettingsManager>(out _));
        Assert.True(Singleton.TryGetByContract<IUIManager>(out var ui) && ui.Fader is not null);
        Assert.True(Singleton.TryGetByContract<IAudioManager>(out _));
        Assert.True(Singleton.TryGetByContract<IHapticManager>(out _));
        Assert.True(Singleton.TryGetByContract<IInputManager>(out _));
        Assert.NotNull(Host.World.FindFirst<CameraConstructor>()?.CameraManager);
        Assert.NotNull(Host.World.FindFirst<CameraStateManager>());
        // The file store is new and empty for each test, so a file found here was written by this
        // start.
        Assert.All(CompositionFiles.SaveFiles, name => Assert.True(Files.Exists(name), name + " was written"));
    }
}
