namespace Maw.Game.Content.Templates;

/// <summary>
/// Marks a property (or a public field) of a settings record as a field the content may set. Its JSON name is
/// the member's name in lower camel case; its type follows the member's type; its default is the member's value
/// on a new instance. A member is required when it is declared <c>required</c> or sets <see cref="Required"/>.
/// A range comes from <see cref="Model.ContentRangeAttribute"/>, a reference kind from
/// <see cref="ReferenceAttribute"/>, an extra check from a <see cref="FieldRuleAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, AllowMultiple = false)]
public sealed class FieldAttribute(string description) : Attribute
{
    public string Description { get; } = description;

    /// <summary>Every instance must set the field, although code may leave it out.</summary>
    public bool Required { get; init; }

    /// <summary>The fewest items a list field may have.</summary>
    public int MinCount { get; init; }
}
