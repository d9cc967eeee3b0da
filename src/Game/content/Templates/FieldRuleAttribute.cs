using System.Text.Json;

namespace Maw.Game.Content.Templates;

/// <summary>An extra check on a field value of the right type, beyond its type and range.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, AllowMultiple = false)]
public abstract class FieldRuleAttribute : Attribute
{
    /// <summary>What is wrong with <paramref name="value"/> ("… ; expected …"), or null.</summary>
    public abstract string? Check(JsonElement value);
}
