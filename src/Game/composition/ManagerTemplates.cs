using Maw.Engine.Core;
using Maw.Game.Analytics.Publisher;
using Maw.Game.Analytics.Studio;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Variables;
using Maw.Game.Flow;
using Maw.Game.Flow.Haptics;
using Maw.Game.Flow.Levels;
using Maw.Game.Input;
using Maw.Game.Progression;

namespace Maw.Game.Composition;

/// <summary>
/// Templates of the managers that need no scene references of their own: each builds one node named after
/// the manager with the manager on it, its fields set from the arguments.
/// </summary>
public static class ManagerTemplates
{
    /// <summary>The game manager, saving <paramref name="totalMoney"/> as the core record's score.</summary>
    public static Prefab Game(FloatVariable totalMoney) =>
        Template<GameManager>(nameof(GameManager), m => m.gameScore = totalMoney);

    /// <summary>
    /// The level manager over <paramref name="main"/> and <paramref name="random"/> (copied), with the
    /// built-in list settings; a <paramref name="levelToPlay"/> of 0 or more turns on the development
    /// switch that always loads that main level.
    /// </summary>
    public static Prefab Levels(IReadOnlyList<Prefab> main, IReadOnlyList<Prefab> random, int levelToPlay = -1) =>
        Levels(new LevelLists(main, random, LevelListSettings.BuiltIn), levelToPlay);

    /// <summary>
    /// The level manager over the lists and settings of <paramref name="lists"/>; a <paramref name="levelToPlay"/> of 0
    /// or more (the command line's level) turns on the development switch for that main level, overriding the settings'.
    /// </summary>
    public static Prefab Levels(LevelLists lists, int levelToPlay = -1)
    {
        ArgumentNullException.ThrowIfNull(lists);
        var settings = lists.Settings;
        return Template<LevelManager>(nameof(LevelManager), m =>
        {
            m.levelList = [.. lists.Main];
            m.randomLevelList = [.. lists.Random];
            m.tutorialLevelCount = settings.TutorialLevelCount;
            m.previousLevelCount = settings.PreviousLevelCount;
            m.playSpecificLevel = levelToPlay >= 0 || settings.PlaySpecificLevel;
            m.levelToPlay = levelToPlay >= 0 ? levelToPlay : Math.Max(0, settings.LevelToPlay);
        });
    }

    /// <summary>The score manager over the two shared money variables, raising rewards by <paramref name="income"/>'s live copy when given.</summary>
    public static Prefab Score(FloatVariable totalMoney, FloatVariable levelMoney, UpgradeData? income = null) =>
        Template<ScoreManager>(nameof(ScoreManager), m =>
        {
            m.gameScore = totalMoney;
            m.levelScore = levelMoney;
            m.incomeUpgradeData = income;
        });

    /// <summary>The upgrade manager over <paramref name="upgrades"/> (the authored records; it works on copies).</summary>
    public static Prefab Upgrades(IReadOnlyList<UpgradeData> upgrades) =>
        Template<UpgradeManager>(nameof(UpgradeManager), m => m.upgradeList = [.. upgrades]);

    /// <summary>The haptic manager on <paramref name="service"/> (the desktop's silent one when null), with no clips.</summary>
    public static Prefab Haptics(IHapticsService? service) =>
        Template<HapticManager>(nameof(HapticManager), m => m.HapticsService = service ?? DesktopHapticsService.Instance);

    /// <summary>The input manager, advancing the input system once per frame.</summary>
    public static Prefab Input() => Template<InputManager>(nameof(InputManager), static _ => { });

    /// <summary>The publisher-event manager: one level start and one end per level.</summary>
    public static Prefab PublisherEvents() => Template<PublisherEventManager>(nameof(PublisherEventManager), static _ => { });

    /// <summary>The platform manager, which starts the studio backend's play-time and event reporting.</summary>
    public static Prefab Platform() => Template<KorvidPlatformManager>(nameof(KorvidPlatformManager), static _ => { });

    private static Prefab Template<T>(string name, Action<T> setUp)
        where T : ManagerBase, new() => new(name, world =>
        {
            var node = new Node(world, name);
            setUp(node.AddComponent<T>());
            return node;
        });
}
