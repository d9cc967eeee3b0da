/*
 * Checks the Quat helpers built on System.Numerics quaternions: Euler angles in degrees both ways,
 * look and axis rotations, interpolation, and angle wrapping. Many cases go through Quat.Euler, so
 * its axis order and turning directions are pinned by tests of their own. The helpers at the end
 * compare what a rotation does rather than its raw numbers, because q and -q are the same rotation
 * and 0° and 360° the same angle.
 */
using System.Numerics;
using Maw.Engine.Maths;

namespace Maw.Engine.Tests.Maths;

public class QuatTests
{
    /// <summary>
    /// In degrees. Reading angles back goes through float trigonometry, so exact equality can't be
    /// expected.
    /// </summary>
    private const float AngleTolerance = 2e-3f;

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(300f, 200f, 100f, 300f, 200f, 100f)]
    [InlineData(80f, 350f, 10f, 80f, 350f, 10f)]
    [InlineData(275f, 45f, 135f, 275f, 45f, 135f)]
    [InlineData(0f, 180f, 0f, 0f, 180f, 0f)]
    // Inputs outside [0, 360) come back wrapped.
    [InlineData(-30f, 370f, -10f, 330f, 10f, 350f)]
    // A pitch past 90 is read back as the equivalent rotation with yaw and roll flipped.
    [InlineData(100f, 0f, 0f, 80f, 180f, 180f)]
    public void ToEuler_reads_back_the_angles_Euler_was_built_from(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 e = Quat.ToEuler(Quat.Euler(x, y, z));

        AssertAngle(ex, e.X);
        AssertAngle(ey, e.Y);
        AssertAngle(ez, e.Z);
        // AssertAngle treats 360 and 0, or -10 and 350, as equal, so the range needs a check of
        // its own. 359.99997 is the largest float below 360.
        foreach (float c in new[] { e.X, e.Y, e.Z })
        {
            Assert.InRange(c, 0f, 359.99997f);
        }
    }

    /// <summary>
    /// Pitch 90 with yaw 30 and roll 20 reads back as yaw 30 - 20 = 10; pitch -90 gives 30 + 20 =
    /// 50.
    /// </summary>
    [Theory]
    // At a pitch of ±90 only yaw − roll (pitch 90) or yaw + roll (pitch −90) is defined; roll reads as 0.
    [InlineData(90f, 30f, 0f, 90f, 30f)]
    [InlineData(90f, 30f, 20f, 90f, 10f)]
    [InlineData(-90f, 30f, 20f, 270f, 50f)]
    [InlineData(270f, 200f, 0f, 270f, 200f)]
    // Just short of the singular pitch the angles stay separate and exact.
    [InlineData(89.9f, 30f, 20f, 89.9f, 30f, 20f)]
    public void ToEuler_at_a_right_angle_pitch_puts_all_turn_into_yaw(
        float x, float y, float z, float ex, float ey, float ez = 0f)
    {
        Quaternion q = Quat.Euler(x, y, z);

        Vector3 e = Quat.ToEuler(q);

        AssertAngle(ex, e.X);
        AssertAngle(ey, e.Y);
        AssertAngle(ez, e.Z);
        // The angles may differ from the input here, so rebuilding the rotation proves that no
        // turn was lost.
        AssertSameRotation(q, Quat.Euler(e));
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // In a quaternion product the right-hand factor acts first, so this reads as roll, then
        // pitch, then yaw. Swapping factors gives a different rotation.
        Quaternion composed = Quat.Euler(0f, 50f, 0f) * Quat.Euler(20f, 0f, 0f) * Quat.Euler(0f, 0f, 70f);

        AssertSameRotation(composed, Quat.Euler(20f, 50f, 70f));
    }

    [Theory]
    // Positive yaw turns +z towards +x, positive pitch turns +z towards −y, positive roll tips +y towards −x.
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 1f, 0f, -1f, 0f, 0f)]
    public void Positive_angles_turn_axes_the_left_handed_way(
        float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Vector3 turned = Vector3.Transform(new Vector3(vx, vy, vz), Quat.Euler(x, y, z));

        AssertVector(new Vector3(ex, ey, ez), turned);
    }

    [Fact]
    public void LookRotation_points_z_along_forward_and_keeps_up_upright()
    {
        // Unit length, so that it can be compared directly with the turned z axis.
        Vector3 forward = Vector3.Normalize(new Vector3(1f, 0.5f, 2f));

        Quaternion q = Quat.LookRotation(forward, Vector3.UnitY);

        AssertVector(forward, Vector3.Transform(Vector3.UnitZ, q));
        // A level x axis means no roll, and a positive y on the turned up axis rules out an
        // upside-down result.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, q).Y, 5);
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0f);
        AssertSameRotation(Quat.Euler(0f, 90f, 0f), Quat.LookRotation(Vector3.UnitX));
        // A zero forward gives no direction to face, and the result is exactly the identity rather
        // than NaN.
        Assert.Equal(Quaternion.Identity, Quat.LookRotation(Vector3.Zero, Vector3.UnitY));
        // Up parallel to forward: still faces forward.
        AssertVector(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Quat.LookRotation(Vector3.UnitY, Vector3.UnitY)));
    }

    [Fact]
    public void Nlerp_clamps_t_and_takes_the_short_way()
    {
        Quaternion a = Quat.Euler(0f, 10f, 0f);
        Quaternion b = -Quat.Euler(0f, 50f, 0f); // same rotation, opposite hemisphere

        // Halfway from 10° to 50° is 30°. Blending without first flipping the sign of b would go
        // the long way round, to 210°.
        AssertAngle(30f, Quat.ToEuler(Quat.Nlerp(a, b, 0.5f)).Y);
        AssertSameRotation(b, Quat.Nlerp(a, b, 2f));
        AssertSameRotation(a, Quat.Nlerp(a, b, -1f));
        // A straight blend of two unit quaternions is shorter than 1, so the result has to be
        // normalised again.
        Assert.Equal(1f, Quat.Nlerp(a, b, 0.3f).Length(), 5);
    }

    [Fact]
    public void Slerp_and_RotateTowards_move_by_angle()
    {
        Quaternion a = Quaternion.Identity;
        Quaternion b = Quat.Euler(0f, 120f, 0f);

        Assert.Equal(120f, Quat.Angle(a, b), 3);
        // The negated quaternion is the same rotation, so the angle is 0, not 360.
        Assert.Equal(0f, Quat.Angle(b, -b), 3);
        AssertAngle(30f, Quat.ToEuler(Quat.Slerp(a, b, 0.25f)).Y);
        AssertSameRotation(b, Quat.Slerp(a, b, 5f));
        AssertAngle(45f, Quat.ToEuler(Quat.RotateTowards(a, b, 45f)).Y);
        // A step longer than the 120° that remain returns the target itself, hence the exact
        // comparison.
        Assert.Equal(b, Quat.RotateTowards(a, b, 500f));
        AssertSameRotation(Quaternion.Identity, Quat.Inverse(b) * b);
    }

    /// <summary>
    /// In the last two rows the vectors are opposite. Their cross product is zero and gives no
    /// axis, so a perpendicular one has to be found another way.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, 1f, 2f, 3f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f)]
    public void FromToRotation_turns_from_onto_to(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);

        Quaternion q = Quat.FromToRotation(from, to);

        // Only direction matters: in the last row the target is twice as long as the source.
        AssertVector(Vector3.Normalize(to), Vector3.Normalize(Vector3.Transform(from, q)));
    }

    [Fact]
    public void AngleAxis_accepts_any_axis_length_and_a_zero_axis_is_identity()
    {
        AssertSameRotation(Quat.Euler(0f, 90f, 0f), Quat.AngleAxis(90f, new Vector3(0f, 5f, 0f)));
        Assert.Equal(Quaternion.Identity, Quat.AngleAxis(90f, Vector3.Zero));
    }

    /// <summary>
    /// -1e-6 + 360 rounds to 360 in float, which is outside the range, so such a value has to end
    /// up at 0.
    /// </summary>
    [Theory]
    [InlineData(-0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(-1e-6f, 0f)]
    public void Wrap360_lands_in_0_to_360(float degrees, float expected)
    {
        float wrapped = Quat.Wrap360(degrees);

        Assert.Equal(expected, wrapped, 4);
        // Negative zero equals 0 in the comparison above; only the sign test catches it.
        Assert.False(float.IsNegative(wrapped));
    }

    /// <summary>
    /// Compares the shortest difference, so 359.9999 and 0 count as close.
    /// </summary>
    private static void AssertAngle(float expected, float actual) =>
        Assert.True(
            MathF.Abs(Mathf.DeltaAngle(expected, actual)) < AngleTolerance,
            $"expected {expected}°, got {actual}°");

    /// <summary>
    /// The absolute value makes q and -q match. A dot product of 0.99999 corresponds to a turn of
    /// about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(
            MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > 0.99999f,
            $"expected {expected}, got {actual}");

    private static void AssertVector(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
