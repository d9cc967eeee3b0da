/*
 * Follows objects on their way into the hole, from Eat to EatComplete. A swallow takes about one
 * second: its experience and bullet count are announced when the eased progress reaches one half,
 * and completion comes at the end. The tests place bullets near the hole, record the published
 * events and stop the clock just before and just after those moments. One of them overlaps two
 * swallows, which share the hole's bulge and shock but are counted separately.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Game.Core.Reactive;

namespace Maw.Game.Tests.Hole;

public sealed class HoleEatTests : HoleFixture
{
    /// <summary>OutQuad, the default ease, reaches one half at 1 − √½ of the eat time.</summary>
    private static readonly float HalfTime = 1f - MathF.Sqrt(0.5f);

    [Fact]
    public void A_swallow_arcs_in_shrinks_and_announces_its_experience_at_half_time_then_completes()
    {
        var hole = Rig().hole!;
        var bullet = Bullet(hole.Transform.Position + new Vector3(2f, 1f, 1f), expValue: 3f);
        var gained = Record<IncreaseExpREvent, float>(e => e.Exp);
        var counts = Record<AddHoleObjectREvent, (int, int)>(e => (e.GunLevel, e.BulletCount));
        int completed = 0;
        hole.EatComplete += () => completed++;
        var round = bullet.Target;

        hole.Eat(bullet.EatObject!);
        // With a one second swallow, half progress falls at about 0.293 s. This stops at 0.273 s,
        // when nothing may be announced yet, and the next run ends at 0.313 s, just past it.
        Run(HalfTime - 0.02f);
        Assert.Empty(gained);
        Assert.True(hole.IsBulging && hole.ShockValue < 0.5f);
        Run(0.04f);
        Assert.Equal([3f], gained);
        Assert.Equal([(0, 1)], counts);
        Assert.Equal(1, hole.EatCount);

        // The earlier runs add up to HalfTime + 0.02, so this brings the clock to 0.95 s, shortly
        // before the end. The last 0.1 s then carries it over the one second mark.
        Run(0.95f - HalfTime - 0.02f);
        Assert.InRange(round.LocalScale.X, 0.3f, 0.34f);
        Assert.Same(hole.dropPointOne, round.Parent);
        Assert.True(round.LocalPosition.Y < hole.dropPointTwo!.LocalPosition.Y - 0.3f, $"sinking below the second drop point, at {round.LocalPosition}");
        Assert.Equal(0, completed);
        Run(0.1f);
        Assert.Equal(1, completed);
        Assert.Equal(0, hole.EatsInFlight);
        Assert.False(round.Node.ActiveSelf);
    }

    /// <summary>What an object of a given worth and level announces: the gun experience, and a bullet count only for positive bullets.</summary>
    public static TheoryData<float, int, string> Announcements => new()
    {
        { 0f, 0, "gain 0" },
        { -3f, 0, "loss -3" },
        { 5f, 1, "gain 5; count 1 at level 1" },
        { 5f, -2, "gain 5" },
        { 5f, -1, "gain 5" },
    };

    [Theory]
    [MemberData(nameof(Announcements))]
    public void Zero_negative_and_non_bullet_objects_announce_only_their_experience(float exp, int levelIndex, string expected)
    {
        var hole = Rig().hole!;
        var eaten = Bullet(hole.Transform.Position + new Vector3(1f, 1f, 1f)).EatObject!;
        // The level index is set apart from the experience, so the two can be combined freely:
        // index 1 with 5 announces a count, while -1 and -2 with 5 announce only the gain.
        eaten.SetTarget(eaten.Transform, levelIndex);
        eaten.SetExpValue(exp);
        var said = new List<string>();
        using var a = R3.ObservableSubscribeExtensions.Subscribe(ReactiveMessageHelper.OnEvent<IncreaseExpREvent>(), e => said.Add($"gain {e.Exp}"));
        using var b = R3.ObservableSubscribeExtensions.Subscribe(ReactiveMessageHelper.OnEvent<DecreaseExpREvent>(), e => said.Add($"loss {e.Exp}"));
        using var c = R3.ObservableSubscribeExtensions.Subscribe(ReactiveMessageHelper.OnEvent<AddHoleObjectREvent>(), e => said.Add($"count {e.BulletCount} at level {e.GunLevel}"));

        hole.Eat(eaten);
        Run(0.6f);

        // Sorts the count last and keeps the rest in order, so the expected text does not depend
        // on which event the hole publishes first.
        Assert.Equal(expected, string.Join("; ", said.OrderBy(s => s[0] == 'c')));
    }

    [Fact]
    public void A_second_swallow_restarts_the_bulge_from_rest_and_the_shock_from_zero_and_both_complete()
    {
        var hole = Rig().hole!;
        var model = hole.holeModelTransform!;
        float rest = model.LocalScale.Y;
        int completed = 0;
        hole.EatComplete += () => completed++;
        hole.Eat(Bullet(hole.Transform.Position + new Vector3(1f, 1f, 2f)).EatObject!);
        // Long enough for a clear bulge but short of half-time, so the second swallow begins while
        // the first is still in flight.
        Run(0.2f);
        float bulged = model.LocalScale.Y;
        float shock = hole.ShockValue;

        hole.Eat(Bullet(hole.Transform.Position + new Vector3(-1f, 1f, 2f)).EatObject!);
        Run(0.01f);

        // A fall of more than 0.3 within one 0.01 s step can only come from a restart, as an
        // easing bulge would barely move in that time.
        Assert.True(bulged > rest + 0.3f && model.LocalScale.Y < bulged - 0.3f, $"rest {rest}, bulged {bulged}, restarted {model.LocalScale.Y}");
        Assert.True(hole.ShockValue < shock, $"shock {shock} then {hole.ShockValue}");
        Assert.Equal(2, hole.EatsInFlight);
        // The first swallow ends at about 1.0 s and the second, begun at 0.2 s, at about 1.2 s.
        // This run reaches 1.41 s, past both.
        Run(1.2f);
        Assert.Equal(2, completed);
        Assert.Equal(rest, model.LocalScale.Y);
        // The shock value is checked a second later than the scale, once it has had time to settle
        // back to its rest value.
        Run(1f);
        Assert.Equal(Maw.Game.Hole.Hole.ShockRest, hole.ShockValue);
    }

    [Fact]
    public void An_object_destroyed_on_its_way_in_is_left_alone_and_its_experience_still_counts()
    {
        var hole = Rig().hole!;
        var bullet = Bullet(hole.Transform.Position + new Vector3(1f, 1f, 2f), expValue: 2f);
        var gained = Record<IncreaseExpREvent, float>(e => e.Exp);
        hole.Eat(bullet.EatObject!);
        Run(0.1f);

        // At 0.1 s the swallow is still short of half-time, so the experience is announced after
        // its object has gone. The swallow must also still finish, or EatsInFlight would stay at
        // 1.
        World.Destroy(bullet.Target.Node);
        Run(1.2f);

        Assert.Equal([2f], gained);
        Assert.False(EngineObject.Exists(bullet.Target));
        Assert.Equal(0, hole.EatsInFlight);
    }
}
