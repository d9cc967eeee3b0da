namespace Maw.Game.Content.Templates;

/// <summary>
/// Marks a settings record (or a motion settings class) as the schema of a template kind the content may name.
/// The catalogue finds every marked type of the game and builds the kind's field schema from its
/// <see cref="FieldAttribute"/> members.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class TemplateAttribute(string name, TemplateKind kind, string description) : Attribute
{
    public string Name { get; } = name;

    public TemplateKind Kind { get; } = kind;

    public string Description { get; } = description;
}
