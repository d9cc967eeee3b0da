namespace Maw.Game.Progression;

/// <summary>
/// The partial gauge's arithmetic: with <c>have</c> purchases towards the next partial level and <c>completed</c>
/// partial levels done, each partial level needs <c>list[min(completed, count − 1)]</c> purchases (a need of 0 or less
/// counts as 1). Full gauges complete partial levels one after the other until the rest is below the next need.
/// </summary>
/// <param name="Toggles">Purchases left towards the next partial level.</param>
/// <param name="Completed">Partial levels completed.</param>
/// <param name="LevelsCompleted">Partial levels this step completed.</param>
/// <param name="Ratio">The gauge: toggles ÷ need, 0 … 1 (0 with an empty list).</param>
public readonly record struct PartialProgress(int Toggles, int Completed, int LevelsCompleted, float Ratio)
{
    /// <summary>Purchases the partial level after <paramref name="completed"/> completed ones needs; 0 for an empty list (no level completes).</summary>
    public static int Need(IReadOnlyList<int> list, int completed)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            return 0;
        }

        return Math.Max(1, list[Math.Clamp(completed, 0, list.Count - 1)]);
    }

    public static PartialProgress Settle(IReadOnlyList<int> list, int have, int completed)
    {
        ArgumentNullException.ThrowIfNull(list);
        int done = 0;
        int need = Need(list, completed);
        while (need > 0 && have >= need)
        {
            have -= need;
            completed++;
            done++;
            need = Need(list, completed);
        }

        float ratio = need <= 0 || have < 0 ? 0f : Math.Min((float)have / need, 1f);
        return new PartialProgress(have, completed, done, ratio);
    }
}
