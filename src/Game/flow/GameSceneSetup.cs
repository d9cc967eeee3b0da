using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Content.Model;
using Maw.Game.Core.Managers.Bindings;
using Maw.Game.Core.Variables;
using Maw.Game.Flow.Interface;

namespace Maw.Game.Flow;

/// <summary>What <see cref="GameScenes"/> builds the three scenes from.</summary>
public sealed class GameSceneSetup
{
    /// <summary>The interface's look and texts, and the boot scenes' timings.</summary>
    public UiConfig Ui { get; init; } = UiConfig.Default;

    /// <summary>Manager templates of the first group, without the interface manager.</summary>
    public IReadOnlyList<Prefab> InitialManagers { get; init; } = [];

    /// <summary>
    /// Where the interface manager joins the first group: an index into <see cref="InitialManagers"/>
    /// (clamped), or −1 for after all of them.
    /// </summary>
    public int UIManagerIndex { get; init; } = -1;

    /// <summary>Manager templates of the second group.</summary>
    public IReadOnlyList<Prefab> SecondaryManagers { get; init; } = [];

    /// <summary>Binding assets, bound in this order.</summary>
    public IReadOnlyList<BaseEventBindings> Bindings { get; init; } = [];

    /// <summary>The shared total-money variable (also given to the score manager).</summary>
    public FloatVariable? GameScore { get; init; }

    /// <summary>The shop's cards, shown with the upgrade buttons while a level waits for its first tap.</summary>
    public IReadOnlyList<ShopButtonRecord> Shop { get; init; } = [];

    /// <summary>The shared level-money variable (also given to the score manager).</summary>
    public FloatVariable? LevelScore { get; init; }

    /// <summary>Builds further scene objects of the game scene (camera rig, lights...) before the bootstrap wakes.</summary>
    public Action<World>? BuildSceneObjects { get; init; }
}
