namespace Maw.Game.Flow.Saves;

/// <summary>
/// Collects the saved numbers that are out of range. Counts (levels, indices, purchases) are whole
/// numbers from 0 to one below the integer limit, so adding one can never wrap; amounts (money,
/// distance) are finite and not negative.
/// </summary>
public sealed class SaveFieldCheck
{
    /// <summary>The largest count a save keeps: one below the integer limit.</summary>
    public const int MaxCount = int.MaxValue - 1;

    private readonly List<SaveFieldProblem> _problems = [];

    /// <summary><paramref name="count"/> + 1, held at <see cref="MaxCount"/> so a count never wraps.</summary>
    public static int NextCount(int count) => count >= MaxCount ? MaxCount : Math.Max(0, count) + 1;

    public IReadOnlyList<SaveFieldProblem> Problems => _problems;

    public void Count(string path, int value)
    {
        if (value < 0)
        {
            _problems.Add(new SaveFieldProblem(path, $"is negative ({value})"));
        }
        else if (value > MaxCount)
        {
            _problems.Add(new SaveFieldProblem(path, $"is at the integer limit ({value})"));
        }
    }

    public void Amount(string path, float value)
    {
        if (!float.IsFinite(value))
        {
            _problems.Add(new SaveFieldProblem(path, $"is not a finite number ({value})"));
        }
        else if (value < 0f)
        {
            _problems.Add(new SaveFieldProblem(path, $"is negative ({value})"));
        }
    }
}
