/*
 * Checks two motion components, a constant spin and a wobble, by running the host for a known time
 * and comparing with values worked out by hand. SpawnWobble supplies a renderer and material, and
 * one test leaves them out. The wobble figures rest on a default host step of 0.02 s.
 */
using System.Numerics;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Game.Motion.Effects;

namespace Maw.Game.Tests.Motion;

public sealed class EffectSpinAndWobbleTests : MechanicFixture
{
    [Theory]
    [InlineData(SpaceEnum.Local)]
    [InlineData(SpaceEnum.World)]
    public void Spins_about_its_own_or_the_world_axes(SpaceEnum space)
    {
        var tilt = Quat.Euler(90f, 0f, 0f);
        var spin = Spawn<AutoBasicRotation>(r =>
        {
            r.rotateVector = new Vector3(0f, 90f, 0f);
            r.rotateSpace = space;
        });
        spin.Transform.LocalRotation = tilt;
        Host.RunFor(0.5f, 1f / 64f);

        // 90° per second for 0.5 s gives 45°. The tilt makes the order matter: a local spin is
        // multiplied on the right, a world spin on the left.
        var turn = Quat.Euler(0f, 45f, 0f);
        var expected = space == SpaceEnum.Local ? tilt * turn : turn * tilt;
        Assert.True(Quat.Angle(expected, spin.Transform.LocalRotation) < 0.05f, $"{Quat.ToEuler(spin.Transform.LocalRotation)}");
    }

    private Wobble SpawnWobble(Vector3 position = default)
    {
        var material = new Material("Liquid");
        return Spawn<Wobble>(
            w =>
            {
                var renderer = w.Node.AddComponent<MeshRenderer>();
                renderer.SharedMaterial = material;
            },
            position);
    }

    [Fact]
    public void At_rest_the_amplitudes_decay_at_the_recovery_rate_and_reach_the_material()
    {
        var w = SpawnWobble();
        w.wobbleAmountToAddX = 0.03f;
        w.wobbleAmountToAddZ = -0.02f;
        w.Recovery = 2f;
        Host.Step();

        // Recovery 2 × 0.02 s takes off 4%, so 0.03 becomes 0.0288.
        Assert.Equal(0.03f * (1f - 0.04f), w.wobbleAmountToAddX, 6);
        Assert.Equal(-0.02f * (1f - 0.04f), w.wobbleAmountToAddZ, 6);
        float wave = MathF.Sin(2f * MathF.PI * 0.52f);
        Assert.Equal(0.0288f * wave, w.wobbleAmountX, 6);
        var material = w.Node.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(w.wobbleAmountX, material.GetFloat("_WobbleX"));
        Assert.Equal(w.wobbleAmountZ, material.GetFloat("_WobbleZ"));

        Host.RunFor(5f);
        // 5 s are 250 steps, and 0.96 to that power leaves about 0.00004 of the start.
        Assert.True(MathF.Abs(w.wobbleAmountToAddX) < 0.03f * 0.001f);
    }

    [Fact]
    public void Motion_adds_at_most_MaxWobble_a_step()
    {
        var w = SpawnWobble();
        Host.Step();
        w.Transform.Position = new Vector3(-0.01f, 0f, 5f);
        Host.Step();

        // Velocity is old minus new position over 0.02 s: 0.01 / 0.02 = 0.5 and −5 / 0.02 = −250.
        // Multiplied by 0.03, X adds 0.015, while Z is cut to −0.03.
        Assert.Equal(new Vector3(0.5f, 0f, -250f), w.velocity);
        Assert.Equal(0.015f, w.wobbleAmountToAddX, 6);
        Assert.Equal(-0.03f, w.wobbleAmountToAddZ, 6);
    }

    [Fact]
    public void Without_a_renderer_it_still_measures_motion()
    {
        var w = Spawn<Wobble>();
        w.Transform.Position = new Vector3(0f, 0f, 0.001f);
        Host.Step();

        Assert.Equal(-0.0015f, w.wobbleAmountToAddZ, 6);
    }
}
