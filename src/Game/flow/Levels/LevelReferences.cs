using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Game.Content;
using Maw.Game.Guns;
using Maw.Game.Progression;
using Maw.Game.Hole.Catalogues;
using Maw.Game.Player.Templates;
using Maw.Game.Player.Track;

namespace Maw.Game.Flow.Levels;

/// <summary>
/// The materials and track curves a content set names, each made once on first use and shared by every level
/// built from that content (levels never change shared materials: a renderer that recolours takes its own copy).
/// </summary>
public sealed class LevelReferences : ITemplateReferences
{
    private readonly ContentSet _content;
    private readonly ContentTemplateReferences _resolver;
    private readonly Dictionary<string, Material> _shades = new(StringComparer.Ordinal);
    private ProgressionAssets? _progression;
    private HandTargetDataCatalog? _handTargets;
    private bool _handTargetsRead;

    public LevelReferences(ContentSet content)
    {
        ArgumentNullException.ThrowIfNull(content);
        _content = content;
        _resolver = new ContentTemplateReferences(content);
    }

    /// <summary>A grey material for ids the content does not define; valid content never needs it.</summary>
    public static Material Missing { get; } = new("missing", new Color(0.6f, 0.6f, 0.6f, 1f));

    public ContentSet Content => _content;

    /// <summary>The material with this id, or null when the content has none.</summary>
    public Material? Material(string id) => _resolver.Material(id);

    /// <summary>The material with this id, or <paramref name="fallback"/> (<see cref="Missing"/> when null).</summary>
    public Material MaterialOr(string? id, Material? fallback = null) =>
        id is not null && Material(id) is { } material ? material : fallback ?? Missing;

    /// <summary>
    /// A copy of material <paramref name="id"/> with its colour scaled by <paramref name="factor"/> (alpha kept):
    /// the darker sides and far fields of the track, made once per id and factor.
    /// </summary>
    public Material Shade(string id, float factor)
    {
        string key = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{id}*{factor}");
        if (_shades.TryGetValue(key, out var made))
        {
            return made;
        }

        var source = MaterialOr(id);
        var shade = source.Clone();
        shade.Name = key;
        var c = source.Color;
        shade.Color = new Color(c.R * factor, c.G * factor, c.B * factor, c.A);
        _shades.Add(key, shade);
        return shade;
    }

    /// <summary>The content's bullet-type catalogue, made on first use; null when the content has no such table.</summary>
    public HandTargetDataCatalog? HandTargets
    {
        get
        {
            if (!_handTargetsRead)
            {
                _handTargetsRead = true;
                _handTargets = HandTargetCatalogs.From(_content, this);
            }

            return _handTargets;
        }
    }

    /// <summary>The content's hole-experience curve, blend speed and rim materials by level (none without the table).</summary>
    public (HoleExpContainer? Curve, float BlendSpeed, IReadOnlyList<Material> Rims) HoleLevels()
    {
        var progression = _progression ??= ProgressionAssets.From(_content);
        return (progression.HoleExperience, progression.HoleExperienceBlendSpeed, [.. progression.HoleRimMaterials.Select(id => MaterialOr(id))]);
    }

    /// <summary>The content's gun settings <paramref name="id"/> (users take a copy), or null.</summary>
    public GunSettings? Gun(string id) => (_progression ??= ProgressionAssets.From(_content)).Gun(id);

    /// <summary>The track curve with this id as a steering curve asset, or null when the content has none.</summary>
    public CartesianGetter? TrackCurve(string id) => _resolver.TrackCurve(id);
}
