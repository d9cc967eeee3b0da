/*
 * Checks the life of particles: emission by burst or rate, motion and fading, expiry, and how
 * play, stop and node activation affect them. Most tests build a silent effect with the helper,
 * switch on just the emission they need, call Play and step the host by 0.05 s. Counts are chosen
 * so that a doubled burst, an early expiry or a stop that reaches too far would change them.
 */
using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Animation;

public sealed class ParticleEffectTests
{
    private const float Dt = 0.05f;

    /// <summary>
    /// Turns off automatic play and continuous emission, so particles come only from what a test
    /// sets up afterwards.
    /// </summary>
    private static ParticleEffect Effect(TestHost host, string name = "Fx", Node? parent = null)
    {
        var fx = new Node(host.World, name, parent).AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.RatePerSecond = 0f;
        return fx;
    }

    [Fact]
    public void Burst_particles_live_for_their_lifetime_and_a_finished_one_shot_effect_can_play_again()
    {
        var host = TestHost.Create();
        var fx = Effect(host);
        fx.BurstCount = 10;
        fx.Lifetime = 0.5f;
        fx.Looping = false;
        fx.Duration = 0.5f;

        fx.Play();
        host.RunFor(0.25f, Dt);
        // Play on an effect that is already playing must not restart it: a second burst would make
        // the count 20.
        fx.Play();
        host.Step(Dt);
        Assert.Equal(10, fx.ParticleCount);
        Assert.True(fx.IsPlaying);

        // The total is now 0.6 s, past both the 0.5 s lifetime and the 0.5 s duration, so the
        // particles are gone and the effect has ended by itself.
        host.RunFor(0.3f, Dt);
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.Particles.IsEmpty);
        Assert.False(fx.IsPlaying);

        fx.Play();
        host.Step(Dt);
        Assert.Equal(10, fx.ParticleCount);
    }

    [Fact]
    public void Particles_move_with_gravity_and_fade_from_start_to_end_look()
    {
        var host = TestHost.Create();
        var fx = Effect(host);
        fx.Transform.Position = new Vector3(1f, 2f, 3f);
        fx.BurstCount = 1;
        fx.Lifetime = 1f;
        // A zero cone removes the spread, so the direction is exactly the node's forward.
        fx.ConeAngle = 0f;
        fx.StartSpeed = 2f;
        fx.Gravity = new Vector3(0f, -10f, 0f);
        fx.StartColor = Color.Red;
        fx.EndColor = Color.Blue;
        fx.StartSize = 1f;
        fx.EndSize = 0f;

        fx.Play();
        host.RunFor(0.5f, Dt);
        // Leaves along the node's forward (+z) at 2 u/s; after 0.5 s: 1 forward, 0.5·10·0.25 = 1.25 down. Emitting
        // moved nothing already emitted, so the node may move freely.
        fx.Transform.Position = Vector3.Zero;
        // Half the lifetime has passed, so colour and size are midway between start and end. The
        // 1.25 drop is the exact parabola; adding up ten Euler steps would give 1.125 or 1.375 and
        // fail.
        var p = fx.Particles[0];
        Assert.Equal(1f, p.Position.X, 4);
        Assert.Equal(2f - 1.25f, p.Position.Y, 4);
        Assert.Equal(4f, p.Position.Z, 4);
        Assert.Equal(0.5f, p.Color.R, 4);
        Assert.Equal(0.5f, p.Color.B, 4);
        Assert.Equal(0.5f, p.Size, 4);
    }

    [Fact]
    public void Stop_keeps_live_particles_unless_cleared_and_reaches_children_only_when_asked()
    {
        var host = TestHost.Create();
        var fx = Effect(host);
        fx.RatePerSecond = 20f;
        fx.Lifetime = 1f;
        var child = Effect(host, "Child", fx.Node);
        child.RatePerSecond = 20f;

        fx.Play(withChildren: false);
        host.RunFor(0.5f, Dt);
        // 20 per second for 0.5 s is 10, and none has reached its 1 s lifetime.
        Assert.Equal(10, fx.ParticleCount);
        Assert.False(child.IsPlaying);

        // Children are included by default, even when the parent is already playing.
        fx.Play();
        Assert.True(child.IsPlaying);
        fx.Stop(withChildren: false);
        Assert.False(fx.IsPlaying);
        // The oldest particle is at most about 0.7 s old after this, so all 10 remain although
        // emission has stopped.
        host.RunFor(0.2f, Dt);
        Assert.Equal(10, fx.ParticleCount);
        Assert.True(child.ParticleCount > 0);

        fx.Stop(clear: true);
        Assert.Equal(0, fx.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Deactivation_stops_and_clears_and_reactivation_plays_on_awake()
    {
        var host = TestHost.Create();
        // Made without the helper because this test needs the default, which is to play on awake.
        var fx = new Node(host.World, "Fx").AddComponent<ParticleEffect>();
        fx.BurstCount = 3;
        fx.RatePerSecond = 0f;
        host.Step(Dt);
        Assert.True(fx.IsPlaying);
        Assert.Equal(3, fx.ParticleCount);

        fx.Node.SetActive(false);
        Assert.False(fx.IsPlaying);
        Assert.Equal(0, fx.ParticleCount);
        // Play on an inactive node has no effect.
        fx.Play();
        Assert.False(fx.IsPlaying);

        // No Play call follows: reactivation alone must bring the burst back.
        fx.Node.SetActive(true);
        host.Step(Dt);
        Assert.Equal(3, fx.ParticleCount);
    }

    [Fact]
    public void A_full_effect_drops_new_particles()
    {
        var host = TestHost.Create();
        var fx = Effect(host);
        fx.MaxParticles = 4;
        fx.BurstCount = 10;
        fx.Play();
        host.Step(Dt);
        Assert.Equal(4, fx.ParticleCount);
    }
}
