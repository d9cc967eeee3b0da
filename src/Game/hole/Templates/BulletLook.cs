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
    private static readonly Material Fallback = new("bullet.missing", new Maw.Engine.Maths.Color(0.72f, 0.75f, 0.8f, 1f));

    private readonly Material[] _materials = new Material[HandTargetTypes.Count];

    public BulletLook(ITemplateReferences? references)
    {
        for (int i = 0; i < _materials.Length; i++)
        {
            _materials[i] = references?.Material("bullet." + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? Fallback;
        }

        Catalog = references?.HandTargets;
    }

    /// <summary>The look without content: grey bullets and no catalogue.</summary>
    public static BulletLook Plain { get; } = new(null);

    public HandTargetDataCatalog? Catalog { get; }

    public Material Material(HandTargetType type) => _materials[(int)type];
}
