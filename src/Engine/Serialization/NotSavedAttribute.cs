namespace Maw.Engine.Serialization;

/// <summary>Leaves a field or property out of <see cref="PlainJson"/> documents, both ways.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class NotSavedAttribute : Attribute
{
}
