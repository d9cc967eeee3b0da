using System.Diagnostics.CodeAnalysis;

namespace Maw.Game.Content.Templates;

/// <summary>
/// The registry of template kinds the content may name: placed templates (sections, objects, decoration) by name,
/// and the mechanics and effects objects may carry by type. Each registers its field schema, which the validator
/// checks every instance against.
/// </summary>
public sealed class TemplateCatalog
{
    private readonly Dictionary<string, TemplateDefinition> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TemplateDefinition> _components = new(StringComparer.Ordinal);

    /// <summary>A catalog with every template kind the game knows (see <see cref="DefaultTemplates"/>).</summary>
    public static TemplateCatalog CreateDefault()
    {
        var catalog = new TemplateCatalog();
        DefaultTemplates.RegisterAll(catalog);
        return catalog;
    }

    /// <summary>Sections, objects and decoration, by name.</summary>
    public IReadOnlyList<TemplateDefinition> Templates => [.. _templates.Values.OrderBy(t => t.Kind).ThenBy(t => t.Name, StringComparer.Ordinal)];

    /// <summary>Mechanics and effects, by type.</summary>
    public IReadOnlyList<TemplateDefinition> Components => [.. _components.Values.OrderBy(t => t.Kind).ThenBy(t => t.Name, StringComparer.Ordinal)];

    /// <exception cref="ArgumentException">The name is taken in its group, or two fields share a name.</exception>
    public void Register(TemplateDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in definition.Fields)
        {
            if (!names.Add(field.Name))
            {
                throw new ArgumentException($"Template '{definition.Name}' lists the field '{field.Name}' twice.", nameof(definition));
            }
        }

        var group = definition.Kind is TemplateKind.Mechanic or TemplateKind.Effect ? _components : _templates;
        if (!group.TryAdd(definition.Name, definition))
        {
            throw new ArgumentException($"A template named '{definition.Name}' is already registered.", nameof(definition));
        }
    }

    /// <summary>The section, object or decoration template named <paramref name="name"/>.</summary>
    public bool TryGet(string name, [NotNullWhen(true)] out TemplateDefinition? definition) =>
        _templates.TryGetValue(name, out definition);

    /// <summary>The mechanic or effect of type <paramref name="type"/>.</summary>
    public bool TryGetComponent(string type, [NotNullWhen(true)] out TemplateDefinition? definition) =>
        _components.TryGetValue(type, out definition);

    /// <summary>The names registered for <paramref name="kind"/>, in ordinal order.</summary>
    public IReadOnlyList<string> NamesOf(TemplateKind kind)
    {
        var group = kind is TemplateKind.Mechanic or TemplateKind.Effect ? _components : _templates;
        return [.. group.Values.Where(t => t.Kind == kind).Select(t => t.Name).Order(StringComparer.Ordinal)];
    }
}
