using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Analytics;
using Maw.Game.Analytics.Publisher;
using Maw.Game.Analytics.Studio;
using Maw.Game.Camera;
using Maw.Game.Camera.Content;
using Maw.Game.Composition;
using Maw.Game.Content;
using Maw.Game.Core.Managers.Bindings;
using Maw.Game.Core.Variables;
using Maw.Game.Flow;
using Maw.Game.Flow.Audio;
using Maw.Game.Flow.Interface;
using Maw.Game.Progression;

namespace Maw.Game;

/// <summary>
/// The game's composition root: which managers the game scene creates, in which group and order, which
/// binding assets connect them, and the content they are built from. A host calls <see cref="Register"/>
/// once per world, then <see cref="Start"/>, then steps the world (or hands it to <see cref="RunHeadless"/>).
/// </summary>
/// <remarks>
/// First group, in order: game manager (loads the saves in its construction), upgrade manager (live copies of the
/// authored upgrades, restored from the upgrade file), level manager, score manager,
/// settings manager, interface manager, audio manager, haptic manager, input manager, gun-experience bar. Everything that reads the
/// core record in its initialisation (level and score managers) is in the game manager's group, so the record
/// is loaded before any of them initialises. Second group: the camera constructor (which creates the
/// state-driven camera rig), the camera state manager, the publisher-event manager (one start and one end per level)
/// and the platform manager (the studio backend's reporting). The gun-experience bar closes the first group when the
/// content has its curve. The raycast manager joins when it exists; every caller skips a missing manager.
/// </remarks>
public static class GameComposition
{
    /// <summary>Name of the shared total-money variable.</summary>
    public const string TotalMoneyName = "TotalMoney";

    /// <summary>Name of the shared level-money variable.</summary>
    public const string LevelMoneyName = "LevelMoney";

    /// <summary>Where the interface manager joins the first group: after the settings manager.</summary>
    public const int UIManagerIndex = 5;

    /// <summary>
    /// Reads the content, sets the remote-configuration service and the publisher's analytics service, registers the
    /// studio backend's settings (the data folder's settings file and the environment; see
    /// <see cref="KorvidPlatformSettingsLoader"/>), builds the game scene's setup and registers
    /// the logo, loading and game scenes with <paramref name="world"/>. Content that is missing or has errors is
    /// logged and replaced by built-in defaults, except the levels: invalid level content leaves a stand-in level
    /// that does not start (see <see cref="GameLevels.Resolve"/>). This never throws for bad content.
    /// </summary>
    /// <returns>The setup the game scene is built from (its money variables are the live ones).</returns>
    /// <exception cref="ArgumentException">The scenes are already registered with this world.</exception>
    public static GameSceneSetup Register(World world, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        var log = world.Log;
        PublisherExtension.SetService(JsonRemoteConfigService.FromJson(content.RemoteJson, log));
        PublisherEvents.SetService(content.Options.PublisherAnalytics);
        if (KorvidPlatformSettingsLoader.Load(world.Platform.Files, content.Options.AnalyticsEnvironment, log) is { } platformSettings)
        {
            world.Resources.Register(KorvidPlatformSettings.ResourceName, platformSettings);
        }

        var setup = BuildSetup(
            UiConfigLoader.LoadOrDefault(content.UiJson, log),
            LoadCameras(content.CamerasJson, log),
            content,
            log);
        GameScenes.Register(world, setup);
        ApplyControls(world, content);
        return setup;
    }

    /// <summary>Loads the logo scene (build index 0), or "GameScene" directly with <see cref="GameOptions.SkipIntro"/>; the load happens at the end of the next frame.</summary>
    public static void Start(World world, GameOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (options?.SkipIntro == true)
        {
            world.Scenes.Load(GameScenes.GameSceneName);
        }
        else
        {
            world.Scenes.Load(0);
        }
    }

    /// <summary>
    /// Steps <paramref name="world"/> <paramref name="frames"/> times with frames of 1/60 s (fewer when the game
    /// quits) and writes each scene load, game-state change and level load to <paramref name="log"/> as one line,
    /// then a summary line.
    /// </summary>
    /// <returns>0, or 1 when a game callback threw (logged by the world, or rethrown by it, which ends the run).</returns>
    public static int RunHeadless(World world, int frames, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        return new GameRunLog(world, log).Run(frames);
    }

    private static GameSceneSetup BuildSetup(UiConfig ui, CameraSettings cameras, GameContent content, Log log)
    {
        var options = content.Options;
        var totalMoney = new FloatVariable(TotalMoneyName);
        var levelMoney = new FloatVariable(LevelMoneyName);
        var lists = GameLevels.Resolve(content, log);
        var progression = content.Levels is { IsValid: true } loaded ? ProgressionAssets.From(loaded.Content) : ProgressionAssets.Empty;
        var sounds = content.Levels is { } read ? SoundLibrary.From(read.Content) : new SoundLibrary(null);
        return new GameSceneSetup
        {
            Ui = ui,
            Shop = progression.Shop,
            InitialManagers =
            [
                ManagerTemplates.Game(totalMoney),
                ManagerTemplates.Upgrades(progression.Upgrades),
                ManagerTemplates.Levels(lists, SpecificLevel(lists.Main, options.Level, log)),
                ManagerTemplates.Score(totalMoney, levelMoney, progression.IncomeUpgrade),
                SettingsManagerTemplate.Create(),
                AudioManagerTemplate.Create(soundTrack: options.Music && sounds.TryGet(SoundLibrary.MusicMain, out var music) ? music : null),
                ManagerTemplates.Haptics(options.Haptics),
                ManagerTemplates.Input(),
                .. GunBar(ui, progression),
            ],
            UIManagerIndex = UIManagerIndex,
            SecondaryManagers =
            [
                CameraTemplates.CameraConstructor(CameraTemplates.StateDrivenCameraManager(cameras)),
                CameraTemplates.CameraStateManager(),
                ManagerTemplates.PublisherEvents(),
                ManagerTemplates.Platform(),
            ],
            Bindings =
            [
                new GameManagerEventBindings(),
                new LevelManagerEventBindings(),
                new UIManagerEventBindings(),
                new SettingsManagerEventBindings(),
                new ScoreManagerEventBindings(),
                new AudioManagerEventBindings(),
                new HapticManagerEventBindings(),
                new InputManagerEventBindings(),
            ],
            GameScore = totalMoney,
            LevelScore = levelMoney,
        };
    }

    /// <summary>The hole-experience bar, and the gun-experience bar when the content has a gun-experience curve.</summary>
    private static Prefab[] GunBar(UiConfig ui, ProgressionAssets progression) =>
        progression.GunExperience is { } curve
            ? [ExpBarTemplate.Create(ui, curve, progression.GunExperienceUpgrade, progression.GunExperienceBlendSpeed), HoleExpBarTemplate.Create(ui)]
            : [HoleExpBarTemplate.Create(ui)];

    /// <summary>The steering finger's speed and stick dead zone from game.json's controls; the finger keeps its defaults without valid content.</summary>
    private static void ApplyControls(World world, GameContent content)
    {
        if (content.Levels is { IsValid: true, Content.Game: { } game })
        {
            var finger = world.Input.VirtualFinger;
            finger.Speed = game.Controls.SteerSpeed;
            finger.StickDeadZone = game.Controls.StickDeadZone;
        }
    }

    /// <summary>The camera framing in <paramref name="json"/>; the built-in one when it is missing (one information line) or has errors (each logged).</summary>
    private static CameraSettings LoadCameras(string? json, Log log)
    {
        if (json is null)
        {
            log.Info(CameraSettingsLoader.FileName + " was not found; the cameras use their built-in framing.");
            return CameraSettings.Default;
        }

        try
        {
            return CameraSettingsLoader.Load(json);
        }
        catch (CameraSettingsException e)
        {
            foreach (string error in e.Errors)
            {
                log.Error(error);
            }

            log.Error(CameraSettingsLoader.FileName + " has errors; the cameras use their built-in framing.");
            return CameraSettings.Default;
        }
    }

    /// <summary>The main-list index of the level named <paramref name="name"/>; −1 when no name is given or none matches (logged).</summary>
    private static int SpecificLevel(IReadOnlyList<Prefab> main, string? name, Log log)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        int index = GameLevels.IndexOf(main, name);
        if (index < 0)
        {
            log.Error("There is no main level named \"" + name + "\"; the saved level is played.");
        }

        return index;
    }
}
