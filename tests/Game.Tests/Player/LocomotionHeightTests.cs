/*
 * Checks the tweens that move a unit's height or place: jump, drop, bump, the bounce off the
 * level-end column and the leap onto the podium. Each test starts a tween through the unit, steps
 * the fixture past the tween's end and compares the position with the target. Timing depends on
 * the locomotion's target speed, and tests that do not switch to InGame keep the unit from running
 * forward, so its whole position can be compared. The default fixture step is 0.02 s, and the bump
 * tests use finer steps to catch the peak.
 */
using Maw.Engine.Tweening;
using System.Numerics;
using Maw.Engine.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Player.Units;

namespace Maw.Game.Tests.Player;

public sealed class LocomotionHeightTests
{
    /// <summary>
    /// About 1.533 s, the jump length at the normal speed of 10; the matching drop takes 1 s.
    /// </summary>
    private const float NormalJump = 2f / 3f * 2.3f;

    /// <summary>Boost power, then the expected jump and drop lengths at a normal speed of 10.</summary>
    public static TheoryData<string, float, float, float> Durations => new()
    {
        { "normal speed", 0f, NormalJump, 1f },
        { "boosted from 10 to 15: shorter in proportion", 5f, NormalJump * 10f / 15f, 10f / 15f },
        { "a slowing zone to 10.005 is within the tolerance", 0.005f, NormalJump, 1f },
        { "a target speed of 0 keeps the base times", -10f, NormalJump, 1f },
        { "a negative target speed keeps the base times", -12f, NormalJump, 1f },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void Jump_and_drop_times_scale_with_the_boosted_target_speed(string name, float boost, float jump, float drop)
    {
        var f = new UnitFixture();
        f.Go(GameState.InGame);
        if (boost != 0f)
        {
            f.Unit.SpeedBoost(boost, 10f);
            // A boost takes effect at the next tween step, so without this step the jump and drop
            // would still be timed for a speed of 10.
            f.Step();
        }

        var j = f.Unit.Jump(new Vector3(0f, 2f, 30f), 3f, false, null, null)!;
        var d = f.Unit.Drop(new Vector3(0f, 0f, 30f), null, null)!;

        // Dividing by a target speed of 0 would give an infinite length, which this check reports
        // under the name of the case.
        Assert.True(float.IsFinite(j.Duration) && float.IsFinite(d.Duration), name);
        Assert.Equal(jump, j.Duration, 4);
        Assert.Equal(drop, d.Duration, 4);
    }

    [Fact]
    public void A_jump_rises_to_the_ramp_peak_and_lands_on_the_target_height_while_moving_forward()
    {
        var f = new UnitFixture();
        f.Go(GameState.InGame);
        int starts = 0, ends = 0;
        var jump = f.Unit.Jump(new Vector3(5f, 2f, 99f), 3f, true, () => starts++, () => ends++)!;
        float top = 0f;

        // Eighty steps of 0.02 s make 1.6 s, just longer than the 1.533 s jump. That also explains
        // the 16 units of forward travel at speed 10: the target's z of 99 is ignored, as is its x
        // of 5.
        for (int i = 0; i < 80; i++)
        {
            f.Step();
            top = MathF.Max(top, f.Position.Y);
        }

        Assert.False(jump.IsActive);
        Assert.Equal((1, 1), (starts, ends));
        // The top is 3 above the landing height of 2. It is sampled once a step and can miss the
        // exact peak, hence two decimals.
        Assert.Equal(5f, top, 2);
        Assert.Equal(2f, f.Position.Y, 5);
        Assert.Equal(0f, f.Position.X); // only the height is animated
        Assert.Equal(16f, f.Position.Z, 3);
    }

    [Fact]
    public void A_new_jump_kills_the_running_one_and_a_drop_ends_on_its_target_height()
    {
        var f = new UnitFixture();
        var first = f.Unit.Jump(new Vector3(0f, 4f, 0f), 1f, false, null, null)!;
        f.RunFor(0.3f);
        var second = f.Unit.Jump(new Vector3(0f, 1f, 0f), 1f, false, null, null)!;

        Assert.False(first.IsActive);
        f.RunFor(2f);
        Assert.False(second.IsActive);
        Assert.Equal(1f, f.Position.Y, 5);

        f.Unit.Drop(new Vector3(3f, -2f, 3f), null, null);
        f.RunFor(1.1f);
        Assert.Equal(-2f, f.Position.Y, 5);
        // The unit is not running, and the drop's x and z of 3 must have no effect, so the height
        // is the one coordinate that may differ from zero.
        Assert.Equal(Vector3.Zero with { Y = -2f }, f.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void A_bump_peaks_at_its_height_and_comes_back_exactly_to_the_rest_height(float rest)
    {
        var f = new UnitFixture();
        f.Root.Transform.Position = new Vector3(0f, rest, 0f);
        f.Unit.Bump();
        float top = float.MinValue;

        for (int i = 0; i < 20; i++)
        {
            f.Step(0.01f);
            top = MathF.Max(top, f.Position.Y);
        }

        Assert.Equal(rest + 0.5f, top, 5);
        // Compared without tolerance: a small error left by one bump would add up over many.
        Assert.Equal(rest, f.Position.Y);
    }

    [Fact]
    public void A_bump_during_a_bump_completes_the_first_so_heights_never_stack()
    {
        var f = new UnitFixture();
        var first = f.Unit.Bump()!;
        f.Step(0.05f);
        Assert.True(f.Position.Y > 0.3f);

        var second = f.Unit.Bump()!;
        Assert.False(first.IsActive);
        // Starting the second bump puts the unit back at its rest height at once, before any step.
        // Had it started from the current height, above 0.3, the peak would exceed 0.8 and the
        // unit would come to rest too high.
        Assert.Equal(0f, f.Position.Y);
        float top = 0f;
        for (int i = 0; i < 20; i++)
        {
            f.Step(0.01f);
            top = MathF.Max(top, f.Position.Y);
        }

        Assert.False(second.IsActive);
        Assert.Equal(0.5f, top, 5);
        Assert.Equal(0f, f.Position.Y);
    }

    [Fact]
    public void Disabling_the_locomotion_kills_its_jump_drop_and_bump_where_they_are()
    {
        var f = new UnitFixture();
        var jump = f.Unit.Jump(new Vector3(0f, 2f, 0f), 3f, false, null, null)!;
        var drop = f.Unit.Drop(new Vector3(0f, -5f, 0f), null, null)!;
        var bump = f.Unit.Bump()!;
        f.RunFor(0.2f);
        float y = f.Position.Y;

        // Disabling must kill the tweens without completing them. A completed jump or drop would
        // move the unit to 2 or -5, and a surviving one would change the height during the next
        // second.
        f.Locomotion.Enabled = false;
        f.RunFor(1f);

        Assert.False(jump.IsActive || drop.IsActive || bump.IsActive);
        Assert.Equal(y, f.Position.Y);
    }

    [Fact]
    public void The_column_hit_bounces_four_units_back_and_ends_exactly_there()
    {
        var f = new UnitFixture();
        f.Root.Transform.Position = new Vector3(1f, 0.5f, 40f);

        f.Unit.HitLevelEndColumn();
        f.RunFor(1.1f);

        Assert.Equal(new Vector3(1f, 0.5f, 36f), f.Position);
    }

    [Fact]
    public void The_podium_jump_lands_on_the_podium_point_then_parents_and_plays_the_animation()
    {
        var f = new UnitFixture();
        f.Root.Transform.Position = new Vector3(0f, 0f, 50f);
        var podium = new Node(f.Host.World, "Podium").AddComponent<FakePodium>();
        podium.Point.Position = new Vector3(0.5f, 1.5f, 58f);

        f.Unit.LevelEndSuccessAnim(podium);
        f.RunFor(0.6f);
        // The landing falls between 0.6 and 0.8 s. Checking on both sides of it shows that the
        // animation waits for the landing instead of starting with the jump.
        Assert.Equal(0, podium.Plays);
        f.RunFor(0.2f);

        Assert.Equal(1, podium.Plays);
        Assert.Same(podium.Point, f.Root.Transform.Parent);
        Assert.True(Vector3.Distance(podium.Point.Position, f.Position) < 1e-4f);
    }

    private sealed class FakePodium : Behaviour, IUnitPodium
    {
        private Transform? _point;

        /// <summary>
        /// Created on first read and then kept, so the test, which places the point, and the
        /// locomotion, which jumps to it, work with the same transform.
        /// </summary>
        public Transform Point => _point ??= new Node(World, "Stand", Node).Transform;

        public int Plays { get; private set; }

        public Transform PodiumInteractionTransform => Point;

        public void PlayPodiumAnimation() => Plays++;
    }
}
