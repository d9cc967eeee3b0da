using Maw.Engine.Core;
using Maw.Engine.Rendering;

namespace Maw.Game.Doors.Simulation;

/// <summary>The colour gradient of box columns by height and the templates of the special boxes.</summary>
public sealed class BulletExpBoxColorCatalog(string name) : Asset(name)
{
    /// <summary>Materials by height, bottom first; a column repeats them.</summary>
    public List<Material?> colorList = [];

    public Prefab? x2BoxBlueprint;

    public Prefab? x3BoxBlueprint;

    public Prefab? x10BoxBlueprint;

    public Prefab? x20BoxBlueprint;

    public Prefab? X2BoxBlueprint => x2BoxBlueprint;

    public Prefab? X3BoxBlueprint => x3BoxBlueprint;

    public Prefab? X10BoxBlueprint => x10BoxBlueprint;

    public Prefab? X20BoxBlueprint => x20BoxBlueprint;

    /// <summary>The material at <paramref name="index"/>; false outside the list or for an empty entry.</summary>
    public bool TryGetMaterial(int index, out Material? material)
    {
        material = index >= 0 && index < colorList.Count ? colorList[index] : null;
        return material is not null;
    }

    public int GetListCount() => colorList.Count;

    /// <summary>The special box template of kind 0 = x2, 1 = x3, 2 = x10, 3 = x20; null for any other kind or when unset.</summary>
    public Prefab? Blueprint(int kind) => kind switch
    {
        0 => x2BoxBlueprint,
        1 => x3BoxBlueprint,
        2 => x10BoxBlueprint,
        3 => x20BoxBlueprint,
        _ => null,
    };
}
