using Maw.Engine.Rendering;
using Maw.Game.Player.Track;

namespace Maw.Game.Player.Templates;

/// <summary>Resolving the ids a settings record names, with the fallbacks the templates use.</summary>
public static class TemplateReferences
{
    /// <summary>Knows no id: every material falls back to the template's own, and no curve is named.</summary>
    public static ITemplateReferences None { get; } = new Fixed(new Dictionary<string, CartesianGetter>());

    /// <summary>Knows the given track curves by id, and no material.</summary>
    public static ITemplateReferences WithCurves(params (string Id, CartesianGetter Curve)[] curves)
    {
        ArgumentNullException.ThrowIfNull(curves);
        return new Fixed(curves.ToDictionary(c => c.Id, c => c.Curve, StringComparer.Ordinal));
    }

    /// <summary>The track curve <paramref name="id"/> names; null for no id.</summary>
    /// <exception cref="KeyNotFoundException">The id names no known curve.</exception>
    public static CartesianGetter? CurveOrNone(this ITemplateReferences references, string? id)
    {
        ArgumentNullException.ThrowIfNull(references);
        return id is null ? null : references.TrackCurve(id) ?? throw new KeyNotFoundException($"No track curve '{id}'.");
    }

    /// <summary>The material <paramref name="id"/> names, or <paramref name="fallback"/> when it names none that is known.</summary>
    public static Material MaterialOr(this ITemplateReferences references, string? id, Material fallback)
    {
        ArgumentNullException.ThrowIfNull(references);
        return id is not null && references.Material(id) is { } material ? material : fallback;
    }

    private sealed class Fixed(Dictionary<string, CartesianGetter> curves) : ITemplateReferences
    {
        public CartesianGetter? TrackCurve(string id) => curves.GetValueOrDefault(id);

        public Material? Material(string id) => null;
    }
}
