using Maw.Engine.Core;
using Maw.Engine.Rendering;
using Maw.Game.Core.Reactive;
using R3;

namespace Maw.Game.Progression;

/// <summary>
/// Swaps the hole's materials with its level: hole level L uses step L − 1 of <see cref="upgradeMaterialList"/>,
/// repeating when the level passes the list. Each renderer entry replaces one material slot, either with the shared
/// step material or with its own list's entry for the step.
/// </summary>
public sealed class HoleUpgradeController : Behaviour
{
    public List<HoleUpgradeRenderer> upgradeRendererList = [];

    /// <summary>One material per level step.</summary>
    public List<Material> upgradeMaterialList = [];

    /// <summary>Invoked after every change.</summary>
    public AuthoredEvent handChanced = new();

    /// <summary>The step last applied; −1 before any.</summary>
    public int CurrentStep { get; private set; } = -1;

    /// <summary>Applies hole level <paramref name="level"/> and follows every later level-up of this level.</summary>
    public void Initialize(int level)
    {
        SyncUpgrade(level - 1);
        ReactiveMessageHelper.OnEvent<UpgradeHoleREvent>().Subscribe(this, static (e, c) => c.SyncUpgrade(e.UpgradeLevel - 1)).ClearOnLevelChanged();
    }

    /// <summary>Applies level step <paramref name="n"/> (any integer; wrapped into the list). Nothing without materials.</summary>
    public void SyncUpgrade(int n)
    {
        int count = upgradeMaterialList.Count;
        if (count == 0)
        {
            return;
        }

        int k = ((n % count) + count) % count;
        CurrentStep = k;
        foreach (var entry in upgradeRendererList)
        {
            if (entry.IsSpecific)
            {
                entry.Sync(k);
            }
            else
            {
                entry.Sync(upgradeMaterialList[k]);
            }
        }

        handChanced.Invoke();
    }
}
