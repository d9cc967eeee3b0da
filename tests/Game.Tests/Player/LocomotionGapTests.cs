/*
 * Checks when a unit starts to fall and how it moves while falling. A fixture supplies the unit,
 * its check point and the ground pieces; after the state changes to InGame, a single step is
 * enough for the ground test to decide. The theory covers what can lie below the unit, and the two
 * facts cover the fall itself and a check point that moves sideways.
 */
using System.Numerics;
using Maw.Engine.Physics;
using Maw.Game.Core.GameStates;

namespace Maw.Game.Tests.Player;

public sealed class LocomotionGapTests
{
    /// <summary>What lies under the unit, and whether the unit falls.</summary>
    public static TheoryData<string, Action<UnitFixture>, bool> Grounds => new()
    {
        { "a gap trigger on the Road layer", f => f.AddRoad("gap", gap: true, trigger: true), true },
        { "a solid gap on the Road layer", f => f.AddRoad("gap", gap: true), true },
        { "a gap deep below, within 100 units", f => f.AddRoad("gap", gap: true, trigger: true, top: -90f), true },
        { "plain road", f => f.AddRoad("road"), false },
        { "nothing at all", _ => { }, false },
        { "a gap on another layer", f => f.AddRoad("gap", layer: Layers.Default, gap: true, trigger: true), false },
        { "a gap beyond the ray's 100 units", f => f.AddRoad("gap", gap: true, trigger: true, top: -110f), false },
        { "a gap under a higher road (a pit under a platform)", f => { f.AddRoad("gap", gap: true, trigger: true); f.AddRoad("platform", top: 2f); }, false },
        { "a gap above the ray's origin", f => f.AddRoad("gap", gap: true, trigger: true, top: 5f), false },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_gap_test_casts_straight_down_on_the_Road_layer(string name, Action<UnitFixture> build, bool falls)
    {
        var f = new UnitFixture();
        build(f);
        int fallings = 0;
        f.Locomotion.OnFalling += () => fallings++;
        f.Go(GameState.InGame);

        f.Step();

        // The case name serves as the failure message, so a broken row can be told from the
        // others.
        Assert.True(falls == f.Unit.IsFall, name);
        // A fall must raise its event, hide the weapons and disable the input once apiece, and a
        // unit that stays up must do none of these.
        Assert.Equal(falls ? 1 : 0, fallings);
        Assert.Equal(falls ? 1 : 0, f.Owner.HideWeaponsCalls);
        Assert.Equal(falls ? 1 : 0, f.Owner.DisableInputCalls);
    }

    [Fact]
    public void A_falling_unit_sinks_at_half_its_forward_speed_and_keeps_falling()
    {
        var f = new UnitFixture();
        var gap = f.AddRoad("gap", gap: true, trigger: true);
        int fallings = 0;
        f.Locomotion.OnFalling += () => fallings++;
        f.Go(GameState.InGame);
        f.Step();
        var start = f.Position;

        // With the gap gone there is nothing left to detect, so continued sinking shows that
        // falling is a lasting state and not a result renewed by each ray. In one second at speed
        // 10 the unit moves 10 forward and 5 down, and the event is not raised again.
        f.Host.World.Destroy(gap);
        f.RunFor(1f);

        Assert.True(f.Unit.IsFall);
        Assert.Equal(1, fallings);
        Assert.Equal(10f, f.Position.Z - start.Z, 3);
        Assert.Equal(-5f, f.Position.Y - start.Y, 3);
    }

    [Fact]
    public void The_gap_test_follows_the_check_point_sideways()
    {
        var f = new UnitFixture();
        var gap = f.AddRoad("gap", gap: true, trigger: true);
        // The gap now covers x 0 to 4. The unit's root stays at x 0 while the check point moves
        // from -1 to 1, so the changed outcome can come from nothing but the check point's own
        // position.
        gap.Transform.LocalScale = new Vector3(4f, 1f, 20f);
        gap.Transform.Position = new Vector3(2f, -0.5f, 5f); // the right half of the road
        f.Go(GameState.InGame);
        f.Check.LocalPosition = new Vector3(-1f, 0.5f, 0f);

        f.Step();
        Assert.False(f.Unit.IsFall);

        f.Check.LocalPosition = new Vector3(1f, 0.5f, 0f);
        f.Step();
        Assert.True(f.Unit.IsFall);
    }
}
