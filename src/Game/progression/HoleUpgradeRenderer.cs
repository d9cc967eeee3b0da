using Maw.Engine.Core;
using Maw.Engine.Rendering;

namespace Maw.Game.Progression;

/// <summary>One material slot of the hole that changes with its level.</summary>
public sealed class HoleUpgradeRenderer
{
    public MeshRenderer? mRenderer;

    /// <summary>The material slot to replace.</summary>
    public int index;

    /// <summary>Whether the slot takes entries of <see cref="targetMatList"/> instead of the shared step materials.</summary>
    public bool isSpecific;

    public List<Material> targetMatList = [];

    public bool IsSpecific => isSpecific;

    /// <summary>Puts this entry's own material for step <paramref name="targetLevel"/> (wrapped into its list) in the slot.</summary>
    public void Sync(int targetLevel)
    {
        int count = targetMatList.Count;
        if (count > 0)
        {
            Sync(targetMatList[((targetLevel % count) + count) % count]);
        }
    }

    /// <summary>Puts <paramref name="material"/> in the slot; nothing when the renderer is gone or has no such slot.</summary>
    public void Sync(Material material)
    {
        if (mRenderer is null || !EngineObject.Exists(mRenderer) || index < 0 || index >= mRenderer.MaterialCount)
        {
            return;
        }

        mRenderer.SetSharedMaterial(index, material);
    }
}
