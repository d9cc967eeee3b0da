using System.Text.Json;
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Player.Templates;

/// <summary>
/// What a template factory builds from: the instance's "fields" as written, the resolver of the ids they name,
/// and, for section templates, the section's extents and height.
/// </summary>
public sealed record TemplateRequest(IReadOnlyDictionary<string, JsonElement> Values, ITemplateReferences References)
{
    /// <summary>The section being built; required by section templates (the gap), unused by the others.</summary>
    public SectionRecord? Section { get; init; }

    /// <summary>The fields bound to their settings record, its defaults behind the fields the instance leaves out.</summary>
    public T Bind<T>() => FieldBinding.Bind<T>(Values);
}
