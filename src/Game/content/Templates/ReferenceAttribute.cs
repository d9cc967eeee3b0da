namespace Maw.Game.Content.Templates;

/// <summary>Marks a text field as the id of an entry of a table: a curve, material, model or sound.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, AllowMultiple = false)]
public sealed class ReferenceAttribute(ReferenceKind kind) : Attribute
{
    public ReferenceKind Kind { get; } = kind;
}
