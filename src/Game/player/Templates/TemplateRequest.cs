using Maw.Engine.Rendering;
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;
using Maw.Game.Player.Track;

namespace Maw.Game.Player.Templates;

/// <summary>
/// What a template factory builds from: the instance's fields (the schema's defaults behind them), the resolver of
/// the ids they name, and, for section templates, the section's extents and height.
/// </summary>
public sealed record TemplateRequest(TemplateFields Fields, ITemplateReferences References)
{
    /// <summary>The section being built; required by section templates (the gap), unused by the others.</summary>
    public SectionRecord? Section { get; init; }

    /// <summary>The track curve a field names.</summary>
    /// <exception cref="KeyNotFoundException">The field names no known curve.</exception>
    public CartesianGetter TrackCurve(string field)
    {
        string id = Fields.Text(field) ?? throw new KeyNotFoundException($"The field '{field}' names no track curve.");
        return References.TrackCurve(id) ?? throw new KeyNotFoundException($"No track curve '{id}' (field '{field}').");
    }

    /// <summary>The material a field names, or <paramref name="fallback"/> when it names none that is known.</summary>
    public Material Material(string field, Material fallback) =>
        Fields.Text(field) is { } id && References.Material(id) is { } material ? material : fallback;
}
