/*
 * Turns the ids in templates into engine objects, building a curve or material from its content
 * record on first request and returning that same instance afterwards. Both lookups try their
 * dictionary, then the content set, and give null for an id the content lacks. Because instances
 * are shared, changing one changes it for every template that holds it.
 */
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Game.Content;
using Maw.Game.Player.Track;

namespace Maw.Game.Player.Templates;

/// <summary>
/// Resolves template references against loaded content: track curves and materials by id, each built once and
/// shared by every template that names it.
/// </summary>
public sealed class ContentTemplateReferences(ContentSet content) : ITemplateReferences
{
    private readonly Dictionary<string, CartesianGetter> _curves = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    public CartesianGetter? TrackCurve(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (_curves.TryGetValue(id, out var known))
        {
            return known;
        }

        if (content.TrackCurve(id) is not { } record)
        {
            /// <summary>
            /// A miss is not cached, so the next request for this id asks the content again.
            /// </summary>
            return null;
        }

        var curve = new CartesianGetter(record.Id)
        {
            resolution = record.Resolution,
            divisionFactor = record.DivisionFactor,
            multiplierFactor = record.MultiplierFactor,
            offsetY = record.OffsetY,
            betweenOffset = record.BetweenOffset,
        };
        _curves.Add(id, curve);
        return curve;
    }

    public Material? Material(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (_materials.TryGetValue(id, out var known))
        {
            return known;
        }

        if (content.Material(id) is not { } record)
        {
            return null;
        }

        var material = new Material(record.Id, Colour(record.Color, Color.White), record.Shader)
        {
            EmissionColor = Colour(record.Emission, Color.Black),
            AlphaMode = record.Alpha,
        };
        foreach (var pair in record.Floats)
        {
            material.SetFloat(pair.Key, pair.Value);
        }

        // Cached only after its floats are set, so an exception above leaves no half-filled
        // material behind.
        _materials.Add(id, material);
        return material;
    }

    /// <summary>
    /// Text that does not resolve raises no error here: the base colour becomes white and emission
    /// black.
    /// </summary>
    private Color Colour(string text, Color fallback) => content.TryResolveColour(text, out var colour) ? colour : fallback;
}
