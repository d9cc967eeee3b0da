using Maw.Engine.Core;

namespace Maw.Engine.Rendering;

/// <summary>
/// Draws <see cref="Mesh"/> at its node's world transform with one material per slot (slot i draws
/// submesh i). <see cref="SharedMaterials"/> are the assets as assigned; reading <see cref="Material"/>
/// or <see cref="Materials"/> replaces each slot that does not yet hold this renderer's own copy by a
/// copy of its material ("name (Instance)"), so later changes touch this renderer only; the copies are
/// made once and reused. A slot holds this renderer's own copy until something else is assigned to it.
/// The host draws only renderers that are <see cref="IsVisible"/>.
/// </summary>
public sealed class MeshRenderer : Component
{
    private static readonly Material[] s_none = [];
    private readonly List<Material> _instances = [];
    private Material[] _slots = s_none;
    private bool _registered;

    public MeshRef Mesh { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Drop a soft blob shadow straight down onto the ground below.</summary>
    public bool CastShadows { get; set; }

    /// <summary>
    /// Added to the camera distance used to order translucent draws back to front: a larger value draws
    /// earlier (as if farther). No effect on opaque draws.
    /// </summary>
    public float SortingOffset { get; set; }

    /// <summary>Enabled, not destroyed, and on a node active in the hierarchy.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && Node.ActiveInHierarchy;

    public int MaterialCount => _slots.Length;

    /// <summary>The material slot <paramref name="index"/> draws with now (a copy or a shared asset), without making a copy. For the host.</summary>
    public Material GetCurrentMaterial(int index) => _slots[index];

    /// <summary>Slot 0 as assigned (this renderer's copy once one was made); null with no slots. Setting null removes every slot.</summary>
    public Material? SharedMaterial
    {
        get => _slots.Length > 0 ? _slots[0] : null;
        set => SetFirst(value);
    }

    /// <summary>A new array of the slots as assigned. Setting copies the array.</summary>
    public Material[] SharedMaterials
    {
        get => [.. _slots];
        set => _slots = CopySlots(value);
    }

    /// <summary>Slot 0 as this renderer's own copy (made on first read); null with no slots. Setting assigns without copying; null removes every slot.</summary>
    public Material? Material
    {
        get
        {
            if (_slots.Length == 0)
            {
                return null;
            }

            return Own(0);
        }

        set => SetFirst(value);
    }

    /// <summary>A new array of this renderer's own copies, one per slot (copies made on first read). Setting copies the array without copying the materials.</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[_slots.Length];
            for (int i = 0; i < _slots.Length; i++)
            {
                result[i] = Own(i);
            }

            return result;
        }

        set => _slots = CopySlots(value);
    }

    /// <summary>Slot <paramref name="index"/> as this renderer's own copy, without allocating an array.</summary>
    public Material GetMaterial(int index) => Own(index);

    /// <summary>Puts <paramref name="material"/> in slot <paramref name="index"/> (growing the slots when index equals the count).</summary>
    public void SetSharedMaterial(int index, Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (index == _slots.Length)
        {
            var grown = new Material[index + 1];
            _slots.CopyTo(grown, 0);
            _slots = grown;
        }

        _slots[index] = material;
    }

    /// <summary>True when slot <paramref name="index"/> holds a copy made by this renderer.</summary>
    public bool IsInstanced(int index) => _instances.Contains(_slots[index]);

    protected internal override void OnAttached()
    {
        World.Rendering.Register(this);
        _registered = true;
    }

    protected internal override void OnDetached()
    {
        if (_registered)
        {
            _registered = false;
            World.Rendering.Unregister(this);
        }
    }

    private Material Own(int index)
    {
        var m = _slots[index];
        if (_instances.Contains(m))
        {
            return m;
        }

        var copy = m.Clone();
        copy.Name = m.Name + " (Instance)";
        _instances.Add(copy);
        _slots[index] = copy;
        return copy;
    }

    private void SetFirst(Material? value)
    {
        if (value is null)
        {
            _slots = s_none;
        }
        else if (_slots.Length == 0)
        {
            _slots = [value];
        }
        else
        {
            _slots[0] = value;
        }
    }

    private static Material[] CopySlots(Material[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        foreach (var m in value)
        {
            if (m is null)
            {
                throw new ArgumentException("Material slots cannot be empty.", nameof(value));
            }
        }

        return value.Length == 0 ? s_none : [.. value];
    }
}
