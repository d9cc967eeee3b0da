/*
 * Pins down the easing curves of EaseHelper from two sides. One table gives reference values at
 * four points of each curve, and its coverage is checked against the enumeration; a second sweep
 * compares results with the engine's EaseFunctions under several overshoot and period settings.
 * That sweep changes static defaults which some reference values also depend on, so it restores
 * them afterwards. Its cast between the two enumerations holds because another test compares them
 * name by name. The remaining tests cover invalid durations, flash weighting and an undefined
 * curve number.
 */
using Maw.Engine.Maths;
using Maw.Game.Motion;

namespace Maw.Game.Tests.Motion;

public sealed class EaseHelperTests
{
    /// <summary>
    /// Not 1, so that a curve which forgets to divide the time by the duration gives wrong values.
    /// </summary>
    private const float Duration = 2f;
    /// <summary>
    /// The reference figures carry about six significant digits, so they can't be compared exactly.
    /// </summary>
    private const float Tolerance = 1e-5f;

    /// <summary>Each curve at 0, a quarter, half and the whole of a 2 s duration, from an independent double-precision reference.</summary>
    public static TheoryData<CoreEaseType, float, float, float, float> Curves => new()
    {
        { CoreEaseType.Linear, 0f, 0.25f, 0.5f, 1f },
        { CoreEaseType.InSine, 0f, 0.0761205f, 0.292893f, 1f },
        { CoreEaseType.OutSine, 0f, 0.382683f, 0.707107f, 1f },
        { CoreEaseType.InOutSine, 0f, 0.146447f, 0.5f, 1f },
        { CoreEaseType.InQuad, 0f, 0.0625f, 0.25f, 1f },
        { CoreEaseType.OutQuad, 0f, 0.4375f, 0.75f, 1f },
        { CoreEaseType.InOutQuad, 0f, 0.125f, 0.5f, 1f },
        { CoreEaseType.InCubic, 0f, 0.015625f, 0.125f, 1f },
        { CoreEaseType.OutCubic, 0f, 0.578125f, 0.875f, 1f },
        { CoreEaseType.InOutCubic, 0f, 0.0625f, 0.5f, 1f },
        { CoreEaseType.InQuart, 0f, 0.00390625f, 0.0625f, 1f },
        { CoreEaseType.OutQuart, 0f, 0.683594f, 0.9375f, 1f },
        { CoreEaseType.InOutQuart, 0f, 0.03125f, 0.5f, 1f },
        { CoreEaseType.InQuint, 0f, 0.000976562f, 0.03125f, 1f },
        { CoreEaseType.OutQuint, 0f, 0.762695f, 0.96875f, 1f },
        { CoreEaseType.InOutQuint, 0f, 0.015625f, 0.5f, 1f },
        { CoreEaseType.InExpo, 0f, 0.00552427f, 0.03125f, 1f },
        { CoreEaseType.OutExpo, 0f, 0.823223f, 0.96875f, 1f },
        { CoreEaseType.InOutExpo, 0f, 0.015625f, 0.5f, 1f },
        { CoreEaseType.InCirc, 0f, 0.0317542f, 0.133975f, 1f },
        { CoreEaseType.OutCirc, 0f, 0.661438f, 0.866025f, 1f },
        { CoreEaseType.InOutCirc, 0f, 0.0669873f, 0.5f, 1f },
        { CoreEaseType.InElastic, 0f, -0.00552427f, -0.0528837f, 1f },
        { CoreEaseType.OutElastic, 0f, 0.700844f, 0.978366f, 1f },
        { CoreEaseType.InOutElastic, 0f, 0.0257967f, 0.5f, 1f },
        { CoreEaseType.InBack, 0f, -0.0641366f, -0.0876975f, 1f },
        { CoreEaseType.OutBack, 0f, 0.81741f, 1.0877f, 1f },
        { CoreEaseType.InOutBack, 0f, -0.0996818f, 0.5f, 1f },
        { CoreEaseType.InBounce, 0f, 0.0273438f, 0.234375f, 1f },
        { CoreEaseType.OutBounce, 0f, 0.472656f, 0.765625f, 1f },
        { CoreEaseType.InOutBounce, 0f, 0.117188f, 0.5f, 1f },
        { CoreEaseType.Flash, 0f, 0.425395f, 0.85079f, 0.29842f },
        { CoreEaseType.InFlash, 0f, 0.180961f, 0.723844f, 0.0890545f },
        { CoreEaseType.OutFlash, 0f, 0.669829f, 0.977736f, 0.507786f },
        { CoreEaseType.InOutFlash, 0f, 0.361922f, 0.955473f, 0.178109f },
        { CoreEaseType.Default, 0f, 0.4375f, 0.75f, 1f },
    };

    public static TheoryData<CoreEaseType> AllTypes
    {
        get
        {
            var data = new TheoryData<CoreEaseType>();
            foreach (var type in Enum.GetValues<CoreEaseType>())
            {
                data.Add(type);
            }

            return data;
        }
    }

    [Fact]
    public void The_table_covers_every_curve_once()
    {
        var listed = Curves.Select(row => (CoreEaseType)row[0]).ToList();
        // A repeated row would lower the distinct count, and a missing one breaks the comparison
        // with the enumeration; adding a curve means changing 36 here as well as the table.
        Assert.Equal(36, listed.Distinct().Count());
        Assert.Equal(Enum.GetValues<CoreEaseType>().Order(), listed.Order());
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void Curves_match_the_reference_at_start_quarter_middle_and_end(CoreEaseType type, float atStart, float atQuarter, float atMiddle, float atEnd)
    {
        Assert.Equal(atStart, EaseHelper.Evaluate(0f, Duration, type), Tolerance);
        Assert.Equal(atQuarter, EaseHelper.Evaluate(Duration / 4f, Duration, type), Tolerance);
        Assert.Equal(atMiddle, EaseHelper.Evaluate(Duration / 2f, Duration, type), Tolerance);
        // The end value is not 1 for every curve: with the default settings the four flash curves
        // finish between about 0.09 and 0.51.
        Assert.Equal(atEnd, EaseHelper.Evaluate(Duration, Duration, type), Tolerance);
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void An_empty_or_invalid_duration_gives_the_finished_value(CoreEaseType type)
    {
        // Dividing zero time by zero duration would give NaN, so this case has to be settled
        // before the division.
        Assert.Equal(1f, EaseHelper.Evaluate(0f, 0f, type));
        Assert.Equal(1f, EaseHelper.Evaluate(0.5f, 0f, type));
        Assert.Equal(1f, EaseHelper.Evaluate(0.5f, -1f, type));
        // NaN makes ordered comparisons false, so a check written as duration <= 0 would let it
        // through. The flash curves give 1 here too, unlike at their normal end.
        Assert.Equal(1f, EaseHelper.Evaluate(0.5f, float.NaN, type));
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Curves_agree_with_the_engine_eases_with_default_and_changed_shape(CoreEaseType type)
    {
        // These are static fields; without the restore in finally, a failure in the loop would
        // leave changed shapes for other tests, and curves such as OutBack would miss their
        // reference values.
        float savedOvershoot = EaseHelper.defaultEaseOvershootOrAmplitude;
        float savedPeriod = EaseHelper.defaultEasePeriod;
        try
        {
            foreach ((float overshoot, float period) in new[] { (1.70158f, 0f), (3.4f, 0.25f), (2.5f, -0.5f), (0.5f, 0.1f) })
            {
                EaseHelper.defaultEaseOvershootOrAmplitude = overshoot;
                EaseHelper.defaultEasePeriod = period;
                for (int i = 0; i <= 20; i++)
                {
                    // Covers the whole duration in 21 points 0.075 s apart, both ends included.
                    float time = 1.5f * i / 20f;
                    float expected = EaseFunctions.Evaluate((Ease)(int)type, time, 1.5f, overshoot, period);
                    // No tolerance: both Evaluate and the entry in EaseTypeDict have to give the
                    // engine's exact result.
                    Assert.Equal(expected, EaseHelper.Evaluate(time, 1.5f, type));
                    Assert.Equal(expected, EaseHelper.EaseTypeDict[type](time, 1.5f));
                }
            }
        }
        finally
        {
            EaseHelper.defaultEaseOvershootOrAmplitude = savedOvershoot;
            EaseHelper.defaultEasePeriod = savedPeriod;
        }
    }

    [Fact]
    public void Enumeration_numbers_match_the_engine_eases()
    {
        foreach (var type in Enum.GetValues<CoreEaseType>())
        {
            // A number without a name in Ease would print as digits, so it fails here too.
            Assert.Equal(type.ToString(), ((Ease)(int)type).ToString());
        }
    }

    [Theory]
    [InlineData(3f, 0f, 1, 1f, 1.4f, 1f)] // no weighting: capped at 1
    [InlineData(3f, 0.5f, 1, 1f, 0.6f, 0.833333f)] // odd count: fraction 1 spread over the steps, later steps fade
    [InlineData(2f, 1f, 1, 1f, 0.5f, 0f)] // even count, rising step: the step index moves on and fades fully
    [InlineData(2.5f, -0.5f, 2, -1f, 0.8f, 0.72f)] // negative weighting grows with the step index
    public void Flash_weighting(float n, float p, int stepIndex, float dir, float res, float expected)
    {
        Assert.Equal(expected, EaseHelper.WeightedEase(n, p, stepIndex, 1f / n, dir, res), Tolerance);
    }

    [Fact]
    public void An_unnamed_curve_number_fails()
    {
        // An undefined number fails loudly instead of falling back to Default.
        Assert.Throws<KeyNotFoundException>(() => EaseHelper.Evaluate(0.5f, 1f, (CoreEaseType)99));
    }
}
