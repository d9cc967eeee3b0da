using System.Globalization;

namespace Maw.Game.Content;

/// <summary>The values a content number may take; either bound may be open and either may be left out (infinite).</summary>
public readonly record struct NumberRange(double Min, double Max, bool MinExclusive = false, bool MaxExclusive = false)
{
    /// <summary>Any finite number.</summary>
    public static NumberRange Any => new(double.NegativeInfinity, double.PositiveInfinity);

    /// <summary>Numbers of at least <paramref name="min"/>.</summary>
    public static NumberRange AtLeast(double min) => new(min, double.PositiveInfinity);

    /// <summary>Numbers above <paramref name="min"/>.</summary>
    public static NumberRange Above(double min) => new(min, double.PositiveInfinity, MinExclusive: true);

    /// <summary>Numbers from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static NumberRange Between(double min, double max) => new(min, max);

    public bool Contains(double value) =>
        (MinExclusive ? value > Min : value >= Min) && (MaxExclusive ? value < Max : value <= Max);

    /// <summary>The range in words, as error messages give it: "more than 0", "from -4 to 4".</summary>
    public string Describe()
    {
        bool low = !double.IsNegativeInfinity(Min);
        bool high = !double.IsPositiveInfinity(Max);
        string min = Number(Min);
        string max = Number(Max);
        if (low && high)
        {
            return (MinExclusive || MaxExclusive)
                ? $"{(MinExclusive ? "more than" : "at least")} {min} and {(MaxExclusive ? "less than" : "at most")} {max}"
                : $"from {min} to {max}";
        }

        if (low)
        {
            return MinExclusive ? "more than " + min : $"{min} or more";
        }

        if (high)
        {
            return MaxExclusive ? "less than " + max : $"{max} or less";
        }

        return "a finite number";
    }

    /// <summary>A number as content messages write it: invariant, shortest form.</summary>
    public static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
