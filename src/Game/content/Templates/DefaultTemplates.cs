namespace Maw.Game.Content.Templates;

/// <summary>
/// The template kinds the game knows: every type of the game marked <see cref="TemplateAttribute"/>, each with the
/// field schema its settings record declares. A new template kind is a settings record with the attribute and its
/// marked fields; nothing else registers it.
/// </summary>
public static class DefaultTemplates
{
    private static readonly Lazy<IReadOnlyList<TemplateDefinition>> All = new(Discover);

    /// <summary>Every marked settings type's definition, in name order.</summary>
    public static IReadOnlyList<TemplateDefinition> Definitions => All.Value;

    public static void RegisterAll(TemplateCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        foreach (var definition in All.Value)
        {
            catalog.Register(definition);
        }
    }

    private static IReadOnlyList<TemplateDefinition> Discover() =>
    [
        .. typeof(DefaultTemplates).Assembly.GetTypes()
            .Where(t => t.IsDefined(typeof(TemplateAttribute), inherit: false))
            .Select(RecordSchema.Definition)
            .OrderBy(d => d.Name, StringComparer.Ordinal),
    ];
}
