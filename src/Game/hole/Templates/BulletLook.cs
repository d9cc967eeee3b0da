using Maw.Engine.Rendering;
using Maw.Game.Hole.Catalogues;
using Maw.Game.Player.Templates;

namespace Maw.Game.Hole.Templates;

/// <summary>
/// How bullets and trees look and count: the bullet material of each type (content ids "bullet.1" … "bullet.17",
/// grey where one is missing) and the bullet-type catalogue (levels and holder materials).
/// </summary>
public sealed class BulletLook
{
    private static readonly Dictionary<Material, Material> DimOf = [];

    private static readonly Material Fallback = new("bullet.missing", new Maw.Engine.Maths.Color(0.72f, 0.75f, 0.8f, 1f));

    private readonly Material[] _materials = new Material[HandTargetTypes.Count];
    private readonly Material[] _dim = new Material[HandTargetTypes.Count];

    public BulletLook(ITemplateReferences? references)
    {
        for (int i = 0; i < _materials.Length; i++)
        {
            var lit = references?.Material("bullet." + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? Fallback;
            _materials[i] = lit;
            _dim[i] = Dim(lit);
        }

        Catalog = references?.HandTargets;
    }

    /// <summary>The look without content: grey bullets and no catalogue.</summary>
    public static BulletLook Plain { get; } = new(null);

    public HandTargetDataCatalog? Catalog { get; }

    /// <summary>The 60 % look of <paramref name="lit"/>, made once per material.</summary>
    private static Material Dim(Material lit)
    {
        lock (DimOf)
        {
            if (!DimOf.TryGetValue(lit, out var dim))
            {
                var c = lit.Color;
                dim = new Material(lit.Name + ".dim", new Maw.Engine.Maths.Color(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f, c.A));
                DimOf.Add(lit, dim);
            }

            return dim;
        }
    }

    public Material Material(HandTargetType type) => _materials[(int)type];

    /// <summary>Every type's material, by type.</summary>
    public IReadOnlyList<Material> Materials => _materials;

    /// <summary>Every type's unrevealed look (60 % brightness), by type.</summary>
    public IReadOnlyList<Material> DimMaterials => _dim;
}
