namespace Maw.Game.Content.Model;

/// <summary>The range a numeric content field must lie in; the loader reports a value outside it with this range.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, AllowMultiple = false)]
public sealed class ContentRangeAttribute(double min, double max = double.PositiveInfinity) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;

    /// <summary>The minimum itself is not allowed.</summary>
    public bool MinExclusive { get; init; }

    public NumberRange Range => new(Min, Max, MinExclusive);
}
