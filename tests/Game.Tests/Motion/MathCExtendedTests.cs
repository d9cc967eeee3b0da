/*
 * Pins the numeric behaviour of the `MathCExtended` helpers: smoothing, springs, rounding, angles,
 * randomness, remapping and simple geometry. The tests call the static methods directly with
 * hand-checkable inputs, and concentrate on edges such as zero time, empty lists, empty ranges,
 * ties and zero-length segments. Results that pass through trigonometry, powers or division are
 * mostly compared within a tolerance, while values that must come back untouched are compared
 * exactly. Random helpers receive an explicit generator, so a test controls the sequence it draws
 * from.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Game.Motion;

namespace Maw.Game.Tests.Motion;

public sealed class MathCExtendedTests
{
    private const float Tolerance = 1e-5f;

    [Fact]
    public void Lerp_with_no_time_returns_the_value_for_every_kind()
    {
        // The last argument is the elapsed time. At zero the first value must come back exactly,
        // whatever the target and rate, so these comparisons have no tolerance.
        Assert.Equal(3f, MathCExtended.Lerp(3f, 10f, 0.5f, 0f));
        Assert.Equal(new Vector2(1f, 2f), MathCExtended.Lerp(new Vector2(1f, 2f), Vector2.Zero, 0.5f, 0f));
        Assert.Equal(new Vector3(1f, 2f, 3f), MathCExtended.Lerp(new Vector3(1f, 2f, 3f), Vector3.Zero, 0.5f, 0f));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), MathCExtended.Lerp(new Vector4(1f, 2f, 3f, 4f), Vector4.Zero, 0.5f, 0f));
        Assert.Equal(Color.Red, MathCExtended.Lerp(Color.Red, Color.Blue, 0.5f, 0f));
        var turned = Quat.Euler(0f, 90f, 0f);
        Assert.Equal(turned, MathCExtended.Lerp(turned, Quaternion.Identity, 0.5f, 0f));
    }

    [Fact]
    public void Rate_smoothing_is_independent_of_the_frame_rate()
    {
        // `LerpRate` gives the share of the distance that is left, scaled to 60 frames per second:
        // a rate of 0.5 leaves 0.5 after 1/60 s and 0.5 * 0.5 = 0.25 after 2/60 s.
        Assert.Equal(0.5f, MathCExtended.LerpRate(0.5f, 1f / 60f), Tolerance);
        Assert.Equal(0.25f, MathCExtended.LerpRate(0.5f, 2f / 60f), Tolerance);
        // A rate below zero counts as zero, so the whole distance remains; a rate of 1 leaves
        // nothing.
        Assert.Equal(1f, MathCExtended.LerpRate(-3f, 1f));
        Assert.Equal(0f, MathCExtended.LerpRate(1f, 0.1f));

        // One step of 2/60 s lands where two steps of 1/60 s do.
        float twoSteps = MathCExtended.Lerp(MathCExtended.Lerp(8f, 0f, 0.5f, 1f / 60f), 0f, 0.5f, 1f / 60f);
        Assert.Equal(twoSteps, MathCExtended.Lerp(8f, 0f, 0.5f, 2f / 60f), Tolerance);
        // 8 goes to 4 and then to 2, the same as 8 * 0.25 in one longer step.
        Assert.Equal(2f, twoSteps, Tolerance);
    }

    [Fact]
    public void A_damped_spring_settles_on_its_target()
    {
        var host = TestHost.Create();
        host.Step();
        float x = 0f;
        float v = 0f;
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        for (int i = 0; i < 2000; i++)
        {
            // Value and velocity are passed by reference because they carry the spring's state
            // from one call to the next. 2000 steps of 0.005 s simulate 10 s, long enough for the
            // damped oscillation to fade below the tolerances checked afterwards.
            MathCExtended.Spring(ref x, 4f, ref v, 1f, 2f, 0.1f, 0.005f);
            MathCExtended.Spring(ref position, new Vector3(1f, -2f, 3f), ref velocity, 1f, 2f, 0.1f, 0.005f);
        }

        Assert.Equal(4f, x, 3);
        Assert.Equal(0f, v, 3);
        Assert.True(Vector3.Distance(new Vector3(1f, -2f, 3f), position) < 1e-3f);
    }

    [Theory]
    [InlineData(2.5f, true, 2f)]
    [InlineData(2.5f, false, 3f)]
    [InlineData(-2.5f, true, -2f)] // the tie picks the candidate nearer to zero
    [InlineData(-2.5f, false, -3f)]
    [InlineData(2.9f, true, 3f)]
    public void RoundToClosest(float value, bool pickSmallestDistance, float expected)
    {
        // The value lies between the first two candidates, and 10 is a distant one that must not
        // win. At 2.5 both neighbours are 0.5 away and the flag decides; at 2.9 there is no tie,
        // so 3 wins although the flag favours the smaller magnitude.
        float[] candidates = value < 0f ? [-3f, -2f, 10f] : [3f, 2f, 10f];
        Assert.Equal(expected, MathCExtended.RoundToClosest(value, candidates, pickSmallestDistance));
        // With no candidates the result is 0, not the input value and not an exception.
        Assert.Equal(0f, MathCExtended.RoundToClosest(value, [], pickSmallestDistance));
    }

    [Theory]
    [InlineData(1.234f, 2, 1.23f)] // ten to the power n
    [InlineData(1.236f, 2, 1.24f)]
    [InlineData(2.5f, 0, 2f)] // ties to even
    [InlineData(3.5f, -1, 4f)]
    public void RoundToDecimal(float value, int decimals, float expected)
    {
        // A negative number of decimals acts like zero: 3.5 with -1 gives 4, whereas rounding to
        // tens would give 0.
        Assert.Equal(expected, MathCExtended.RoundToDecimal(value, decimals), Tolerance);
    }

    [Theory]
    [InlineData(-400f, -90f, 90f, -40f)]
    [InlineData(400f, 0f, 90f, 40f)]
    [InlineData(100f, -90f, 90f, 90f)]
    public void ClampAngle(float angle, float min, float max, float expected)
    {
        // The angle is brought back by a full turn before it is limited: -400 + 360 = -40 lies
        // inside the range, while clamping -400 directly would give -90.
        Assert.Equal(expected, MathCExtended.ClampAngle(angle, min, max), Tolerance);
    }

    [Fact]
    public void Chance_is_never_true_at_zero_and_always_at_a_hundred()
    {
        var random = new EngineRandom(3);
        int halfHits = 0;
        for (int i = 0; i < 2000; i++)
        {
            Assert.False(MathCExtended.Chance(0, random));
            Assert.True(MathCExtended.Chance(100, random));
            halfHits += MathCExtended.Chance(50, random) ? 1 : 0;
        }

        // About 1000 hits are expected from 2000 draws, with a standard deviation near 22, so a
        // margin of 150 only fails when the odds are really off.
        Assert.InRange(halfHits, 850, 1150);
    }

    [Fact]
    public void Dice_rolls_cover_one_to_sides()
    {
        var random = new EngineRandom(4);
        var seen = new HashSet<int>();
        for (int i = 0; i < 600; i++)
        {
            seen.Add(MathCExtended.RollADice(6, random));
        }

        // A set has no guaranteed order, hence the sort. In 600 rolls a missing face is
        // practically impossible for a fair die, so a gap or an extra value means wrong bounds.
        Assert.Equal([1, 2, 3, 4, 5, 6], seen.Order());
        // A die with no sides still returns 1 and does not throw.
        Assert.Equal(1, MathCExtended.RollADice(0, random));
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)] // stops at the target
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(1f, 0f, 4f, 0f)]
    public void Approach(float from, float to, float amount, float expected)
    {
        // `amount` is a positive step size in both directions; the sign comes from where the
        // target lies. From 9 a step of 3 would reach 12, so the result stops at 10.
        Assert.Equal(expected, MathCExtended.Approach(from, to, amount));
    }

    [Fact]
    public void Remap_and_small_conversions()
    {
        Assert.Equal(15f, MathCExtended.Remap(0.5f, 0f, 1f, 10f, 20f));
        Assert.Equal(10f, MathCExtended.Remap(0.5f, 1f, 1f, 10f, 20f)); // empty input range
        // Doubling, rounding and halving gives the nearest half: 1.7 becomes 3.4, then 3, then
        // 1.5.
        Assert.Equal(1.5f, MathCExtended.RoundToNearestHalf(1.7f), Tolerance);
        Assert.Equal(-0.5f, MathCExtended.RoundToNearestHalf(-0.7f), Tolerance);
        // Ties go to the even neighbour on each axis, so 2.5 becomes 2 and -3.5 becomes -4.
        Assert.Equal(new Vector3(2f, 2f, -4f), MathCExtended.RoundVector3(new Vector3(2.5f, 1.6f, -3.5f)));
        // The two flags switch the lower and upper limit separately. With only the upper one on, 7
        // is cut to 5 but -1 passes through.
        Assert.Equal(5f, MathCExtended.Clamp(7f, 0f, 5f, false, true));
        Assert.Equal(-1f, MathCExtended.Clamp(-1f, 0f, 5f, false, true));
        Assert.Equal(6, MathCExtended.Sum(1, 2, 3));
    }

    [Fact]
    public void Rotations_about_a_pivot_and_angles_between_vectors()
    {
        // The single-angle form turns in the XY plane and returns Z as 0. The offset (1, 0) from
        // the pivot becomes (0, 1), which added to (1, 1) gives (1, 2).
        var turned = MathCExtended.RotatePointAroundPivot(new Vector3(2f, 1f, 5f), new Vector3(1f, 1f, 7f), 90f);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 0f), turned) < Tolerance);

        // The form with three angles works in full 3D: a yaw of 90 degrees turns the offset (1, 0,
        // 0) into (0, 0, -1), and the pivot's Z of 1 brings it to the origin.
        var yawed = MathCExtended.RotatePointAroundPivot(new Vector3(1f, 0f, 1f), new Vector3(0f, 0f, 1f), new Vector3(0f, 90f, 0f));
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 0f), yawed) < Tolerance);

        Assert.Equal(new Vector2(3f, 4f), MathCExtended.RotateVector2(new Vector2(3f, 4f), 0f));
        Assert.True(Vector2.Distance(new Vector2(0f, 1f), MathCExtended.RotateVector2(Vector2.UnitX, 90f)) < Tolerance);

        // Angles run clockwise from the first vector over a full turn, so down is 90 degrees from
        // right and up is 270. A zero vector has no direction and gives 0.
        Assert.Equal(90f, MathCExtended.AngleBetween(Vector2.UnitX, -Vector2.UnitY), 3);
        Assert.Equal(270f, MathCExtended.AngleBetween(Vector2.UnitX, Vector2.UnitY), 3);
        Assert.Equal(0f, MathCExtended.AngleBetween(Vector2.Zero, Vector2.UnitY));
    }

    [Fact]
    public void Projection_onto_a_segment_stays_on_the_segment()
    {
        var start = new Vector3(0f, 0f, 0f);
        var end = new Vector3(10f, 0f, 0f);
        Assert.Equal(new Vector3(4f, 0f, 0f), MathCExtended.ProjectPointOnLine(new Vector3(4f, 3f, 0f), start, end));
        // The projection would fall at X = 14, beyond the segment, and is held at the end point.
        Assert.Equal(end, MathCExtended.ProjectPointOnLine(new Vector3(14f, 3f, 0f), start, end));
        Assert.Equal(start, MathCExtended.ProjectPointOnLine(new Vector3(-4f, 3f, 0f), start, end));
        // Start and end coincide here, so the segment's length is zero and the start is returned
        // in place of a division by zero.
        Assert.Equal(start, MathCExtended.ProjectPointOnLine(new Vector3(4f, 3f, 0f), start, start));
        Assert.Equal(3f, MathCExtended.DistanceBetweenPointAndLine(new Vector3(4f, 3f, 0f), start, end), Tolerance);
    }

    [Fact]
    public void Random_points_lie_on_their_circle_or_sphere()
    {
        var random = new EngineRandom(9);
        for (int i = 0; i < 100; i++)
        {
            float circle = MathCExtended.RandomPointOnCircle(2f, random).Length();
            // A zero-length result is accepted beside the exact radius, so callers cannot assume
            // that the returned point is never the centre.
            Assert.True(circle == 0f || MathF.Abs(circle - 2f) < 1e-4f);
            Assert.Equal(3f, MathCExtended.RandomPointOnSphere(3f, random).Length(), 3);
            var v = MathCExtended.RandomVector3(-1f, 1f, random);
            Assert.InRange(v.X, -1f, 1f);
            Assert.InRange(v.Z, -1f, 1f);
        }
    }

    [Fact]
    public void Directions_from_angles()
    {
        // The two angles are added: 60 + 30 = 90 degrees points along X, and zero points along Z.
        // The 2D form works in the XY plane, where a total of 90 degrees points along Y.
        Assert.True(Vector3.Distance(Vector3.UnitX, MathCExtended.DirectionFromAngle(60f, 30f)) < Tolerance);
        Assert.True(Vector3.Distance(Vector3.UnitZ, MathCExtended.DirectionFromAngle(0f, 0f)) < Tolerance);
        Assert.True(Vector3.Distance(Vector3.UnitY, MathCExtended.DirectionFromAngle2D(45f, 45f)) < Tolerance);
    }
}
