/*
 * Checks how an experience curve turns a total into a level, a band and a percent, and how it
 * grows by appending its cycle shifted by the last threshold. Curve() builds an initialized
 * container that the bar tests use too.
 */
using Maw.Game.Progression;

namespace Maw.Game.Tests.Progression;

public sealed class ExpContainerTests
{
    [Theory]
    [InlineData(0f, 1, 0f, 10f)]
    [InlineData(10f, 2, 10f, 25f)]
    [InlineData(26f, 4, 25f, 35f)] // the start extends once: 25, 35, 50 (25 counts twice)
    [InlineData(80f, 10, 75f, 85f)] // one gain past several cycles extends as far as it needs
    public void The_curve_repeats_shifted_and_grows_past_any_total(float total, int level, float min, float max)
    {
        var curve = Curve(0f, 10f, 25f);
        // The curve must be extended before it is queried, or a total past 25 would have no next
        // threshold.
        curve.ExtendTo(total);

        Assert.Equal(level, curve.GetCurrentLevel(total));
        Assert.Equal((min, max), curve.GetMinMax(total));
        Assert.NotNull(curve.GetCurrentExpData(total));
        Assert.Equal(max, curve.GetNextExpData(total)!.TargetExp);
    }

    /// <summary>
    /// Indexes wrap in both directions: 4 mod 3 is entry 1 (10), and −1 is the last entry (25).
    /// </summary>
    [Theory]
    [InlineData(4, 10f)]
    [InlineData(-1, 25f)]
    [InlineData(2, 25f)]
    public void The_look_of_a_gun_level_index_cycles_through_the_authored_entries(int index, float threshold) =>
        Assert.Equal(threshold, Curve(0f, 10f, 25f).GetTargetExpData(index)!.TargetExp);

    [Fact]
    public void A_curve_that_cannot_grow_stops_instead_of_looping_and_reads_as_empty()
    {
        var empty = new ExpContainer("Empty");
        empty.Initialize();
        empty.ExtendTo(1000f);
        Assert.Null(empty.GetTargetExpData(3));
        Assert.Equal((0, 0f), (empty.GetCurrentLevel(5f), empty.GetPercent(5f)));

        // With 0 as its one threshold, a shifted copy would again end at 0 and never pass 50, so
        // growing must give up.
        var flat = Curve(0f);
        flat.ExtendTo(50f);
        Assert.Single(flat.CurrentList);
    }

    /// <summary>
    /// The share is taken within the band: (17.5 − 10) / (25 − 10) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(17.5f, 0.5f)]
    [InlineData(24.99f, 0.999f)]
    public void The_percent_runs_from_0_at_a_threshold_to_1_at_the_next(float total, float percent) =>
        Assert.Equal(percent, Curve(0f, 10f, 25f).GetPercent(total), 3);

    internal static ExpContainer Curve(params float[] thresholds)
    {
        var curve = new ExpContainer("Gun");
        foreach (float t in thresholds)
        {
            curve.expDataList.Add(new ExpData { targetExp = t });
        }

        curve.Initialize();
        return curve;
    }
}
