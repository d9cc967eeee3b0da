namespace Maw.Game.Content.Templates;

/// <summary>
/// A template kind as the content knows it: its name, where it may be used, what it is, and the schema of the
/// fields an instance may set. The C# factory that builds its node tree registers under the same name.
/// </summary>
public sealed record TemplateDefinition(string Name, TemplateKind Kind, string Description, IReadOnlyList<TemplateField> Fields)
{
    /// <summary>Whether instances may carry mechanics and effects.</summary>
    public bool AllowsMotion => Kind is TemplateKind.Object or TemplateKind.Decoration;

    /// <summary>The field named <paramref name="name"/>, or null.</summary>
    public TemplateField? Field(string name)
    {
        foreach (var field in Fields)
        {
            if (field.Name == name)
            {
                return field;
            }
        }

        return null;
    }
}
